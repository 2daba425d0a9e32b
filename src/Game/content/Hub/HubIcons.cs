/*
 * Draws the menu's icons as white or coloured shapes and hands them out as sprites. Each property
 * passes a name and a drawing routine to Get, which runs the routine on a new canvas at the first
 * request and serves the cached sprite after that. Shapes are given in a 64 by 64 grid whose y
 * grows downward, and later shapes cover earlier ones. Where a plain shape will not do, Fill takes
 * a signed distance function, negative inside, with a box around the area. There, Max keeps what
 * two shapes share, a minus sign turns a shape inside out, and subtracting a constant grows it.
 */
using System.Collections.Concurrent;
using Game.Content.Pictures;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Hub;

/// <summary>
/// The menu's icons, drawn by code once per process at 128 px on a 64-unit design grid. Plain icons are
/// white, so an image's colour tints them; the coin, stars, grenade, first-aid kit and film keep their colours.
/// </summary>
public static class HubIcons
{
    /// <summary>
    /// Drawings use grid units, so changing this alters only the resolution: 128 / 64 gives two
    /// pixels per unit.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Keyed by the name passed to Get, so each icon needs its own name; a repeated one would
    /// return the picture drawn first. Two threads asking at once may both draw, but they receive
    /// the same stored sprite.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly Color W = Color.White;

    /// <summary>
    /// Subtracting 2 moves the triangle's edge out by two units and rounds its corners, which is
    /// why the box is wider than the three points.
    /// </summary>
    public static Sprite Play => Get("Play", c => c.Fill((x, y) => Shapes.Polygon(x, y, [20, 12, 20, 52, 52, 32]) - 2f, 16, 8, 56, 56, W));

    public static Sprite Coin => Get("Coin", DrawCoin);

    public static Sprite Plus => Get("Plus", c =>
    {
        c.Line(32, 14, 32, 50, 10, W);
        c.Line(14, 32, 50, 32, 10, W);
    });

    public static Sprite Gear => Get("Gear", c => c.Fill(GearShape, 0, 0, 64, 64, W));

    public static Sprite Shop => Get("Shop", c =>
    {
        // a shopping cart
        c.Line(6, 14, 14, 14, 5, W);
        c.Line(14, 14, 20, 40, 5, W);
        c.Polygon(W, 17, 20, 56, 20, 51, 38, 21, 38);
        c.Line(20, 44, 50, 44, 5, W);
        c.Circle(24, 52, 5, W);
        c.Circle(46, 52, 5, W);
    });

    public static Sprite Character => Get("Character", c =>
    {
        // a soldier's bust: helmet, face, shoulders
        c.Fill((x, y) => MathF.Max(Pictures.Shapes.Ellipse(x, y, 32, 60, 26, 18), y - 62f), 4, 40, 60, 62, W);
        c.Circle(32, 28, 12, W);
        // The Max with y - 24 keeps only the part of the ellipse above y = 24, leaving a dome for
        // the helmet; the bar from 22 to 26 then forms its brim.
        c.Fill((x, y) => MathF.Max(Pictures.Shapes.Ellipse(x, y, 32, 24, 16, 14), y - 24f), 14, 8, 50, 24, W);
        c.Rect(13, 22, 51, 26, W);
    });

    public static Sprite Gift => Get("Gift", c =>
    {
        // a parcel with a ribbon: the ribbon is the gap between its halves
        c.Rect(10, 30, 29, 56, W);
        c.Rect(35, 30, 54, 56, W);
        // The lid halves repeat the body's gap from x = 29 to 35, so the ribbon runs through both.
        c.Rect(6, 20, 29, 28, W);
        c.Rect(35, 20, 58, 28, W);
        c.Fill((x, y) => HubShapes.Ring(x, y, 24, 13, 6, 4), 14, 3, 34, 23, W);
        c.Fill((x, y) => HubShapes.Ring(x, y, 40, 13, 6, 4), 30, 3, 50, 23, W);
    });

    public static Sprite Wheel => Get("Wheel", c =>
    {
        c.Fill((x, y) => HubShapes.Ring(x, y, 32, 34, 24, 5), 4, 6, 60, 62, W);
        // Steps by two to fill every other eighth of the wheel: k = 2 covers 90 to 135 degrees.
        // The point at the middle angle bends the outer edge towards an arc, and the radius of 22
        // tucks it under the ring, whose inner edge is at 21.5.
        for (var k = 0; k < 8; k += 2)
        {
            var a0 = k * MathF.PI / 4f;
            var a1 = (k + 1) * MathF.PI / 4f;
            c.Polygon(W, 32, 34, 32 + 22 * MathF.Cos(a0), 34 + 22 * MathF.Sin(a0), 32 + 22 * MathF.Cos((a0 + a1) / 2f),
                34 + 22 * MathF.Sin((a0 + a1) / 2f), 32 + 22 * MathF.Cos(a1), 34 + 22 * MathF.Sin(a1));
        }

        c.Circle(32, 34, 5, W);
        c.Polygon(W, 26, 2, 38, 2, 32, 12);
    });

    public static Sprite Video => Get("Video", c =>
    {
        // Adding 2.5 before Abs and taking 2.5 off after keeps distances from -5 to 0, an outline
        // five units wide that lies wholly inside the rectangle.
        c.Fill((x, y) => MathF.Abs(Pictures.Shapes.RoundRect(x, y, 6, 12, 54, 46, 6) + 2.5f) - 2.5f, 6, 12, 54, 46, W);
        c.Fill((x, y) => Shapes.Polygon(x, y, [24, 20, 24, 38, 38, 29]) - 1f, 22, 18, 40, 40, W);
        c.Circle(48, 48, 11, Color.FromHex("#F2C230"));
        c.Circle(48, 48, 7, Color.FromHex("#FFD95A"));
    });

    public static Sprite Power => Get("Power", c =>
    {
        // The second term cuts an opening 18 units wide at the top of the ring, and the y part
        // cancels it lower down. At (32, 15) it gives 9, so nothing is painted; at (32, 55) it
        // gives 9 - 50 = -41 and the ring stays whole.
        c.Fill((x, y) => MathF.Max(HubShapes.Ring(x, y, 32, 35, 20, 7), -(MathF.Abs(x - 32f) - 9f) - MathF.Max(0f, y - 30f) * 2f), 4, 8, 60, 62, W);
        c.Line(32, 8, 32, 32, 7, W);
    });

    public static Sprite Star => Get("Star", c =>
    {
        c.Polygon(Color.FromHex("#B98A12"), Shapes.Star(32, 34, 30, 13));
        c.Polygon(Color.FromHex("#F7CB3A"), Shapes.Star(32, 34, 25, 11));
        c.Polygon(Color.FromHex("#FFE58A"), 32, 12, 37, 26, 32, 30, 27, 26);
    });

    /// <summary>
    /// The band is centred on the star's edge, 2.5 units to each side, so its tips reach 27.5 + 2.5
    /// = 30, the outer radius of Star. The two icons can therefore replace each other without a
    /// change of size.
    /// </summary>
    public static Sprite StarEmpty => Get("StarEmpty", c => c.Fill(
        (x, y) => MathF.Abs(Shapes.Polygon(x, y, Shapes.Star(32, 34, 27.5f, 12f))) - 2.5f, 0, 0, 64, 64, W));

    public static Sprite Back => Get("Back", c =>
    {
        c.Line(30, 14, 12, 32, 8, W);
        c.Line(12, 32, 30, 50, 8, W);
        c.Line(14, 32, 52, 32, 8, W);
    });

    public static Sprite Close => Get("Close", c =>
    {
        c.Line(16, 16, 48, 48, 8, W);
        c.Line(48, 16, 16, 48, 8, W);
    });

    public static Sprite ChevronLeft => Get("ChevronLeft", c =>
    {
        c.Line(40, 12, 22, 32, 9, W);
        c.Line(22, 32, 40, 52, 9, W);
    });

    public static Sprite ChevronRight => Get("ChevronRight", c =>
    {
        c.Line(24, 12, 42, 32, 9, W);
        c.Line(42, 32, 24, 52, 9, W);
    });

    public static Sprite Lock => Get("Lock", c =>
    {
        // Keeps the ring above y = 28 as the shackle; the two short bars carry its outer edges
        // down into the body.
        c.Fill((x, y) => MathF.Max(HubShapes.Ring(x, y, 32, 26, 12, 6), y - 28f), 14, 8, 50, 30, W);
        c.Rect(17, 26, 20, 32, W);
        c.Rect(44, 26, 47, 32, W);
        c.RoundRect(12, 28, 52, 56, 5, W);
    });

    public static Sprite Grenade => Get("Grenade", c =>
    {
        var body = Color.FromHex("#56703A");
        var dark = Color.FromHex("#34461F");
        c.Ellipse(30, 38, 18, 22, dark);
        c.Ellipse(30, 38, 15, 19, body);
        c.Line(16, 32, 44, 32, 2.5f, dark);
        c.Line(16, 44, 44, 44, 2.5f, dark);
        c.Line(30, 20, 30, 58, 2.5f, dark);
        c.RoundRect(24, 10, 38, 20, 2, Color.FromHex("#8C949C"));
        c.Line(38, 13, 52, 26, 4, Color.FromHex("#AEB6BE"));
        c.Fill((x, y) => HubShapes.Ring(x, y, 22, 12, 5, 2.5f), 14, 4, 30, 20, Color.FromHex("#C9CED3"));
    });

    public static Sprite FirstAid => Get("FirstAid", c =>
    {
        c.RoundRect(6, 16, 58, 54, 7, Color.FromHex("#D9DEE2"));
        c.RoundRect(9, 19, 55, 51, 5, Color.FromHex("#FFFFFF"));
        c.RoundRect(24, 10, 40, 18, 3, Color.FromHex("#9AA3AB"));
        c.Rect(28, 24, 36, 46, Color.FromHex("#D8322B"));
        c.Rect(21, 31, 43, 39, Color.FromHex("#D8322B"));
    });

    public static Sprite Film => Get("Film", c =>
    {
        var strip = Color.FromHex("#2A2F36");
        c.RoundRect(6, 10, 58, 54, 5, strip);
        // Five holes per edge, ten units apart: the first spans x = 10 to 16 and the last 50 to
        // 56, inside the strip's 6 to 58.
        for (var k = 0; k < 5; k++)
        {
            c.RoundRect(10 + k * 10, 13, 16 + k * 10, 18, 1, Color.FromHex("#E9EDF0"));
            c.RoundRect(10 + k * 10, 46, 16 + k * 10, 51, 1, Color.FromHex("#E9EDF0"));
        }

        c.Rect(10, 22, 54, 42, Color.FromHex("#5C8FD6"));
        c.Fill((x, y) => Shapes.Polygon(x, y, [27, 25, 27, 39, 39, 32]) - 0.5f, 25, 23, 41, 41, W);
    });

    public static Sprite Clock => Get("Clock", c =>
    {
        c.Fill((x, y) => HubShapes.Ring(x, y, 32, 32, 24, 6), 2, 2, 62, 62, W);
        c.Line(32, 32, 32, 16, 5, W);
        c.Line(32, 32, 43, 39, 5, W);
    });

    public static Sprite Heart => Get("Heart", c =>
    {
        c.Circle(22, 24, 12, W);
        c.Circle(42, 24, 12, W);
        // The triangle's top corners lie where the circles' outer edges cross y = 29, at about
        // 11.1 and 52.9, so the sides run on without a step.
        c.Polygon(W, 11, 29, 53, 29, 32, 54);
    });

    public static Sprite Crosshair => Get("Crosshair", c =>
    {
        // The ring covers radii 15.5 to 20.5, and the four bars, running from 28 to 12 units off
        // the centre, cross it.
        c.Fill((x, y) => HubShapes.Ring(x, y, 32, 32, 18, 5), 8, 8, 56, 56, W);
        c.Line(32, 4, 32, 20, 5, W);
        c.Line(32, 44, 32, 60, 5, W);
        c.Line(4, 32, 20, 32, 5, W);
        c.Line(44, 32, 60, 32, 5, W);
        c.Circle(32, 32, 4, W);
    });

    public static Sprite Flag => Get("Flag", c =>
    {
        c.Line(16, 8, 16, 58, 5, W);
        c.Polygon(W, 18, 10, 52, 18, 18, 32);
    });

    /// <summary>
    /// The scale passed to the canvas lets the draw routines work in grid units whatever the pixel
    /// size.
    /// </summary>
    private static Sprite Get(string name, Action<PictureCanvas> draw) => Cache.GetOrAdd(name, n =>
    {
        var c = new PictureCanvas(Size, Size, Size / 64f);
        draw(c);
        return new Sprite("Icon_" + n, c.ToPicture("Icon_" + n));
    });

    private static void DrawCoin(PictureCanvas c)
    {
        c.Circle(32, 32, 29, Color.FromHex("#A8770C"));
        // The face sits one unit higher than the rim, leaving 1 unit of dark edge at the top and 3
        // at the bottom, which reads as thickness.
        c.Circle(32, 31, 27, Color.FromHex("#F2C230"));
        c.Fill((x, y) => HubShapes.Ring(x, y, 32, 31, 20, 2.5f), 8, 8, 56, 56, Color.FromHex("#C8950F"));
        c.Polygon(Color.FromHex("#C8950F"), Shapes.Star(32, 32, 13, 5.5f));
        // A highlight in the shape of a crescent: inside the face but outside the same circle
        // moved 6 units right and down. At (12, 20) the distances are about -4.2 and -4.1, so it
        // is painted; at (45, 45) the second is about 16.4, so it is not.
        c.Fill((x, y) => MathF.Max(Pictures.Shapes.Circle(x, y, 32, 31, 27), -(Pictures.Shapes.Circle(x, y, 38, 37, 27))), 4, 4, 60, 60,
            Color.White.WithAlpha(0.28f));
    }

    /// <summary>
    /// Gives a distance measured along the radius, negative in the metal between the hole and the
    /// toothed edge.
    /// </summary>
    private static float GearShape(float x, float y)
    {
        var dx = x - 32f;
        var dy = y - 32f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var a = MathF.Atan2(dy, dx);
        // eight teeth: the outline swings between two radii with flat tops
        var tooth = Math.Clamp(MathF.Cos(a * 8f) * 3f, -1f, 1f);
        // Maps tooth from -1..1 to a radius of 22..27: at angle 0 the cosine is 1, giving a tip at
        // 27, and at 22.5 degrees it is -1, giving a valley at 22.
        var outer = 22f + 5f * (tooth * 0.5f + 0.5f);
        var body = r - outer;
        // Positive within 8 units of the centre, so the Max below leaves the hole unpainted.
        var hole = 8f - r;
        return MathF.Max(body, hole);
    }
}
