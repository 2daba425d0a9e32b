namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// Where the game's 16:9 picture sits in a window of any shape: as large as fits, centred, with bars on
/// the two sides that are too long. Whole pixels, so the picture is not resampled by a fraction.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float Aspect = 16f / 9f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if (windowWidth >= windowHeight * Aspect)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(h * Aspect));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)MathF.Round(w / Aspect));
        }

        w = Math.Min(w, windowWidth);
        h = Math.Min(h, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
