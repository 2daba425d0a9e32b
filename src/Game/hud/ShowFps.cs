using Game.Core;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Hud;

/// <summary>
/// Caps the frame rate at 60 and, while <see cref="Show"/> is set, measures the frames per second about ten
/// times a second and prints them in the top-left corner.
/// </summary>
public sealed class ShowFps : Component
{
    public const int FontSize = 20;

    public float UpdateInterval = 0.1f;
    public bool Show;
    public float lastInterval;
    public int frames;
    public float fps;

    private string _label = "FPS:0.00";
    private float _labelled = -1f;

    /// <summary>What the counter prints now.</summary>
    public string Label => _label;

    protected override void OnEnable()
    {
        Runtime.TargetFrameRate = GameConfig.targetFrameRate;
        lastInterval = Time.RealtimeSinceStartup;
        frames = 0;
    }

    protected override void Update()
    {
        if (!Show)
        {
            return;
        }

        frames++;
        var now = Time.RealtimeSinceStartup;
        if (now > lastInterval + UpdateInterval)
        {
            fps = frames / (now - lastInterval);
            frames = 0;
            lastInterval = now;
        }
    }

    protected override void LateUpdate()
    {
        if (!Show)
        {
            return;
        }

        if (fps != _labelled)
        {
            _labelled = fps;
            _label = "FPS:" + fps.ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
        }

        // the immediate-mode label lives for this frame only, at the top-left of the 200 × 200 box
        Runtime.Rendering().Overlay.Label(0f, 0f, _label, FontSize, Color.White);
    }
}
