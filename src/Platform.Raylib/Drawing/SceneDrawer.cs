using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// Draws the cameras of a run into the current render target, in increasing depth: merged level pieces
/// one call each, moving parts grouped by mesh and texture into instanced calls, then particles and
/// tracers as camera-facing quads. Each camera gets its own viewport, clear, matrices and scene uniforms.
/// The world is left-handed; the view matrix mirrors Z, so front faces turn clockwise on the device and
/// the drawer culls the other side.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    // rlgl's names for the two faces
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _shader;
    private readonly Material _single;
    private readonly Material _instanced;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly Dictionary<(Rendering.Mesh, Picture?, bool), InstanceGroup> _groups = new();
    private readonly List<InstanceGroup> _used = new();
    private readonly List<Rendering.Mesh> _uploadedBatches = new();
    private readonly HashSet<Rendering.Mesh> _current = new(ReferenceEqualityComparer.Instance);
    private Camera[] _sorted = new Camera[4];
    private int _staticVersion = -1;
    private int[] _order = new int[64];
    private float[] _distances = new float[64];
    private bool _blending = true;
    private readonly Texture2D _white;
    private readonly SkyDrawer _sky;
    private readonly ShadowDrawer _shadows = new();
    private readonly StillPictures _stills = new();

    public SceneDrawer(GpuTextures textures)
    {
        _textures = textures;
        _shader = new LitShader();
        _single = Raylib.LoadMaterialDefault();
        _single.Shader = _shader.Single;
        _instanced = Raylib.LoadMaterialDefault();
        _instanced.Shader = _shader.Instanced;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _sky = new SkyDrawer(textures);
    }

    /// <summary>Draw calls issued in the last frame (for the benchmarks and tests).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws every camera into the game's screen, the rectangle <paramref name="screen"/> of a window this tall.</summary>
    public void Draw(RenderSystem scene, Windowing.Letterbox screen, int windowHeight)
    {
        DrawCalls = 0;
        SyncStatic(scene);
        _sky.Prepare(scene, _white);
        var count = SortCameras(scene);
        if (count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        // the device counts rows from the bottom
        var originY = windowHeight - screen.Y - screen.Height;
        for (var i = 0; i < count; i++)
        {
            DrawCamera(scene, _sorted[i], screen.X, originY, screen.Width, screen.Height);
            _sorted[i] = null!;
        }

        _stills.ReleaseLetGo(scene);
        _meshes.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        _sky.Dispose();
        _stills.Dispose();
        _shadows.Dispose();
        // the materials' shader belongs to LitShader and their texture is raylib's own white: free only the maps
        Raylib.MemFree(_single.Maps);
        Raylib.MemFree(_instanced.Maps);
    }

    private void SyncStatic(RenderSystem scene)
    {
        var batches = scene.StaticBatches;
        if (scene.StaticVersion == _staticVersion)
        {
            return;
        }

        // only the regions merged again have new meshes: free the pieces they replaced, keep the rest on the device
        _staticVersion = scene.StaticVersion;
        _current.Clear();
        foreach (var b in batches)
        {
            _current.Add(b.Mesh);
        }

        foreach (var old in _uploadedBatches)
        {
            if (!_current.Contains(old))
            {
                _meshes.Release(old);
            }
        }

        _uploadedBatches.Clear();
        _uploadedBatches.AddRange(_current);
    }

    private int SortCameras(RenderSystem scene)
    {
        var cameras = scene.Cameras;
        if (_sorted.Length < cameras.Count)
        {
            _sorted = new Camera[cameras.Count * 2];
        }

        var n = 0;
        // by index: a foreach over the read-only list would box its enumerator every frame
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            // insertion keeps equal depths in the order they were enabled
            var j = n++;
            while (j > 0 && _sorted[j - 1].Depth > c.Depth)
            {
                _sorted[j] = _sorted[j - 1];
                j--;
            }

            _sorted[j] = c;
        }

        return n;
    }

    private void DrawCamera(RenderSystem scene, Camera camera, int originX, int originY, int width, int height)
    {
        var r = camera.PixelRect;
        var vx = originX + (int)MathF.Round(r.X);
        var vy = originY + (int)MathF.Round(r.Y);
        var vw = Math.Max(1, (int)MathF.Round(r.Width));
        var vh = Math.Max(1, (int)MathF.Round(r.Height));

        Rlgl.DrawRenderBatchActive();
        if (camera.HoldStill && _stills.TryDraw(camera, vx, vy, vw, vh))
        {
            return;
        }

        Clear(camera, vx, vy, vw, vh, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        SetSceneUniforms(scene, camera);
        var frustum = new Frustum(view * projection);
        var mask = camera.CullingMask;

        DrawStatic(scene, frustum, mask, camera.Transform.Position);
        DrawDynamic(scene, frustum, mask);
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            _sky.Draw(scene, camera);
        }

        _shadows.Draw(scene, camera);
        EffectsDrawer.Draw(scene, camera, _textures);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (camera.HoldStill)
        {
            _stills.Take(camera, vx, vy, vw, vh);
        }
    }

    private static void Clear(Camera camera, int x, int y, int w, int h, int windowWidth, int windowHeight)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing)
        {
            return;
        }

        var partial = x > 0 || y > 0 || w < windowWidth || h < windowHeight;
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }

        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));
        }
        else
        {
            DepthClear.Clear();
        }

        if (partial)
        {
            Rlgl.DisableScissorTest();
        }
    }

    private void SetSceneUniforms(RenderSystem scene, Camera camera)
    {
        var sun = scene.Sun;
        var sunDirection = sun != null ? Vector3.Normalize(sun.Transform.Forward) : -Vector3.UnitY;
        var sunColor = sun != null ? RaylibConvert.ToVector3(sun.Color) * sun.Intensity : Vector3.Zero;
        var settings = scene.Settings;
        var fogColor = settings != null ? RaylibConvert.ToVector3(settings.FogColor) : Vector3.Zero;
        var density = settings is { Fog: true } ? MathF.Max(0f, settings.FogDensity) : 0f;
        _shader.SetScene(sunDirection, sunColor, RaylibConvert.ToVector3(scene.AmbientColor), camera.Transform.Position, fogColor, density);
        var flash = scene.Flash;
        _shader.SetFlash(flash.Position, RaylibConvert.ToVector3(flash.Color) * flash.Strength, flash.Range);
    }

    private void DrawStatic(RenderSystem scene, in Frustum frustum, int mask, Vector3 eye)
    {
        var batches = scene.StaticBatches;
        if (_order.Length < batches.Count)
        {
            _order = new int[batches.Count * 2];
            _distances = new float[batches.Count * 2];
        }

        // The opaque nearest first, so the depth test turns away the pixels nearer walls already cover before
        // they are shaded; what can be seen through comes after them, farthest first, so it shows what is behind.
        // A see-through batch's distance is kept negative: one ascending order does both.
        var n = 0;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if ((mask & (1 << b.Layer)) == 0 || !frustum.Intersects(b.Mesh.BoundsCenter, b.Mesh.BoundsRadius))
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(eye, b.Mesh.BoundsCenter);
            var key = Opaque(b) ? distance : -1f - distance;
            var j = n++;
            while (j > 0 && Later(_distances[j - 1], key))
            {
                _order[j] = _order[j - 1];
                _distances[j] = _distances[j - 1];
                j--;
            }

            _order[j] = i;
            _distances[j] = key;
        }

        var material = _single;
        for (var k = 0; k < n; k++)
        {
            var b = batches[_order[k]];
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = b.Texture != null ? _textures.Get(b.Texture) : _white;
            _shader.SetLit(false, b.ReceiveLight);
            Blend(_distances[k] < 0f);
            Raylib.DrawMesh(_meshes.Get(b.Mesh), material, Matrix4x4.Identity);
            DrawCalls++;
        }

        Blend(true);
    }

    // whether a batch with this key is drawn after one with that: opaque (0 and up) before see-through (below
    // 0), each ascending
    private static bool Later(float key, float than) => (key >= 0f) == (than >= 0f) ? key > than : key < 0f;

    private bool Opaque(StaticBatch b)
    {
        _meshes.Get(b.Mesh, out var opaqueMesh);
        return opaqueMesh && (b.Texture == null || _textures.IsOpaque(b.Texture));
    }

    // Blending reads and mixes every pixel it writes; the software renderer spends about a tenth of a battle
    // frame on it for surfaces that cover what is behind them anyway
    private void Blend(bool on)
    {
        if (on == _blending)
        {
            return;
        }

        _blending = on;
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
    }

    private void DrawDynamic(RenderSystem scene, in Frustum frustum, int mask)
    {
        foreach (var g in _used)
        {
            g.Clear();
        }

        _used.Clear();
        var renderers = scene.DynamicRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.GameObject.Layer)) == 0)
            {
                continue;
            }

            var mesh = r.SharedMesh;
            if (mesh.VertexCount == 0)
            {
                continue;
            }

            var world = r.Transform.LocalToWorldMatrix;
            var centre = Vector3.Transform(mesh.BoundsCenter, world);
            if (!frustum.Intersects(centre, mesh.BoundsRadius * MaxScale(world)))
            {
                continue;
            }

            var key = (mesh, r.Texture, r.ReceiveLight);
            if (!_groups.TryGetValue(key, out var group))
            {
                group = new InstanceGroup(mesh, r.Texture, r.ReceiveLight);
                _groups[key] = group;
            }

            if (group.Count == 0)
            {
                _used.Add(group);
            }

            group.Add(world, r.Color);
        }

        foreach (var g in _used)
        {
            var gpu = _meshes.Get(g.Mesh, out var opaqueMesh);
            var texture = g.Texture != null ? _textures.Get(g.Texture) : _white;
            // an instance's colour carries no alpha
            Blend(!(opaqueMesh && (g.Texture == null || _textures.IsOpaque(g.Texture)) && (g.Count > 1 || g.FirstColor.A >= 1f)));
            if (g.Count == 1)
            {
                _single.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(g.FirstColor);
                _single.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
                _shader.SetLit(false, g.Lit);
                Raylib.DrawMesh(gpu, _single, RaylibConvert.ToRaylib(g.FirstWorld));
            }
            else
            {
                _instanced.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
                _instanced.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
                _shader.SetLit(true, g.Lit);
                fixed (Matrix4x4* transforms = g.Transforms)
                {
                    Raylib.DrawMeshInstanced(gpu, _instanced, transforms, g.Count);
                }
            }

            DrawCalls++;
        }

        Blend(true);
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        var y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        var z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
