using System.Collections.Concurrent;
using Game.Content.Pictures;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.DailyDraw;

/// <summary>
/// The prize wheels' pictures, drawn once per process: a disc of slices in two alternating colours inside a dark
/// rim with gold pegs, the glowing wedge that marks the slot won, and the pointer. Slot k's slice is centred
/// k × 36° clockwise from the top of the picture.
/// </summary>
public static class WheelArt
{
    public const int Size = 512;

    /// <summary>Where the slices end and the rim begins, as a share of the radius.</summary>
    public const float RimInner = 0.9f;

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static Sprite Disc(string name, Color even, Color odd, int slices) =>
        Cache.GetOrAdd("Disc" + name, _ => new Sprite("Wheel_" + name, DrawDisc("Wheel_" + name, even, odd, slices)));

    /// <summary>The slice of the slot at the top, outlined in gold and lit, over a clear picture of the disc's size.</summary>
    public static Sprite Wedge(int slices) => Cache.GetOrAdd("Wedge" + slices, _ => new Sprite("Wheel_Wedge", DrawWedge(slices)));

    /// <summary>A white disc for the round start button (tinted by its image), and its outline ring.</summary>
    public static Sprite Knob => Cache.GetOrAdd("Knob", _ => Round("Wheel_Knob", 0f));

    public static Sprite KnobRing => Cache.GetOrAdd("KnobRing", _ => Round("Wheel_KnobRing", 6f));

    /// <summary>A gold arrow pointing down, with a dark edge.</summary>
    public static Sprite Pointer => Cache.GetOrAdd("Pointer", _ =>
    {
        var c = new PictureCanvas(128, 128, 2f);
        c.Polygon(Color.FromHex("#0C1116"), 8, 4, 56, 4, 32, 60);
        c.Polygon(Color.FromHex("#B98A12"), 13, 8, 51, 8, 32, 52);
        c.Polygon(Color.FromHex("#F2C230"), 17, 10, 47, 10, 32, 46);
        c.Polygon(Color.FromHex("#FFE58A"), 20, 12, 32, 12, 32, 40);
        c.Circle(32, 12, 7, Color.FromHex("#0C1116"));
        c.Circle(32, 12, 5, Color.FromHex("#F2C230"));
        return new Sprite("Wheel_Pointer", c.ToPicture("Wheel_Pointer"));
    });

    private static Picture DrawDisc(string name, Color even, Color odd, int slices)
    {
        var bytes = new byte[Size * Size * 4];
        var half = Size / 2f;
        var step = 360f / slices;
        var rim = Color.FromHex("#11171D");
        var gold = Color.FromHex("#F2C230");
        var line = Color.FromHex("#FFF4CF");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - half;
                var dy = y + 0.5f - half;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var edge = Math.Clamp(half - 1f - r, 0f, 1f);
                if (edge <= 0f)
                {
                    continue;
                }

                var clockwise = Clockwise(dx, dy);
                var slice = (int)MathF.Floor((clockwise + step / 2f) / step) % slices;
                var fromBoundary = MathF.Abs(((clockwise + step / 2f) % step + step) % step - step / 2f);
                var boundaryPx = (step / 2f - fromBoundary) * MathF.PI / 180f * r;
                Color colour;
                if (r > half * RimInner)
                {
                    colour = rim;
                    // pegs at the slices' boundaries, and a gold line inside the rim
                    var pegR = half * (RimInner + 1f) / 2f;
                    var a = (slice * step + step / 2f - 90f) * MathF.PI / 180f;
                    var px = MathF.Cos(a) * pegR;
                    var py = MathF.Sin(a) * pegR;
                    var peg = 7f - MathF.Sqrt((dx - px) * (dx - px) + (dy - py) * (dy - py));
                    colour = Color.Lerp(colour, gold, Math.Clamp(peg, 0f, 1f));
                    colour = Color.Lerp(colour, gold, Math.Clamp(2.5f - MathF.Abs(r - half * RimInner - 2f), 0f, 1f));
                }
                else
                {
                    colour = slice % 2 == 0 ? even : odd;
                    // a little darker towards the middle, so the disc reads as a dish
                    var shade = 0.82f + 0.18f * (r / (half * RimInner));
                    colour = new Color(colour.R * shade, colour.G * shade, colour.B * shade, 1f);
                    colour = Color.Lerp(colour, line, Math.Clamp(1.6f - boundaryPx, 0f, 1f) * 0.85f);
                }

                Put(bytes, x, y, colour, edge);
            }
        }

        return new Picture(name, Size, Size, bytes);
    }

    private static Picture DrawWedge(int slices)
    {
        var bytes = new byte[Size * Size * 4];
        var half = Size / 2f;
        var step = 360f / slices;
        var gold = Color.FromHex("#FFD95A");
        for (var y = 0; y < Size / 2 + 4; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - half;
                var dy = y + 0.5f - half;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var off = Clockwise(dx, dy);
                off = off > 180f ? off - 360f : off;
                var outsideAngle = (MathF.Abs(off) - step / 2f) * MathF.PI / 180f * r;
                var outsideR = MathF.Max(r - half * RimInner, half * 0.2f - r);
                var distance = MathF.Max(outsideAngle, outsideR);
                if (distance > 4f)
                {
                    continue;
                }

                // a bright outline with a soft fill inside
                var stroke = Math.Clamp(4f - MathF.Abs(distance + 3f), 0f, 1f);
                var fill = distance < 0f ? 0.28f : 0f;
                var alpha = MathF.Max(stroke, fill);
                Put(bytes, x, y, gold, alpha);
            }
        }

        return new Picture("Wheel_Wedge", Size, Size, bytes);
    }

    private static Sprite Round(string name, float stroke)
    {
        const int size = 256;
        var c = new PictureCanvas(size, size, 1f);
        if (stroke <= 0f)
        {
            c.Circle(size / 2f, size / 2f, size / 2f - 1f, Color.White);
        }
        else
        {
            c.Fill((x, y) => MathF.Abs(Shapes.Circle(x, y, size / 2f, size / 2f, size / 2f - 1f - stroke / 2f)) - stroke / 2f, 0f, 0f, size, size, Color.White);
        }

        return new Sprite(name, c.ToPicture(name));
    }

    // degrees clockwise from the top of the picture (y grows downwards)
    private static float Clockwise(float dx, float dy)
    {
        var a = MathF.Atan2(dx, -dy) * 180f / MathF.PI;
        return a < 0f ? a + 360f : a;
    }

    private static void Put(byte[] bytes, int x, int y, Color c, float alpha)
    {
        var i = (y * Size + x) * 4;
        bytes[i] = Byte(c.R);
        bytes[i + 1] = Byte(c.G);
        bytes[i + 2] = Byte(c.B);
        bytes[i + 3] = Byte(c.A * alpha);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
