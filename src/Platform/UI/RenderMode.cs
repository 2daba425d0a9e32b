namespace Platform.UI;

/// <summary>How a canvas is put on the screen. Both modes draw the canvas over the 3-D view, filling the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn straight over everything.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn as seen by a camera; here the same picture as <see cref="ScreenSpaceOverlay"/>.</summary>
    ScreenSpaceCamera,
}
