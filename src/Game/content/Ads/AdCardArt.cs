/*
 * Paints four small pictures from plain shapes and wraps each one as a sprite. Each picture method
 * starts with Background, adds its shapes and ends with Done; later shapes cover earlier ones, so
 * the order of the calls matters. Shape coordinates are laid out around a centre of (32, 32), with
 * y growing towards the bottom colour.
 */
using Game.Content.Pictures;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Ads;

/// <summary>The pictures of the house ads: a map, stars, a rifle and the lucky wheel, one per card.</summary>
public static class AdCardArt
{
    private static readonly Color Olive = Color.FromHex("#4B5D3A");
    private static readonly Color Sand = Color.FromHex("#D9B76A");
    private static readonly Color Gold = Color.FromHex("#F2C230");
    private static readonly Color Steel = Color.FromHex("#2E3540");
    private static readonly Color Light = Color.FromHex("#F4F1E8");
    private static readonly Color Red = Color.FromHex("#C8402F");

    /// <summary>
    /// The list order decides which picture has which index. Each call paints all four again, so
    /// keep the result rather than calling repeatedly.
    /// </summary>
    public static List<Sprite> All() => [Maps(), Stars(), Arsenal(), Wheel()];

    private static Sprite Maps()
    {
        var c = Background(Color.FromHex("#2F4F3A"), Color.FromHex("#16241B"));
        c.RoundRect(10, 14, 54, 50, 3, Sand);
        c.Line(14, 40, 26, 22, 2.2f, Olive);
        c.Line(26, 22, 38, 34, 2.2f, Olive);
        c.Line(38, 34, 50, 18, 2.2f, Olive);
        // The dots come after the lines to cover their ends and the first bend; the bend at (38,
        // 34) stays bare.
        c.Circle(26, 22, 3, Red);
        c.Circle(50, 18, 3, Red);
        c.Circle(14, 40, 3, Red);
        return Done(c, "HouseAd_Maps");
    }

    private static Sprite Stars()
    {
        var c = Background(Color.FromHex("#3B2F5C"), Color.FromHex("#17122A"));
        Star(c, 18, 36, 9, Gold);
        Star(c, 32, 28, 12, Gold);
        Star(c, 46, 36, 9, Gold);
        return Done(c, "HouseAd_Stars");
    }

    private static Sprite Arsenal()
    {
        var c = Background(Color.FromHex("#5C3B2A"), Color.FromHex("#24160F"));
        c.RoundRect(8, 28, 50, 34, 1.5f, Steel);
        // The four numbers are two opposite corners, not a size. This bar starts at 48, inside the
        // body that ends at 50, so no gap shows, and both are centred on y = 31.
        c.RoundRect(48, 29.5f, 58, 32.5f, 1f, Steel);
        c.RoundRect(16, 33, 22, 44, 1.5f, Steel);
        c.RoundRect(28, 33, 33, 41, 1.5f, Color.FromHex("#6B4A2B"));
        c.RoundRect(6, 27, 14, 36, 2f, Color.FromHex("#6B4A2B"));
        c.RoundRect(24, 24, 40, 27, 1f, Steel);
        return Done(c, "HouseAd_Arsenal");
    }

    private static Sprite Wheel()
    {
        var c = Background(Color.FromHex("#1F4B63"), Color.FromHex("#0E2230"));
        c.Circle(32, 32, 20, Light);
        // Radius 18 over radius 20 leaves a light rim 2 wide, and the spokes stop at its inner
        // edge.
        c.Circle(32, 32, 18, Red);
        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees; i = 1 ends near (44.7, 44.7).
            var a = i * MathF.PI / 4f;
            c.Line(32, 32, 32 + MathF.Cos(a) * 18, 32 + MathF.Sin(a) * 18, 1.2f, Light);
        }

        c.Circle(32, 32, 4, Gold);
        // The function is negative inside a wedge that is 2.1 wide on either side of x = 32 at y =
        // 8 and narrows to a point at y = 14. The rim's top is at y = 12, so the tip overlaps the
        // wheel.
        c.Fill((x, y) => MathF.Max(MathF.Abs(x - 32) - (14 - y) * 0.35f, MathF.Max(y - 14, 8 - y)), 26, 8, 38, 14, Gold);
        return Done(c, "HouseAd_Wheel");
    }

    private static PictureCanvas Background(Color top, Color bottom)
    {
        var c = new PictureCanvas(256);
        c.VerticalGradient(top, bottom);
        return c;
    }

    private static void Star(PictureCanvas c, float cx, float cy, float r, Color color)
    {
        // a five-pointed star as the union of triangles from its centre to each point and its neighbours' valleys
        for (var i = 0; i < 5; i++)
        {
            // Starts straight up and turns 72 degrees a step: for centre (32, 28) and r = 12 the
            // first tip is (32, 16) and the second about (43.4, 24.3).
            var a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            var tipX = cx + MathF.Cos(a) * r;
            var tipY = cy + MathF.Sin(a) * r;
            c.Line(cx, cy, tipX, tipY, r * 0.42f, color);
        }

        c.Circle(cx, cy, r * 0.45f, color);
    }

    private static Sprite Done(PictureCanvas c, string name) => new(name, c.ToPicture(name));
}
