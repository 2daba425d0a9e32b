using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Showcase;

/// <summary>
/// A panel with one line in each of the game's languages, drawn through the immediate-mode overlay until
/// the interface draws the game's own windows.
/// </summary>
public sealed class LanguagePanel : Component
{
    public static readonly string[] Lines =
    [
        "No Enough Money",
        "没有钱啦",
        "沒有錢啦",
        "十分なお金がない",
        "Sem Dinheiro Suficiente",
    ];

    public const float Left = 40f;
    public const float Top = 40f;
    public const float Width = 470f;
    public const float FontSize = 34f;
    public const float LineStep = 50f;
    public const float Padding = 22f;

    public static float Height => Padding * 2f + Lines.Length * LineStep - (LineStep - FontSize * 1.2f);

    /// <summary>Top of line <paramref name="index"/> in screen pixels (top-left origin).</summary>
    public static float LineTop(int index) => Top + Padding + index * LineStep;

    protected override void LateUpdate()
    {
        var overlay = Runtime.Rendering().Overlay;
        overlay.Box(Left, Top, Width, Height, new Color(0.08f, 0.1f, 0.14f, 0.82f));
        overlay.Box(Left, Top, 6f, Height, new Color(0.95f, 0.7f, 0.2f));
        for (var i = 0; i < Lines.Length; i++)
        {
            overlay.Label(Left + Padding + 8f, LineTop(i), Lines[i], FontSize, Color.White);
        }
    }
}
