namespace Platform.UI.Drawing;

/// <summary>What text does at the right edge of its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks onto a new line (at a space, or between two wide characters, or mid-word when one word is too long).</summary>
    Wrap,

    /// <summary>Runs past the edge; only explicit line breaks start new lines.</summary>
    Overflow,
}
