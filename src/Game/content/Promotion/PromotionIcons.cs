/*
 * Draws and caches one badge picture per house title. For looks up the title's picture name and
 * draws on the first request; Prepare makes those requests ahead of time on a worker thread. Draw
 * paints the background, then calls Emblem twice, once for the shadow and once for the emblem
 * itself, and cuts the corners last. The emblem methods use a 64-unit square with y growing
 * downwards, and add dx and dy to their points so that one drawing serves both passes.
 */
using System.Collections.Concurrent;
using Game.Content.Pictures;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Promotion;

/// <summary>
/// The icons of the maker's other games, drawn by code like the head pictures: a round-cornered badge in the
/// game's colour, lit from the top, with its emblem in cream over a soft shadow. Drawn once per process, on a
/// worker thread while the splash shows (<see cref="Prepare"/>): all eight take a few hundred milliseconds, which
/// the menu's first frames must not wait for.
/// </summary>
public static class PromotionIcons
{
    /// <summary>Pixels per side: the pop-up shows the icon at about this size.</summary>
    public const int Size = 256;

    /// <summary>
    /// Two threads that miss together may each create a Lazy, but GetOrAdd returns the one that was
    /// stored to both, and its default mode lets one thread draw while the other waits. The key is
    /// the picture name alone, so titles sharing one would share a picture.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Picture>> Cache = new(StringComparer.Ordinal);
    private static readonly Color Cream = Color.FromHex("#FFF4DD");

    /// <summary>The icon of <paramref name="title"/>, named like its picture.</summary>
    public static Picture For(HouseTitle title) => Cache.GetOrAdd(title.PictureName, _ => new Lazy<Picture>(() => Draw(title))).Value;

    /// <summary>Starts drawing every house title's icon and the sparkle's frames in the background; asking for one waits for it.</summary>
    public static Task Prepare() => Task.Run(() =>
    {
        // The icons are drawn one after another in list order. A caller asking for one the loop
        // has not reached draws it on its own thread, and the loop then finds it cached.
        foreach (var title in HouseTitles.All)
        {
            // Called only to fill the cache; the picture is dropped here. If drawing throws, the
            // loop ends, and the Lazy throws the same exception again to later callers.
            For(title);
        }

        SparkleFrames.Frame(0);
    });

    private static Picture Draw(HouseTitle title)
    {
        // Later calls paint over earlier ones, so the order is background, shadow, emblem, rim,
        // mask.
        var c = new PictureCanvas(Size);
        var colour = title.Colour;
        c.VerticalGradient(Color.Lerp(colour, Color.White, 0.28f), Color.Lerp(colour, Color.Black, 0.35f));
        c.Circle(32, 30, 25, Color.White.WithAlpha(0.1f));
        var shade = Color.Lerp(colour, Color.Black, 0.55f);
        // The colour of details such as windows and notches: a darker tone of the badge, which
        // makes them look cut out of the cream.
        var cut = Color.Lerp(colour, Color.Black, 0.2f);
        // The shadow pass, moved right and down. Its cut colour has zero alpha, so the details
        // leave no mark and the shadow is one solid silhouette.
        Emblem(c, title.Emblem, 1.4f, 1.8f, shade.WithAlpha(0.55f), shade.WithAlpha(0f));
        Emblem(c, title.Emblem, 0f, 0f, Cream, cut);
        // a bright rim along the top edge, as on the hub's buttons
        c.Fill((x, y) => MathF.Max(Shapes.RoundRect(x, y, 1.5f, 1.5f, 62.5f, 62.5f, 11), 5 - y), 0, 0, 64, 8, Color.White.WithAlpha(0.18f));
        // Must follow all the painting, because the gradient fills the square and only this step
        // rounds its corners.
        c.Mask((x, y) => Shapes.RoundRect(x, y, 0.5f, 0.5f, 63.5f, 63.5f, 12));
        return c.ToPicture(title.PictureName);
    }

    /// <summary>
    /// Passes the offset and both colours on to the method for the emblem: ink paints the bodies,
    /// cut the details on top. Snowflake has no details and takes no cut.
    /// </summary>
    private static void Emblem(PictureCanvas c, HouseEmblem emblem, float dx, float dy, Color ink, Color cut)
    {
        switch (emblem)
        {
            case HouseEmblem.Truck:
                Truck(c, dx, dy, ink, cut);
                break;
            case HouseEmblem.Snowflake:
                Snowflake(c, dx, dy, ink);
                break;
            case HouseEmblem.Kite:
                Kite(c, dx, dy, ink, cut);
                break;
            case HouseEmblem.Rotor:
                Rotor(c, dx, dy, ink, cut);
                break;
            case HouseEmblem.Rook:
                Rook(c, dx, dy, ink, cut);
                break;
            case HouseEmblem.Lighthouse:
                Lighthouse(c, dx, dy, ink, cut);
                break;
            case HouseEmblem.Parachute:
                Parachute(c, dx, dy, ink, cut);
                break;
            // Flare has no case of its own, so a new emblem without a case would be drawn as a
            // flare.
            default:
                Flare(c, dx, dy, ink, cut);
                break;
        }
    }

    private static void Truck(PictureCanvas c, float dx, float dy, Color ink, Color cut)
    {
        c.RoundRect(8 + dx, 22 + dy, 38 + dx, 42 + dy, 2.5f, ink);
        c.RoundRect(39 + dx, 28 + dy, 55 + dx, 42 + dy, 3, ink);
        c.RoundRect(42 + dx, 31 + dy, 51 + dx, 36 + dy, 1, cut);
        c.Line(12 + dx, 28 + dy, 34 + dx, 28 + dy, 1.6f, cut);
        c.Line(12 + dx, 33 + dy, 34 + dx, 33 + dy, 1.6f, cut);
        // Two wheels under the load and one under the cab. They reach up to 39.5, above the body's
        // lower edge at 42, so no gap shows.
        foreach (var x in new[] { 16f, 30f, 47f })
        {
            c.Circle(x + dx, 45 + dy, 5.5f, ink);
            c.Circle(x + dx, 45 + dy, 2.2f, cut);
        }
    }

    private static void Snowflake(PictureCanvas c, float dx, float dy, Color ink)
    {
        for (var i = 0; i < 6; i++)
        {
            // Six arms, 60 degrees apart.
            var a = i * MathF.PI / 3f;
            var (s, k) = MathF.SinCos(a);
            // X and Y turn a point given as distance along the arm and distance to its side into
            // canvas coordinates. For i = 1 the cosine is 0.5 and the sine about 0.87, so the tip
            // at 21 lands near (42.5, 50.2).
            float X(float r, float side) => 32 + dx + k * r - s * side;
            float Y(float r, float side) => 32 + dy + s * r + k * side;
            c.Line(X(0, 0), Y(0, 0), X(21, 0), Y(21, 0), 4f, ink);
            c.Line(X(13, 0), Y(13, 0), X(19, 6), Y(19, 6), 3f, ink);
            c.Line(X(13, 0), Y(13, 0), X(19, -6), Y(19, -6), 3f, ink);
        }

        c.Circle(32 + dx, 32 + dy, 5, ink);
    }

    private static void Kite(PictureCanvas c, float dx, float dy, Color ink, Color cut)
    {
        c.Polygon(ink, 30 + dx, 7 + dy, 47 + dx, 24 + dy, 30 + dx, 44 + dy, 15 + dx, 24 + dy);
        c.Line(30 + dx, 9 + dy, 30 + dx, 42 + dy, 1.6f, cut);
        c.Line(17 + dx, 24 + dy, 45 + dx, 24 + dy, 1.6f, cut);
        // The tail starts at the kite's lower corner, and each piece begins where the last one
        // ended; the two triangles below are bows over its bends.
        c.Line(30 + dx, 44 + dy, 36 + dx, 50 + dy, 1.6f, ink);
        c.Line(36 + dx, 50 + dy, 32 + dx, 55 + dy, 1.6f, ink);
        c.Line(32 + dx, 55 + dy, 40 + dx, 59 + dy, 1.6f, ink);
        c.Polygon(ink, 33 + dx, 47 + dy, 39 + dx, 46 + dy, 37 + dx, 52 + dy);
        c.Polygon(ink, 30 + dx, 53 + dy, 35 + dx, 56 + dy, 30 + dx, 58 + dy);
    }

    private static void Rotor(PictureCanvas c, float dx, float dy, Color ink, Color cut)
    {
        // The absolute distance to a circle of radius 24, less 1.6, is negative only near its
        // line, which gives a ring from 22.4 to 25.6.
        c.Fill((x, y) => MathF.Abs(Shapes.Circle(x, y, 32 + dx, 32 + dy, 24)) - 1.6f, 6, 6, 58, 58, ink);
        for (var i = 0; i < 3; i++)
        {
            // Starts at minus 90 degrees, which is straight up because y grows downwards; the
            // first blade ends at (32, 12).
            var (s, k) = MathF.SinCos(-MathF.PI / 2f + i * MathF.Tau / 3f);
            c.Line(32 + dx, 32 + dy, 32 + dx + k * 20, 32 + dy + s * 20, 7f, ink);
        }

        c.Circle(32 + dx, 32 + dy, 6.5f, ink);
        c.Circle(32 + dx, 32 + dy, 2.6f, cut);
    }

    private static void Rook(PictureCanvas c, float dx, float dy, Color ink, Color cut)
    {
        c.RoundRect(15 + dx, 48 + dy, 49 + dx, 55 + dy, 2, ink);
        c.RoundRect(19 + dx, 44 + dy, 45 + dx, 49 + dy, 1.5f, ink);
        c.Polygon(ink, 23 + dx, 45 + dy, 41 + dx, 45 + dy, 38 + dx, 24 + dy, 26 + dx, 24 + dy);
        c.RoundRect(19 + dx, 12 + dy, 45 + dx, 25 + dy, 1.5f, ink);
        // The notches start 1 above the crown's top edge, so no thin line of ink remains over
        // them. They leave three battlements, each 6 wide.
        c.Rect(25 + dx, 11 + dy, 29 + dx, 17 + dy, cut);
        c.Rect(35 + dx, 11 + dy, 39 + dx, 17 + dy, cut);
        c.RoundRect(30 + dx, 30 + dy, 34 + dx, 37 + dy, 2, cut);
    }

    private static void Lighthouse(PictureCanvas c, float dx, float dy, Color ink, Color cut)
    {
        // The beam comes first so that the lamp room covers its narrow end. Its alpha is a share
        // of the ink's, so it stays fainter than the tower in the shadow too: 0.55 * 0.55 is about
        // 0.3.
        c.Polygon(ink.WithAlpha(ink.A * 0.55f), 37 + dx, 16 + dy, 60 + dx, 8 + dy, 60 + dx, 25 + dy);
        c.RoundRect(12 + dx, 51 + dy, 52 + dx, 56 + dy, 2, ink);
        c.Polygon(ink, 25 + dx, 52 + dy, 39 + dx, 52 + dy, 36 + dx, 22 + dy, 28 + dx, 22 + dy);
        // Both bands follow the tower's taper and stop about half a unit inside its edges, so new
        // tower corners need new band corners.
        c.Polygon(cut, 26.6f + dx, 42 + dy, 37.4f + dx, 42 + dy, 37 + dx, 37 + dy, 27 + dx, 37 + dy);
        c.Polygon(cut, 27.6f + dx, 31 + dy, 36.4f + dx, 31 + dy, 36.1f + dx, 27 + dy, 27.9f + dx, 27 + dy);
        c.RoundRect(27 + dx, 14 + dy, 37 + dx, 22 + dy, 1, ink);
        c.Rect(29.5f + dx, 16 + dy, 34.5f + dx, 20 + dy, cut);
        c.Polygon(ink, 25 + dx, 14.5f + dy, 39 + dx, 14.5f + dy, 32 + dx, 7 + dy);
    }

    private static void Parachute(PictureCanvas c, float dx, float dy, Color ink, Color cut)
    {
        c.Dome(32 + dx, 27 + dy, 22, 17, ink);
        foreach (var x in new[] { 21f, 32f, 43f })
        {
            // The seams lean towards the middle at the top: the one from 21 ends at 32 - 11 * 0.6
            // = 25.4.
            c.Line(x + dx, 27 + dy, 32 + dx + (x - 32) * 0.6f, 13 + dy, 1.4f, cut);
        }

        foreach (var x in new[] { 11f, 21f, 43f, 53f })
        {
            c.Line(x + dx, 27 + dy, 32 + dx, 45 + dy, 1.4f, ink);
        }

        // Drawn after the cords, so the crate hides the point at (32, 45) where they meet.
        c.RoundRect(26 + dx, 44 + dy, 38 + dx, 55 + dy, 1.5f, ink);
        c.Line(26 + dx, 49.5f + dy, 38 + dx, 49.5f + dy, 1.4f, cut);
    }

    private static void Flare(PictureCanvas c, float dx, float dy, Color ink, Color cut)
    {
        // Star takes no offset in its call, so its points are moved afterwards.
        c.Polygon(ink, Offset(Shapes.Star(32, 24, 17, 7.5f), dx, dy));
        c.Circle(32 + dx, 24 + dy, 4.5f, cut);
        c.RoundRect(29 + dx, 36 + dy, 35 + dx, 57 + dy, 2.5f, ink);
        c.Line(29 + dx, 43 + dy, 35 + dx, 43 + dy, 1.4f, cut);
        c.Circle(14 + dx, 14 + dy, 2.2f, ink);
        c.Circle(51 + dx, 11 + dy, 1.8f, ink);
        c.Circle(52 + dx, 38 + dy, 2f, ink);
    }

    /// <summary>
    /// Expects x and y in turn, so the length must be even. It changes the given array and returns
    /// that same one.
    /// </summary>
    private static float[] Offset(float[] points, float dx, float dy)
    {
        for (var i = 0; i < points.Length; i += 2)
        {
            points[i] += dx;
            points[i + 1] += dy;
        }

        return points;
    }
}
