using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Frontend.Shop;

/// <summary>
/// Keeps the stage camera, which draws the selected weapon on its stand, exactly over the window's clear
/// model area, whatever the screen's shape; the interface is drawn over the 3-D view, so that area of the
/// window is left without a panel.
/// </summary>
public sealed class ShopModelView : Component
{
    public RectTransform? area;
    public Camera? stageCamera;

    protected override void LateUpdate()
    {
        if (area == null || stageCamera == null)
        {
            return;
        }

        var ui = Runtime.Ui();
        var size = ui.ScreenSize;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var r = area.ScreenRect;
        var offset = ui.ScreenOffset;
        var x = (r.X - offset.X) / size.X;
        // the camera's rectangle counts from the bottom of the screen, the interface's from the top
        var y = 1f - (r.YMax - offset.Y) / size.Y;
        var view = new ViewportRect(x, y, r.Width / size.X, r.Height / size.Y);
        if (view != stageCamera.Rect)
        {
            stageCamera.Rect = view;
        }
    }
}
