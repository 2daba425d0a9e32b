namespace Platform.UI.Drawing;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Repeated at its own size (drawn as <see cref="Sliced"/> by a backend that does not tile).</summary>
    Tiled,

    /// <summary>Only the part given by the fill method, origin and amount is drawn.</summary>
    Filled,
}
