namespace Platform.UI;

/// <summary>An axis of the interface plane.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
