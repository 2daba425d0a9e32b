namespace Platform.UI.Layout;

/// <summary>What a content size fitter makes of one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,

    MinSize,

    PreferredSize,
}
