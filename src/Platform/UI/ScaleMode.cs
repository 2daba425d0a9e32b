namespace Platform.UI;

/// <summary>How a canvas scaler turns the screen size into a scale factor.</summary>
public enum ScaleMode
{
    /// <summary>The scale factor is whatever <see cref="CanvasScaler.ScaleFactor"/> says.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is stretched to the screen, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
}
