using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Platform.Kit.Shooter;

/// <summary>
/// The scene's bullet holes and blood splashes: a fixed ring of flat discs reused oldest first, each shown for
/// <see cref="Life"/> seconds and then shrunk away over <see cref="FadeTime"/>. Made in the active scene on
/// first use, so a scene load clears them. An unused disc stays active at zero size: switching objects on
/// and off costs the engine more than drawing nothing.
/// </summary>
public sealed class DecalField : Component
{
    public const int Capacity = 64;
    public const float Life = 12f;
    public const float FadeTime = 1.5f;

    private static Mesh? _holeMesh;
    private static Mesh? _splashMesh;

    private readonly GameObject[] _decals = new GameObject[Capacity];
    private readonly MeshRenderer[] _renderers = new MeshRenderer[Capacity];
    private readonly float[] _born = new float[Capacity];
    private readonly float[] _size = new float[Capacity];
    private int _next;
    private int _live;

    /// <summary>The active scene's field, made on first use.</summary>
    public static DecalField Of(Runtime runtime)
    {
        var field = runtime.Services.Get<DecalField>();
        if (field != null && !field.IsDestroyed)
        {
            return field;
        }

        var go = new GameObject("ImpactDecals", new Transform(), runtime);
        field = go.AddComponent<DecalField>();
        runtime.Services.Set(field);
        return field;
    }

    /// <summary>Puts a disc of <paramref name="size"/> metres flat on the surface at <paramref name="point"/>.</summary>
    public void Place(Vector3 point, Vector3 normal, Color color, float size, bool splash)
    {
        var i = _next;
        _next = (_next + 1) % Capacity;
        var go = _decals[i];
        if (_born[i] < 0f)
        {
            _live++;
        }

        var n = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var spin = Rotation.AngleAxis(Runtime.Random.Range(0f, 360f), Vector3.UnitZ);
        go.Transform.SetPositionAndRotation(point + n * 0.008f, Rotation.LookRotation(-n) * spin);
        go.Transform.LocalScale = new Vector3(size, size, 1f);
        var r = _renderers[i];
        r.Mesh = splash ? _splashMesh : _holeMesh;
        r.Color = color;
        _born[i] = Time.Time;
        _size[i] = size;
    }

    protected override void Awake()
    {
        _holeMesh ??= Disc("BulletHole", 10, 0f);
        _splashMesh ??= Disc("BloodSplash", 12, 0.45f);
        for (var i = 0; i < Capacity; i++)
        {
            var go = new GameObject("Decal", new Transform(), Runtime);
            go.Layer = Layers.Effects;
            go.Transform.SetParent(Transform, false);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = _holeMesh;
            r.ReceiveLight = true;
            go.Transform.LocalScale = Vector3.Zero;
            _born[i] = -1f;
            _decals[i] = go;
            _renderers[i] = r;
        }
    }

    protected override void Update()
    {
        if (_live == 0)
        {
            return;
        }

        var now = Time.Time;
        for (var i = 0; i < Capacity; i++)
        {
            var go = _decals[i];
            if (_born[i] < 0f)
            {
                continue;
            }

            var age = now - _born[i];
            if (age < Life)
            {
                continue;
            }

            var k = 1f - (age - Life) / FadeTime;
            if (k <= 0f)
            {
                go.Transform.LocalScale = Vector3.Zero;
                _born[i] = -1f;
                _live--;
                continue;
            }

            var s = _size[i] * k;
            go.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    /// <summary>A flat disc of radius 0.5 facing −Z (toward whoever looks at the surface); ragged edges for a splash.</summary>
    private static Mesh Disc(string name, int segments, float ragged)
    {
        var b = new MeshBuilder();
        var facing = -Vector3.UnitZ;
        var centre = b.AddVertex(Vector3.Zero, facing, new Vector2(0.5f, 0.5f));
        var first = -1;
        var previous = -1;
        for (var s = 0; s < segments; s++)
        {
            var a = s * MathF.Tau / segments;
            // a fixed ragged outline: the same splash shape every run
            var jitter = MathF.Abs(MathF.Sin(s * 12.9898f + segments) * 43758.5453f) % 1f;
            var r = 0.5f * (1f - ragged * jitter);
            var v = b.AddVertex(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), facing, new Vector2(0.5f, 0.5f));
            if (previous >= 0)
            {
                b.AddTriangle(centre, previous, v, facing);
            }
            else
            {
                first = v;
            }

            previous = v;
        }

        b.AddTriangle(centre, previous, first, facing);
        return b.ToMesh(name);
    }
}
