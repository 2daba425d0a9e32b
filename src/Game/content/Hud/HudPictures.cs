/*
 * Paints the battle screen's sprites in code and keeps them for the run. A property asks Get or
 * GetSliced for a name; on a miss the draw method runs, usually through Draw, which makes a
 * canvas, paints it and converts it to a Picture. Shapes are given as signed distances, negative
 * inside: Fill paints where the value is negative, and Mask keeps only that part of what is
 * already painted. Later calls cover earlier ones, so the order within a draw method matters.
 */
using Game.Content.Pictures;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Hud;

/// <summary>
/// The battle screen's pictures, drawn once per run on first use: crosshair, damage arrow, stars, the revival
/// ring, rounded panels, badges (shop, lock, coin), the small icons (health, ammunition, enemies, settings,
/// score board, grenade, first aid), the healing glow and the sniper scope. Shapes are white where the
/// interface tints them.
/// </summary>
public sealed class HudPictures
{
    private static readonly Color Rim = new(0.04f, 0.04f, 0.05f, 0.9f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    /// <summary>
    /// Get and GetSliced share this cache, so each name must stand for one picture: a reused name
    /// returns the first sprite and its draw function never runs.
    /// </summary>
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>
    /// The instance lives in the runtime's services, so callers with the same runtime share one set
    /// of sprites.
    /// </summary>
    public static HudPictures Of(Runtime runtime) => runtime.Services.GetOrCreate(() => new HudPictures());

    public Sprite Crosshair => Get("Crosshair", DrawCrosshair);

    public Sprite Arrow => Get("DamageArrow", DrawArrow);

    public Sprite Star => Get("Star", () => DrawStar(Gold, true));

    /// <summary>
    /// Same star shape as Star, but without the outline and highlight. Both pictures are labelled
    /// "Star" inside DrawStar; the separate cache names here keep them apart.
    /// </summary>
    public Sprite StarSlot => Get("StarSlot", () => DrawStar(new Color(0.25f, 0.26f, 0.28f, 0.85f), false));

    public Sprite Ring => Get("Ring", DrawRing);

    public Sprite Disc => Get("Disc", () => Draw(64, c => c.Circle(32, 32, 31, Color.White)));

    /// <summary>A rounded white panel, nine-sliced so it stretches to any size.</summary>
    public Sprite Panel => GetSliced("Panel", () => Draw(64, c => c.RoundRect(1, 1, 63, 63, 12, Color.White)), 16);

    public Sprite ShopBadge => Get("ShopBadge", DrawShopBadge);

    public Sprite Lock => Get("Lock", DrawLock);

    public Sprite Coin => Get("Coin", DrawCoin);

    public Sprite HealthIcon => Get("HealthIcon", DrawHealth);

    public Sprite AmmoIcon => Get("AmmoIcon", DrawAmmo);

    public Sprite EnemyIcon => Get("EnemyIcon", DrawEnemy);

    public Sprite GearIcon => Get("GearIcon", DrawGear);

    public Sprite BoardIcon => Get("BoardIcon", DrawBoard);

    public Sprite HeadShotIcon => Get("HeadShotIcon", DrawHeadShot);

    public Sprite Flash => Get("StarFlash", DrawFlash);

    public Sprite HealGlow => Get("HealGlow", DrawHealGlow);

    public Sprite Scope => Get("Scope", DrawScope);

    /// <summary>
    /// Draws only on a miss. If draw throws, nothing is stored and the next call tries again.
    /// </summary>
    private Sprite Get(string name, Func<Picture> draw)
    {
        if (!_sprites.TryGetValue(name, out var sprite))
        {
            sprite = new Sprite(name, draw());
            _sprites[name] = sprite;
        }

        return sprite;
    }

    /// <summary>
    /// Like Get, but marks a border that does not stretch. For Panel the corners end 13 pixels in
    /// (margin 1 plus radius 12), so the border of 16 holds them whole. The border counts only on
    /// the call that creates the sprite.
    /// </summary>
    private Sprite GetSliced(string name, Func<Picture> draw, float border)
    {
        if (!_sprites.TryGetValue(name, out var sprite))
        {
            var picture = draw();
            sprite = new Sprite(name, picture, 0, 0, picture.Width, picture.Height) { Border = (border, border, border, border) };
            _sprites[name] = sprite;
        }

        return sprite;
    }

    /// <summary>
    /// The name only labels the Picture; the cache key is the one given to Get.
    /// </summary>
    private static Picture Draw(int size, Action<PictureCanvas> paint, string name = "HudPicture")
    {
        var c = new PictureCanvas(size);
        paint(c);
        return c.ToPicture(name);
    }

    private static Picture DrawCrosshair() => Draw(64, c =>
    {
        // four short strokes round a gap, dark rim under white so it reads on sky and on walls
        foreach (var (ax, ay, bx, by) in new[] { (32f, 6f, 32f, 24f), (32f, 40f, 32f, 58f), (6f, 32f, 24f, 32f), (40f, 32f, 58f, 32f) })
        {
            c.Line(ax, ay, bx, by, 5.5f, Rim);
        }

        // The white strokes are a pixel shorter at each end and 2.6 wide against 5.5, so about
        // 1.45 pixels of rim show on each side. They must follow the rim strokes, which would
        // otherwise cover them.
        foreach (var (ax, ay, bx, by) in new[] { (32f, 7f, 32f, 23f), (32f, 41f, 32f, 57f), (7f, 32f, 23f, 32f), (41f, 32f, 57f, 32f) })
        {
            c.Line(ax, ay, bx, by, 2.6f, Color.White);
        }

        c.Circle(32, 32, 2.6f, Rim);
        c.Circle(32, 32, 1.5f, Color.White);
    }, "Crosshair");

    private static Picture DrawArrow()
    {
        // a wide soft red arc bulging toward the attacker's side (+x), brightest along its crest and fading
        // toward both tips, so it reads at the screen's edge without hiding the fight
        var c = new PictureCanvas(96, 256, 1f);
        // Paints the whole canvas, since -1 is inside everywhere; the two masks then carve the arc
        // out of it.
        c.Fill((x, y) => -1f, 0, 0, 96, 256, new Color(1f, 0.12f, 0.08f, 0.9f));
        // The absolute value turns a disc into its outline, and subtracting 16 gives that outline
        // thickness. The circle's centre lies far to the left, so the arc's middle is at x 70 at
        // mid-height (-250 + 320) but near x 43 at the top and bottom. Dividing by 10 makes the
        // value change more slowly, which softens the edge.
        c.Mask((x, y) => (MathF.Abs(Shapes.Circle(x, y, -250f, 128f, 320f)) - 16f) / 10f);
        c.Mask((x, y) => (Shapes.Ellipse(x, y, 48f, 128f, 120f, 124f) + 28f) / 40f);
        // Max keeps only what lies in both shapes: a thin line along the crest, cut off by an
        // ellipse reaching 80 up and down. Painted after the masks, which would otherwise trim it
        // too.
        c.Fill((x, y) => MathF.Max(MathF.Abs(Shapes.Circle(x, y, -250f, 128f, 322f)) - 2.5f, Shapes.Ellipse(x, y, 48f, 128f, 120f, 80f)), 0, 0, 96, 256,
            new Color(1f, 0.75f, 0.6f, 0.85f));
        return c.ToPicture("DamageArrow");
    }

    private static Picture DrawStar(Color colour, bool rim) => Draw(64, c =>
    {
        var points = StarPoints(32f, 33f, 29f, 12.5f);
        if (rim)
        {
            // A larger star goes underneath, so its edge shows as an outline round the coloured
            // one.
            Polygon(c, StarPoints(32f, 33f, 31f, 14f), new Color(0.45f, 0.25f, 0f));
        }

        Polygon(c, points, colour);
        if (rim)
        {
            Polygon(c, StarPoints(32f, 30f, 14f, 6f), new Color(1f, 0.95f, 0.6f, 0.55f));
        }
    }, "Star");

    private static Picture DrawRing() => Draw(128, c =>
    {
        c.Circle(64, 64, 62, new Color(0f, 0f, 0f, 0.55f));
        // A band 8 to either side of radius 52, so white runs from 44 to 60 and the dark disc of
        // radius 62 shows on both sides.
        c.Fill((x, y) => MathF.Abs(Shapes.Circle(x, y, 64, 64, 52)) - 8f, 0, 0, 128, 128, Color.White);
    }, "Ring");

    private static Picture DrawShopBadge() => Draw(48, c =>
    {
        c.Circle(24, 24, 22, new Color(0.2f, 0.08f, 0f));
        c.Circle(24, 24, 20, new Color(1f, 0.55f, 0.1f));
        c.Line(24, 13, 24, 35, 5f, Color.White);
        c.Line(13, 24, 35, 24, 5f, Color.White);
    }, "ShopBadge");

    private static Picture DrawLock() => Draw(64, c =>
    {
        // The y - 30 term cuts the ring off below y 30, leaving the shackle's arch. Its band is 8
        // wide, centred on x 19 and 45, which is why the two legs use those positions and that
        // width. The body is painted later and hides their ends.
        c.Fill((x, y) => MathF.Max(MathF.Abs(Shapes.Circle(x, y, 32, 26, 13)) - 4f, y - 30f), 12, 6, 52, 30, new Color(0.75f, 0.77f, 0.8f));
        c.Line(19, 26, 19, 32, 8f, new Color(0.75f, 0.77f, 0.8f));
        c.Line(45, 26, 45, 32, 8f, new Color(0.75f, 0.77f, 0.8f));
        c.RoundRect(12, 30, 52, 60, 6, Rim);
        c.RoundRect(14, 32, 50, 58, 5, new Color(0.95f, 0.72f, 0.2f));
        c.Circle(32, 43, 4.5f, Rim);
        c.Line(32, 44, 32, 52, 3.5f, Rim);
    }, "Lock");

    private static Picture DrawCoin() => Draw(48, c =>
    {
        c.Circle(24, 24, 22, new Color(0.55f, 0.35f, 0f));
        c.Circle(24, 24, 20, Gold);
        c.Fill((x, y) => MathF.Abs(Shapes.Circle(x, y, 24, 24, 14)) - 1.5f, 0, 0, 48, 48, new Color(0.8f, 0.55f, 0.05f));
        c.Line(24, 16, 24, 32, 4f, new Color(0.8f, 0.55f, 0.05f));
    }, "Coin");

    private static Picture DrawHealth() => Draw(64, c =>
    {
        // Both dark bars come before both white ones; otherwise the second rim would cut across
        // the first white bar.
        c.RoundRect(22, 6, 42, 58, 4, Rim);
        c.RoundRect(6, 22, 58, 42, 4, Rim);
        c.RoundRect(24, 8, 40, 56, 3, Color.White);
        c.RoundRect(8, 24, 56, 40, 3, Color.White);
    }, "HealthIcon");

    private static Picture DrawAmmo() => Draw(64, c =>
    {
        foreach (var x in new[] { 16f, 32f, 48f })
        {
            c.RoundRect(x - 6, 22, x + 6, 58, 2, Rim);
            c.RoundRect(x - 5, 30, x + 5, 57, 1.5f, new Color(0.85f, 0.65f, 0.25f));
            c.Dome(x, 31, 5, 14, new Color(0.9f, 0.9f, 0.92f));
        }
    }, "AmmoIcon");

    private static Picture DrawEnemy() => Draw(64, c =>
    {
        // a soldier's head and shoulders
        c.Ellipse(32, 62, 26, 20, Rim);
        // The centre is 2 pixels above the bottom edge, so little more than the upper half shows.
        c.Ellipse(32, 62, 24, 18, Color.White);
        c.Circle(32, 24, 15, Rim);
        c.Circle(32, 24, 13, Color.White);
        c.Dome(32, 22, 15, 13, new Color(0.75f, 0.75f, 0.75f));
    }, "EnemyIcon");

    private static Picture DrawGear() => Draw(64, c =>
    {
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. They start at radius 16, inside the hub of radius 19,
            // so no gap opens between them.
            var a = i * MathF.PI / 4f;
            c.Line(32 + MathF.Cos(a) * 16, 32 + MathF.Sin(a) * 16, 32 + MathF.Cos(a) * 26, 32 + MathF.Sin(a) * 26, 9f, Color.White);
        }

        c.Circle(32, 32, 19, Color.White);
        // The negated circle keeps what is outside radius 8, punching the hole. It must come last,
        // because it cuts only what is already painted.
        c.Mask((x, y) => -(Shapes.Circle(x, y, 32, 32, 8)));
    }, "GearIcon");

    private static Picture DrawBoard() => Draw(64, c =>
    {
        foreach (var y in new[] { 16f, 32f, 48f })
        {
            c.Circle(12, y, 4.5f, Color.White);
            c.Line(22, y, 56, y, 7f, Color.White);
        }
    }, "BoardIcon");

    private static Picture DrawHeadShot() => Draw(64, c =>
    {
        c.Fill((x, y) => MathF.Abs(Shapes.Circle(x, y, 32, 32, 22)) - 3f, 0, 0, 64, 64, new Color(1f, 0.25f, 0.2f));
        c.Circle(32, 32, 7, new Color(1f, 0.25f, 0.2f));
        // The four strokes run from radius 30 in to 16, crossing the ring (19 to 25) and stopping
        // short of the centre dot of radius 7.
        c.Line(32, 2, 32, 16, 4f, new Color(1f, 0.25f, 0.2f));
        c.Line(32, 48, 32, 62, 4f, new Color(1f, 0.25f, 0.2f));
        c.Line(2, 32, 16, 32, 4f, new Color(1f, 0.25f, 0.2f));
        c.Line(48, 32, 62, 32, 4f, new Color(1f, 0.25f, 0.2f));
    }, "HeadShotIcon");

    private static Picture DrawFlash() => Draw(128, c =>
    {
        // Ten discs, radius 62 down to 8, lie on top of each other, so the glow builds up toward
        // the middle. Alpha also rises as they shrink, from about 0.023 to 0.11.
        for (var r = 62f; r > 4f; r -= 6f)
        {
            var a = 0.1f * (1f - r / 64f) + 0.02f;
            c.Circle(64, 64, r, new Color(1f, 0.9f, 0.45f, a));
        }

        for (var i = 0; i < 12; i++)
        {
            var ang = i * MathF.PI / 6f;
            c.Line(64, 64, 64 + MathF.Cos(ang) * 60, 64 + MathF.Sin(ang) * 60, 3f, new Color(1f, 0.95f, 0.7f, 0.35f));
        }
    }, "StarFlash");

    private static Picture DrawHealGlow() => Draw(128, c =>
    {
        // clear over the middle half, a soft green toward the edges: the fight must stay in view
        c.Fill((x, y) => -1f, 0, 0, 128, 128, new Color(0.2f, 0.95f, 0.35f, 0.4f));
        // Positive at the centre, (64 - 12) / 30 or about 1.7, so the middle is cut away; it
        // crosses zero at radius 52 and is negative in the corners, which keep their green.
        c.Mask((x, y) => -(Shapes.Ellipse(x, y, 64, 64, 64, 64) + 12f) / 30f);
    }, "HealGlow");

    private static Picture DrawScope() => Draw(256, c =>
    {
        // black round the lens, thin lines through it
        c.Fill((x, y) => -Shapes.Circle(x, y, 128, 128, 124), 0, 0, 256, 256, new Color(0.02f, 0.02f, 0.02f));
        // A grey band from radius 121.5 to 126.5 over the edge where the black surround, filled by
        // the negated circle, meets the clear lens.
        c.Fill((x, y) => MathF.Abs(Shapes.Circle(x, y, 128, 128, 124)) - 2.5f, 0, 0, 256, 256, new Color(0.1f, 0.1f, 0.1f));
        c.Line(8, 128, 248, 128, 1.4f, new Color(0f, 0f, 0f, 0.9f));
        c.Line(128, 8, 128, 248, 1.4f, new Color(0f, 0f, 0f, 0.9f));
        c.Line(88, 128, 168, 128, 3f, new Color(0f, 0f, 0f, 0.9f));
        // The thick stroke exists only below the centre; above it the thin line runs alone.
        c.Line(128, 140, 128, 200, 3f, new Color(0f, 0f, 0f, 0.9f));
        c.Circle(128, 128, 2f, new Color(0.9f, 0.1f, 0.1f));
    }, "Scope");

    /// <summary>Points of a five-pointed star, top point up (y grows downward in pictures).</summary>
    private static (float X, float Y)[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var points = new (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts straight up and steps 36 degrees, with even points on the outer radius and
            // odd ones on the inner. For centre (32, 33) and radii 29 and 12.5, point 0 is (32, 4)
            // and point 1 about (39.3, 22.9).
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }

        return points;
    }

    /// <summary>Fills a simple polygon by its signed distance (even-odd inside test, distance to the nearest edge).</summary>
    private static void Polygon(PictureCanvas c, (float X, float Y)[] points, Color colour)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (x, y) in points)
        {
            minX = MathF.Min(minX, x);
            minY = MathF.Min(minY, y);
            maxX = MathF.Max(maxX, x);
            maxY = MathF.Max(maxY, y);
        }

        // The bounding box limits the area Fill has to test.
        c.Fill((x, y) => PolygonDistance(points, x, y), minX, minY, maxX, maxY, colour);
    }

    private static float PolygonDistance((float X, float Y)[] p, float x, float y)
    {
        var d = float.MaxValue;
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            d = MathF.Min(d, Shapes.Segment(x, y, p[j].X, p[j].Y, p[i].X, p[i].Y));
            // Counts the edges crossed going right from the point; an odd count means inside. The
            // first test passes only if the ends lie on different sides of y, so horizontal edges
            // are skipped before the division could meet a zero. In a square from (0, 0) to (10,
            // 10), point (5, 5) crosses only the edge at x 10 and the result is -5; (-5, 5)
            // crosses two and gives 5.
            if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
            {
                inside = !inside;
            }
        }

        return inside ? -d : d;
    }
}
