using Platform.RaylibBackend.Windowing;

namespace Platform.RaylibBackend.Tests;

/// <summary>
/// A test that opens the real window: it needs a display that answers, and is skipped (not failed) without
/// one; the window library would crash the test run on a display it cannot reach.
/// </summary>
public sealed class VisualFactAttribute : FactAttribute
{
    public VisualFactAttribute()
    {
        var problem = DisplayCheck.Problem();
        if (problem != null)
        {
            Skip = problem + " (a virtual one: Xvfb :99 & DISPLAY=:99)";
        }
    }
}
