namespace Platform.UI.Building;

/// <summary>
/// Common anchorings. A point preset hangs the element at that point of its parent with the pivot at the
/// same point of the element (so a position is an inset from that corner or edge); a stretch preset spans
/// the parent along the named edge or all of it.
/// </summary>
public enum AnchorPreset
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Full width along the top edge.</summary>
    StretchTop,

    /// <summary>Full width through the middle.</summary>
    StretchMiddle,

    /// <summary>Full width along the bottom edge.</summary>
    StretchBottom,

    /// <summary>Full height along the left edge.</summary>
    StretchLeft,

    /// <summary>Full height through the centre.</summary>
    StretchCenter,

    /// <summary>Full height along the right edge.</summary>
    StretchRight,

    /// <summary>The whole parent.</summary>
    Stretch,
}
