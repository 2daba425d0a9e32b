namespace Platform.UI;

/// <summary>An edge of a parent rectangle.</summary>
public enum Edge
{
    Left,
    Right,
    Top,
    Bottom,
}
