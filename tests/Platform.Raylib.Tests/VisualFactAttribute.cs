namespace Platform.RaylibBackend.Tests;

/// <summary>A test that opens the real window: it needs a display and is skipped (not failed) without one.</summary>
public sealed class VisualFactAttribute : FactAttribute
{
    public VisualFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "no display (set DISPLAY, e.g. a virtual one: Xvfb :99 & DISPLAY=:99)";
        }
    }
}
