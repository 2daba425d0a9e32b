using System.Numerics;
using Platform.Engine;
using Platform.UI.Drawing;

namespace Platform.UI;

/// <summary>
/// The interface of a run: its canvases, pointer routing, keyboard focus, layout and the list of things to
/// draw. Within a frame it routes the pointer after the components' update (so handlers run in the update
/// phase), then after the late update brings layout up to date and rebuilds <see cref="DrawList"/> if
/// anything visible changed. Nothing is recomputed for a screen that did not change.
/// </summary>
public sealed partial class UiSystem : IRuntimeSystem
{
    private Vector2 _screenSize = new(1280f, 720f);

    public UiSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    /// <summary>
    /// Size in pixels of the area the interface covers: the window's content, inside the letterbox bars.
    /// The backend sets it when the window is resized; without a window it stays 1280×720.
    /// </summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            var clamped = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            if (clamped == _screenSize)
            {
                return;
            }

            _screenSize = clamped;
            ScreenVersion++;
        }
    }

    /// <summary>Window pixels from the window's top-left to the top-left of <see cref="ScreenSize"/> (the letterbox bars).</summary>
    public Vector2 ScreenOffset { get; set; }

    /// <summary>Grows when the screen size changes; canvases rescale when they see it.</summary>
    internal int ScreenVersion { get; private set; }

    /// <summary>Measures text; the backend replaces it with one that knows the real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>What to draw this frame, back to front, in window pixels.</summary>
    public UiDrawList DrawList { get; } = new();
}
