using System.Globalization;
using Platform.Engine;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Flow;

/// <summary>
/// A developer's camera: "--shot SECONDS:PATH" (repeatable) writes the screen at that many real seconds after
/// start, and "--quit-after SECONDS" ends the run. Kept across scene loads.
/// </summary>
public sealed class TimedScreenshots : Component
{
    private readonly List<(float At, string Path)> _shots = new();
    private float _quitAfter = -1f;

    /// <summary>Reads the flags and, when any is given, starts the camera; answers whether it did.</summary>
    public static bool StartFromArgs(Runtime runtime, IReadOnlyList<string> args)
    {
        var shots = new List<(float, string)>();
        var quitAfter = -1f;
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--shot")
            {
                var value = args[i + 1];
                var colon = value.IndexOf(':');
                if (colon > 0 && float.TryParse(value[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out var at))
                {
                    shots.Add((at, value[(colon + 1)..]));
                }
            }
            else if (args[i] == "--quit-after")
            {
                float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out quitAfter);
            }
        }

        if (shots.Count == 0 && quitAfter < 0f)
        {
            return false;
        }

        var go = new GameObject("TimedScreenshots", new Transform(), runtime);
        go.DontDestroyOnLoad();
        var camera = go.AddComponent<TimedScreenshots>();
        camera._shots.AddRange(shots);
        camera._quitAfter = quitAfter;
        return true;
    }

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        for (var i = _shots.Count - 1; i >= 0; i--)
        {
            if (now >= _shots[i].At)
            {
                Runtime.Rendering().CaptureScreenshot(_shots[i].Path);
                _shots.RemoveAt(i);
            }
        }

        if (_quitAfter >= 0f && now >= _quitAfter)
        {
            Runtime.Quit();
        }
    }
}
