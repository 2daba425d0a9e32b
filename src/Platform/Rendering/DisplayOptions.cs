using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// What the game wants of the window: fullscreen (the backend follows it every frame, and its own fullscreen
/// keys change it) and anti-aliasing (read when the window is made).
/// </summary>
public sealed class DisplayOptions
{
    public static DisplayOptions Of(Runtime runtime) => runtime.Services.GetOrCreate(() => new DisplayOptions());

    public bool Fullscreen { get; set; }

    public bool Antialiasing { get; set; }
}
