namespace Platform.UI.Controls;

/// <summary>How a control shows its state.</summary>
public enum Transition
{
    None,

    /// <summary>Tints the target graphic with the state's colour from <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
}
