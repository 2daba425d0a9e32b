namespace Platform.UI.Drawing;

/// <summary>What a draw item paints.</summary>
public enum UiDrawKind
{
    /// <summary>A sprite (or a solid rectangle when the item has none).</summary>
    Image,

    /// <summary>Lines of text, already broken and placed.</summary>
    Text,
}
