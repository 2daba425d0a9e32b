using Autoplay.Running;

namespace Autoplay.Tour;

/// <summary>Visits every screen and window in every language and writes one PNG each (see <see cref="Run"/>).</summary>
public static class ScreenTour
{
    public static int Run(AutoplayOptions options, string data, TextWriter output, TextWriter errors)
    {
        _ = options;
        _ = data;
        _ = output;
        errors.WriteLine("the screenshot tour is not written yet");
        return 3;
    }
}
