using System.Numerics;
using Platform.RaylibBackend.Drawing;
using Platform.RaylibBackend.Text;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.RaylibBackend.Interface;

/// <summary>Paints the immediate-mode overlay (boxes and labels) over everything else.</summary>
internal sealed class OverlayDrawer
{
    private readonly GameFont _font;

    public OverlayDrawer(GameFont font)
    {
        _font = font;
    }

    public void Draw(OverlayList overlay)
    {
        for (var i = 0; i < overlay.Count; i++)
        {
            var item = overlay[i];
            var color = RaylibConvert.ToRaylib(item.Color);
            if (item.Text == null)
            {
                Raylib.DrawRectangleRec(new Rectangle(item.X, item.Y, item.Width, item.Height), color);
            }
            else
            {
                _font.DrawLine(item.Text, new Vector2(item.X, item.Y), item.FontSize, color);
            }
        }
    }
}
