using System.Numerics;
using Platform.UI;
using Raylib_cs;

namespace Platform.RaylibBackend.Interface;

/// <summary>
/// Draws the keyboard's and the gamepad's focus over the interface: a gold frame a little outside the focused
/// control, breathing gently so it is found at a glance, with a dark edge so it reads on light and dark panels.
/// </summary>
internal sealed class FocusRingDrawer
{
    private static readonly Raylib_cs.Color Gold = new(242, 194, 48, 255);
    private static readonly Raylib_cs.Color Shade = new(10, 12, 16, 170);
    private readonly Vector2[] _corners = new Vector2[4];

    public void Draw(UiNavigation navigation, float seconds)
    {
        if (!navigation.TryGetFocusCorners(_corners))
        {
            return;
        }

        // corners: lower-left, upper-left, upper-right, lower-right, in window pixels
        var left = MathF.Min(_corners[0].X, _corners[1].X);
        var right = MathF.Max(_corners[2].X, _corners[3].X);
        var top = MathF.Min(_corners[1].Y, _corners[2].Y);
        var bottom = MathF.Max(_corners[0].Y, _corners[3].Y);
        var grow = 4f + (1.5f * MathF.Sin(seconds * 5f));
        var rect = new Rectangle(left - grow, top - grow, right - left + (2f * grow), bottom - top + (2f * grow));
        var roundness = MathF.Min(0.35f, 24f / MathF.Max(8f, MathF.Min(rect.Width, rect.Height)));
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, 6f, Shade);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, 3.5f, Gold);
    }
}
