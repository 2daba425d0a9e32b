namespace Platform.UI.Drawing;

/// <summary>What text does below the bottom edge of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit whole are left out.</summary>
    Truncate,

    /// <summary>Every line is drawn, past the edge if need be.</summary>
    Overflow,
}
