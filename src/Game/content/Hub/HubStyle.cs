/*
 * Holds the colours and text sizes that the menu's templates draw on, so that a change here
 * reaches each place that names them.
 */
using Platform.Mathematics;

namespace Game.Content.Hub;

/// <summary>The menu's colours and text sizes: dark field panels, a gold accent, light text.</summary>
public static class HubStyle
{
    public static readonly Color Gold = Color.FromHex("#F2C230");
    public static readonly Color GoldDark = Color.FromHex("#B98A12");
    public static readonly Color Ink = Color.FromHex("#15191E");
    /// <summary>
    /// The alpha lets a tenth of whatever lies behind show through.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#131920").WithAlpha(0.9f);
    public static readonly Color PanelLight = Color.FromHex("#1D2630").WithAlpha(0.94f);
    public static readonly Color Edge = Color.FromHex("#3A4856");
    public static readonly Color Text = Color.FromHex("#EEF1F4");
    public static readonly Color Muted = Color.FromHex("#9AA7B4");
    public static readonly Color Marker = Color.FromHex("#E5443A");
    public static readonly Color Locked = Color.FromHex("#151B21");
    public static readonly Color Open = Color.FromHex("#27384A");
    public static readonly Color Good = Color.FromHex("#5CC46B");

    /// <summary>
    /// For text made by HubUi these are upper limits: it may shrink to half, but not below 10, so
    /// Small can drop from 18 to 10.
    /// </summary>
    public const int Title = 44;
    public const int Heading = 30;
    public const int Body = 24;
    public const int Small = 18;
}
