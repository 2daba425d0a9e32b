namespace Platform.RaylibBackend.Windowing;

/// <summary>How the window opens.</summary>
public sealed record RaylibHostOptions
{
    /// <summary>The window's title: the game's name.</summary>
    public required string Title { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Frames per second the loop aims at; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Seconds each frame moves the game on, however long it took to draw; 0 (the default) follows the real
    /// frame time. Benchmarks fix it, so every run and every build plays the very same scene.
    /// </summary>
    public float FixedStep { get; init; }

    /// <summary>Opens the window unmapped (tests under a virtual display); it still draws.</summary>
    public bool Hidden { get; init; }

    /// <summary>4× multisampling; costs several milliseconds a frame with software rendering.</summary>
    public bool Antialiasing { get; init; }

    /// <summary>Where the fonts and tables are (the executable's assets folder by default).</summary>
    public string AssetsRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The window's icon in the desktop's task bar and switcher; none by default.</summary>
    public Platform.Rendering.Picture? Icon { get; init; }

    /// <summary>Opens the sound device (tests leave it closed).</summary>
    public bool Sound { get; init; } = true;
}
