namespace Platform.Rendering;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the background colour fills its viewport.</summary>
    SolidColor,

    /// <summary>Only depth: it draws over what earlier cameras drew (a weapon camera, say).</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,
}
