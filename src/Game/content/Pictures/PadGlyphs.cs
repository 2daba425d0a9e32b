using System.Collections.Concurrent;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Pictures;

/// <summary>
/// Pictures of the standard pad's controls for the prompts, drawn in code: the four face buttons as a diamond
/// with the meant one lit in its usual colour, bumpers and triggers as the shoulder shapes of their side, the
/// sticks, the d-pad with the meant arm lit, and the two small middle buttons. One picture per control, made
/// at first use.
/// </summary>
public static class PadGlyphs
{
    public const int Size = 64;

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    private static readonly Color Shell = Color.FromHex("#2B333C");
    private static readonly Color Dim = Color.FromHex("#56616C");
    private static readonly Color Light = Color.FromHex("#EEF1F4");

    public static Sprite Of(GamepadButton button) => Get(button.ToString(), c => DrawButton(c, button));

    /// <summary>A stick pushed one way, or a trigger (which has one way only).</summary>
    public static Sprite Of(GamepadAxis axis, bool positive)
    {
        positive |= axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        return Get(axis + (positive ? "+" : "-"), c => DrawAxis(c, axis, positive));
    }

    /// <summary>The picture of a bound pad control; null for one that is not the pad's.</summary>
    public static Sprite? Of(InputControl control) => control.Kind switch
    {
        InputControlKind.PadButton => Of((GamepadButton)control.Code),
        InputControlKind.PadAxisPositive => Of((GamepadAxis)control.Code, true),
        InputControlKind.PadAxisNegative => Of((GamepadAxis)control.Code, false),
        _ => null,
    };

    private static void DrawButton(PictureCanvas c, GamepadButton button)
    {
        switch (button)
        {
            case GamepadButton.South or GamepadButton.East or GamepadButton.West or GamepadButton.North:
                Face(c, button);
                break;
            case GamepadButton.LeftBumper or GamepadButton.RightBumper:
                Bumper(c, button == GamepadButton.LeftBumper);
                break;
            case GamepadButton.LeftStick or GamepadButton.RightStick:
                Stick(c, button == GamepadButton.LeftStick, pressed: true);
                break;
            case GamepadButton.DpadUp or GamepadButton.DpadRight or GamepadButton.DpadDown or GamepadButton.DpadLeft:
                Dpad(c, button);
                break;
            case GamepadButton.Start:
                c.RoundRect(14, 22, 50, 42, 10, Shell);
                c.Line(24, 28, 40, 28, 3, Light);
                c.Line(24, 32, 40, 32, 3, Light);
                c.Line(24, 36, 40, 36, 3, Light);
                break;
            case GamepadButton.Back:
                c.RoundRect(14, 22, 50, 42, 10, Shell);
                c.RoundRect(22, 26, 36, 37, 2, Light);
                c.RoundRect(28, 29, 42, 40, 2, Light.WithAlpha(0.6f));
                break;
            default:
                c.Circle(32, 32, 18, Shell);
                c.Circle(32, 32, 8, Light);
                break;
        }
    }

    private static void DrawAxis(PictureCanvas c, GamepadAxis axis, bool positive)
    {
        switch (axis)
        {
            case GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger:
                Trigger(c, axis == GamepadAxis.LeftTrigger);
                break;
            default:
                // the stick's cap pushed toward the direction meant, with an arrow on it
                var horizontal = axis is GamepadAxis.LeftX or GamepadAxis.RightX;
                var sign = positive ? 1f : -1f;
                var (dx, dy) = horizontal ? (sign, 0f) : (0f, sign);
                c.Circle(32, 32, 22, Light);
                c.Circle(32, 32, 19, Shell);
                var (cx, cy) = (32 + dx * 6, 32 + dy * 6);
                c.Circle(cx, cy, 12, Dim);
                c.Polygon(Light, cx + dx * 9, cy + dy * 9, cx - dx * 3 - dy * 7, cy - dy * 3 + dx * 7, cx - dx * 3 + dy * 7, cy - dy * 3 - dx * 7);
                SideMark(c, axis is GamepadAxis.LeftX or GamepadAxis.LeftY);
                break;
        }
    }

    private static void Face(PictureCanvas c, GamepadButton lit)
    {
        (GamepadButton Button, float X, float Y, Color Colour)[] buttons =
        [
            (GamepadButton.South, 32, 48, Color.FromHex("#5CC46B")),
            (GamepadButton.East, 48, 32, Color.FromHex("#E5443A")),
            (GamepadButton.West, 16, 32, Color.FromHex("#3F8FE0")),
            (GamepadButton.North, 32, 16, Color.FromHex("#F2C230")),
        ];
        foreach (var (button, x, y, colour) in buttons)
        {
            if (button == lit)
            {
                c.Circle(x, y, 12, Light);
                c.Circle(x, y, 10, colour);
            }
            else
            {
                c.Circle(x, y, 7, Dim);
            }
        }
    }

    private static void Bumper(PictureCanvas c, bool left)
    {
        var (x0, x1) = left ? (8f, 48f) : (16f, 56f);
        c.RoundRect(x0, 24, x1, 40, 7, Light);
        c.RoundRect(x0 + 3, 27, x1 - 3, 37, 5, Shell);
        c.Line(left ? x0 + 10 : x1 - 10, 32, left ? x0 + 22 : x1 - 22, 32, 3, Light);
        SideMark(c, left);
    }

    private static void Trigger(PictureCanvas c, bool left)
    {
        // a shoulder trigger seen from the side: rounded top, tapering toward the finger
        var m = left ? 1f : -1f;
        var cx = 32f;
        c.Fill((x, y) => Shapes.RoundRect(x, y, 18, 10, 46, 54, 12), 18, 10, 46, 54, Light);
        c.Fill((x, y) => Shapes.RoundRect(x, y, 22, 14, 42, 50, 9), 22, 14, 42, 50, Shell);
        c.Line(cx - 6 * m, 24, cx - 6 * m, 42, 3, Light);
        c.Line(cx + 4 * m, 30, cx + 4 * m, 42, 3, Light.WithAlpha(0.6f));
        SideMark(c, left);
    }

    private static void Stick(PictureCanvas c, bool left, bool pressed)
    {
        c.Circle(32, 32, 22, Light);
        c.Circle(32, 32, 19, Shell);
        c.Circle(32, 32, 12, pressed ? Light : Dim);
        SideMark(c, left);
    }

    // which of a pair (left or right stick, bumper, trigger): a dot in that top corner
    private static void SideMark(PictureCanvas c, bool left) => c.Circle(left ? 8 : 56, 8, 5, Color.FromHex("#F2C230"));

    private static void Dpad(PictureCanvas c, GamepadButton lit)
    {
        c.RoundRect(24, 8, 40, 56, 3, Shell);
        c.RoundRect(8, 24, 56, 40, 3, Shell);
        var (x0, y0, x1, y1) = lit switch
        {
            GamepadButton.DpadUp => (24f, 8f, 40f, 24f),
            GamepadButton.DpadDown => (24f, 40f, 40f, 56f),
            GamepadButton.DpadLeft => (8f, 24f, 24f, 40f),
            _ => (40f, 24f, 56f, 40f),
        };
        c.RoundRect(x0 + 2, y0 + 2, x1 - 2, y1 - 2, 2, Light);
    }

    private static Sprite Get(string name, Action<PictureCanvas> draw) => Cache.GetOrAdd(name, n =>
    {
        var c = new PictureCanvas(Size, Size, Size / 64f);
        draw(c);
        return new Sprite("Pad_" + n, c.ToPicture("Pad_" + n));
    });
}
