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

    /// <summary>Overlay items are in the game's screen pixels; <paramref name="origin"/> is where that screen starts in the window.</summary>
    public void Draw(OverlayList overlay, Vector2 origin)
    {
        if (overlay.Count == 0)
        {
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0f);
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

        Rlgl.PopMatrix();
    }
}
