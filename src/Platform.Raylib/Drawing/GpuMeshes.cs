/*
 * Keeps a device copy of each mesh the drawers ask for, so vertices are converted and sent only
 * when something changed. Get is the way in: it returns the stored copy while its version matches,
 * or else replaces it, stamping the entry with the current frame either way. SceneDrawer ends each
 * draw with EndFrame, which advances that frame count and sweeps out entries with old stamps, and
 * calls Release for level pieces it knows are gone. All device copies belong to this cache, so
 * callers must not unload what Get returns.
 */
using Platform.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// Engine meshes uploaded to the graphics device, once each and again when their version grows; each remembers
/// whether all its vertex colours are opaque. A mesh not drawn for a while is unloaded, so meshes the game made
/// and dropped do not pile up on the device.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    /// <summary>
    /// Counted in frames. As sweeps come only every 300 frames, a mesh goes 601 to 900 frames after
    /// its last use: last used at frame 300, it survives the sweep at 900 (a gap of exactly 600)
    /// and goes at 1200.
    /// </summary>
    private const int UnusedFramesBeforeUnload = 600;

    private readonly Dictionary<Rendering.Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rendering.Mesh> _stale = new();
    private int _frame;

    public int Count => _entries.Count;

    public RlMesh Get(Rendering.Mesh mesh) => Get(mesh, out _);

    /// <summary>
    /// Asking only for the opacity also uploads the mesh and counts as a use.
    /// </summary>
    public RlMesh Get(Rendering.Mesh mesh, out bool opaque)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                entry.LastUsed = _frame;
                opaque = entry.Opaque;
                return entry.Gpu;
            }

            // The vertex count may have changed, so the old buffers are freed and built anew; the
            // assignment below then overwrites the dead entry.
            Raylib.UnloadMesh(entry.Gpu);
        }

        entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version, LastUsed = _frame, Opaque = Opaque(mesh) };
        _entries[mesh] = entry;
        opaque = entry.Opaque;
        return entry.Gpu;
    }

    /// <summary>Unloads one mesh now (a merged level piece that was replaced).</summary>
    public void Release(Rendering.Mesh mesh)
    {
        if (_entries.Remove(mesh, out var entry))
        {
            Raylib.UnloadMesh(entry.Gpu);
        }
    }

    /// <summary>Called once a frame; every few seconds it unloads meshes nobody drew lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > UnusedFramesBeforeUnload)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            Release(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        _entries.Clear();
    }

    private static unsafe RlMesh Upload(Rendering.Mesh source)
    {
        var n = source.VertexCount;
        // These buffers come from raylib's allocator because UnloadMesh later frees them with it;
        // managed arrays could not be handed over.
        var m = new RlMesh
        {
            VertexCount = n,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
        };
        var vertices = source.Vertices;
        var normals = source.Normals;
        var uvs = source.Uvs;
        for (var i = 0; i < n; i++)
        {
            m.Vertices[i * 3] = vertices[i].X;
            m.Vertices[i * 3 + 1] = vertices[i].Y;
            m.Vertices[i * 3 + 2] = vertices[i].Z;
            // A vertex beyond the end of the normals gets one pointing up, so a short array still
            // fills the buffer.
            var normal = i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            m.Normals[i * 3] = normal.X;
            m.Normals[i * 3 + 1] = normal.Y;
            m.Normals[i * 3 + 2] = normal.Z;
            var uv = uvs != null && i < uvs.Length ? uvs[i] : default;
            // pictures are stored top row first; texture coordinate 0 is the picture's bottom
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = 1f - uv.Y;
        }

        // With no colours the pointer stays null and raylib supplies white to the shader; a short
        // array is padded with white.
        if (source.Colors is { } colors)
        {
            m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (var i = 0; i < n; i++)
            {
                var (r, g, b, a) = (i < colors.Length ? colors[i] : Mathematics.Color.White).ToBytes();
                m.Colors[i * 4] = r;
                m.Colors[i * 4 + 1] = g;
                m.Colors[i * 4 + 2] = b;
                m.Colors[i * 4 + 3] = a;
            }
        }

        var indices = source.Indices;
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        for (var i = 0; i < indices.Length; i++)
        {
            // Device indices are 16 bits wide, so only values 0 to 65535 fit.
            m.Indices[i] = (ushort)indices[i];
        }

        // Fills in the buffer ids through the ref, so it must precede the return. False asks for
        // static buffers: later edits reach the device only through a new version.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// Agrees with Upload: absent or missing colours become white, so they count as opaque.
    /// </summary>
    private static bool Opaque(Rendering.Mesh mesh)
    {
        if (mesh.Colors is not { } colors)
        {
            return true;
        }

        for (var i = 0; i < colors.Length; i++)
        {
            if (colors[i].A < 1f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A class, so Get can refresh LastUsed without writing the entry back to the dictionary.
    /// </summary>
    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int LastUsed;
        public bool Opaque;
    }
}
