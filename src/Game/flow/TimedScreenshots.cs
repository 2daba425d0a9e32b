using Platform.Engine;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Flow;

/// <summary>
/// A developer's camera: writes the screen at given real seconds after start, and ends the run at another
/// (the launcher reads them from "--shot SECONDS:PATH", repeatable, and "--quit-after SECONDS"). Kept across
/// scene loads.
/// </summary>
public sealed class TimedScreenshots : Component
{
    private readonly List<(float At, string Path)> _shots = new();
    private float _quitAfter = -1f;

    /// <summary>
    /// Starts the camera when there is a shot to take or a time to quit (<paramref name="quitAfter"/> of 0 or
    /// more); answers whether it did.
    /// </summary>
    public static bool Start(Runtime runtime, IReadOnlyList<(float At, string Path)> shots, float quitAfter)
    {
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
