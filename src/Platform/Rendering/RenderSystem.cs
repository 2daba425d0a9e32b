using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// What the window draws for a run: the enabled cameras, renderers and lights, the scene's look, the
/// merged level geometry, particles and tracers, and screenshot requests. Components register themselves
/// when enabled and leave when disabled, so every list here holds only what is active. Particles and
/// tracers age after the late update on scaled time. Without a window nothing reads it, and the game runs
/// the same.
/// </summary>
public sealed class RenderSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _dynamic = new();
    private readonly List<MeshRenderer> _static = new();
    private readonly List<Light> _lights = new();
    private readonly List<RenderSettings> _settings = new();
    private readonly List<SkyDome> _skies = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly Queue<string> _screenshots = new();
    private readonly StaticRegions _regions = new();
    private Vector2 _screenSize = new(1280f, 720f);
    private bool _warnedNoDisplay;

    public RenderSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Pixels of the game's screen: the window's 16:9 content inside any letterbox bars. The window sets it
    /// when it is resized; without a window it stays 1280×720.
    /// </summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>Set by the window backend while it draws this run; screenshots need it.</summary>
    public bool HasDisplay { get; set; }

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled renderers that move (everything not static), in the order they were enabled.</summary>
    public IReadOnlyList<MeshRenderer> DynamicRenderers => _dynamic;

    public IReadOnlyList<MeshRenderer> StaticRenderers => _static;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Enabled shadows under moving objects, in the order they were enabled.</summary>
    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    /// <summary>The sky in force: the most recently enabled <see cref="SkyDome"/>, or null (cameras clear to their colour).</summary>
    public SkyDome? Sky => _skies.Count > 0 ? _skies[^1] : null;

    public ParticleField Particles { get; } = new();

    public TracerList Tracers { get; } = new();

    /// <summary>The brief light of the player's shot.</summary>
    public FlashLight Flash { get; } = new();

    /// <summary>Immediate-mode boxes and labels for this frame, drawn over the interface.</summary>
    public OverlayList Overlay { get; } = new();

    /// <summary>Grows each time any of the level geometry was merged again.</summary>
    public int StaticVersion => _regions.Version;

    /// <summary>The static renderers by region, each region merged on its own.</summary>
    public StaticRegions StaticRegions => _regions;

    /// <summary>The first enabled camera tagged "MainCamera" (in the order enabled), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.GameObject.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>The brightest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in _lights)
            {
                if (l.Type == LightType.Directional && (best == null || l.Intensity > best.Intensity))
                {
                    best = l;
                }
            }

            return best;
        }
    }

    /// <summary>The look in force: the most recently enabled <see cref="RenderSettings"/>, or null for the defaults.</summary>
    public RenderSettings? Settings => _settings.Count > 0 ? _settings[^1] : null;

    /// <summary>Scene ambient plus every ambient light.</summary>
    public Color AmbientColor
    {
        get
        {
            var c = Settings?.AmbientLight ?? RenderSettings.DefaultAmbient;
            foreach (var l in _lights)
            {
                if (l.Type == LightType.Ambient)
                {
                    c = new Color(c.R + l.Color.R * l.Intensity, c.G + l.Color.G * l.Intensity, c.B + l.Color.B * l.Intensity, c.A);
                }
            }

            return c;
        }
    }

    /// <summary>
    /// The level merged into few meshes per region of the ground; the regions whose static renderers changed
    /// are merged again first.
    /// </summary>
    public IReadOnlyList<StaticBatch> StaticBatches => _regions.Batches;

    /// <summary>Merges the whole level again at the next draw.</summary>
    public void MarkStaticChanged() => _regions.AllChanged();

    /// <summary>Merges again, at the next draw, only the region of one static renderer that was moved or recoloured.</summary>
    public void MarkStaticChanged(MeshRenderer renderer) => _regions.Changed(renderer);

    /// <summary>
    /// Writes the frame being drawn to a PNG file at <paramref name="path"/> (a relative path is taken from the
    /// working folder; missing folders are made). It is written when this frame has been drawn. Without a
    /// window there is no frame: one warning is logged and nothing is written.
    /// </summary>
    public void CaptureScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("A screenshot needs a file path.", nameof(path));
        }

        if (!HasDisplay)
        {
            if (!_warnedNoDisplay)
            {
                _warnedNoDisplay = true;
                _runtime.Log.Warning($"No window draws this run: screenshot '{path}' is not written.");
            }

            return;
        }

        _screenshots.Enqueue(Path.GetFullPath(path));
    }

    /// <summary>The backend takes the screenshot paths asked for, once the frame is drawn.</summary>
    public bool TryTakeScreenshotRequest(out string path) => _screenshots.TryDequeue(out path!);

    void IRuntimeSystem.AfterLateUpdate()
    {
        var dt = _runtime.Time.DeltaTime;
        Particles.Step(dt);
        Tracers.Step(dt);
    }

    void IRuntimeSystem.FrameEnd()
    {
        Overlay.Clear();
        Flash.Step(_runtime.Time.DeltaTime);
    }

    void IRuntimeSystem.SceneUnloading(Objects.Scene scene)
    {
        // effects belong to the scene being left
        Particles.Clear();
        Tracers.Clear();
        Flash.Clear();
    }

    internal void Register(Camera c) => AddOnce(_cameras, c);

    internal void Unregister(Camera c) => _cameras.Remove(c);

    internal void Register(Light l) => AddOnce(_lights, l);

    internal void Unregister(Light l) => _lights.Remove(l);

    internal void Register(RenderSettings s)
    {
        _settings.Remove(s);
        _settings.Add(s);
    }

    internal void Unregister(RenderSettings s) => _settings.Remove(s);

    internal void Register(SkyDome s)
    {
        _skies.Remove(s);
        _skies.Add(s);
    }

    internal void Unregister(SkyDome s) => _skies.Remove(s);

    internal void Register(BlobShadow s) => AddOnce(_shadows, s);

    internal void Unregister(BlobShadow s) => _shadows.Remove(s);

    internal void Register(MeshRenderer r)
    {
        if (r.Static)
        {
            if (AddOnce(_static, r))
            {
                _regions.Add(r);
            }
        }
        else
        {
            AddOnce(_dynamic, r);
        }
    }

    internal void Unregister(MeshRenderer r)
    {
        if (_static.Remove(r))
        {
            _regions.Remove(r);
        }

        _dynamic.Remove(r);
    }

    private static bool AddOnce<T>(List<T> list, T item)
    {
        if (list.Contains(item))
        {
            return false;
        }

        list.Add(item);
        return true;
    }
}
