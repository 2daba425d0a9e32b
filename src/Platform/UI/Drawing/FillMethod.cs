namespace Platform.UI.Drawing;

/// <summary>How a filled image reveals itself as its fill amount grows from 0 to 1.</summary>
public enum FillMethod
{
    /// <summary>A bar growing from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>A quarter sweep about a corner: origin 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.</summary>
    Radial90,

    /// <summary>A half sweep about the middle of an edge: origin 0 bottom, 1 left, 2 top, 3 right.</summary>
    Radial180,

    /// <summary>A full sweep about the centre starting at an edge: origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
