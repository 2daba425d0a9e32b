using Platform.Engine;
using Platform.Prefs;

namespace Platform.Hosting;

/// <summary>
/// Runs a runtime with no window and no sound, one fixed frame step at a time (1/60 s unless told
/// otherwise), as fast as the processor allows. Tests and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameStep = 1f / 60f, int seed = 0, IPreferences? preferences = null)
        : this(new Runtime(seed, preferences), frameStep)
    {
    }

    public HeadlessHost(Runtime runtime, float frameStep = 1f / 60f)
    {
        Runtime = runtime;
        FrameStep = frameStep;
        Runtime.Log.Echo = false;
    }

    public Runtime Runtime { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameStep { get; set; }

    /// <summary>Called between the late update and the end of each frame, where a window would draw.</summary>
    public Action? Draw { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            Runtime.Tick(FrameStep, Draw);
        }
    }

    /// <summary>Steps whole frames until at least this many real seconds have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameStep - 1e-4f));

    /// <summary>Steps until the condition holds (checked before each frame); false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
