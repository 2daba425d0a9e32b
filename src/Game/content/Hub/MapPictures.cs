/*
 * Draws a picture for each of three maps in code and keeps the finished sprites, so a picture is
 * drawn when it is first asked for and reused afterwards. For clamps the map number, picks one of
 * the three scene methods, lays the darkening of Vignette over the result and turns the canvas
 * into a sprite. The scenes paint from back to front in canvas units with y growing downwards, so
 * the order of the calls decides what hides what.
 */
using System.Collections.Concurrent;
using Game.Content.Pictures;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Hub;

/// <summary>
/// The pictures of the three big maps, drawn by code in the colours of their battle scenes: the sun-baked
/// town (map 1), the snowy military base (map 2) and the harbour at dusk (map 3). 480 × 270.
/// </summary>
public static class MapPictures
{
    /// <summary>
    /// The scenes use fixed coordinates made for 480 by 270. Changing the size here moves the edges
    /// of the ground and water but leaves houses, cranes and hills where they are.
    /// </summary>
    public const int Width = 480;
    public const int Height = 270;

    /// <summary>
    /// The cache is shared by the whole program and nothing here removes from it. Keys are clamped
    /// first, so it holds at most three sprites: 0 gives map 1 and 7 gives map 3. When two threads
    /// ask for a missing picture at once, GetOrAdd may draw it twice, but both get the one that was
    /// stored.
    /// </summary>
    private static readonly ConcurrentDictionary<int, Sprite> Cache = new();

    /// <summary>The picture of big map 1 to 3.</summary>
    public static Sprite For(int mapIndex) => Cache.GetOrAdd(Math.Clamp(mapIndex, 1, 3), m =>
    {
        // A canvas belongs to a single run of this function, so two pictures drawn at the same
        // time don't mix.
        var c = new PictureCanvas(Width, Height, 1f);
        switch (m)
        {
            case 1:
                Town(c);
                break;
            case 2:
                Base(c);
                break;
            // Only 3 can arrive here, as the key is already clamped to 1 to 3.
            default:
                Harbour(c);
                break;
        }

        // This has to come after the scene, because it darkens what is already painted.
        Vignette(c);
        return new Sprite("MapPicture" + m, c.ToPicture("MapPicture" + m));
    });

    private static void Town(PictureCanvas c)
    {
        c.VerticalGradient(0, 190, Color.FromHex("#7FB2E0"), Color.FromHex("#E8D9B8"));
        c.Circle(380, 62, 30, Color.FromHex("#FFF4D6"));
        // A larger, mostly transparent disc over the sun gives it a glow 14 wide.
        c.Circle(380, 62, 44, Color.FromHex("#FFF4D6").WithAlpha(0.25f));
        // distant dunes
        c.Ellipse(90, 200, 180, 40, Color.FromHex("#D6BC8E"));
        c.Ellipse(360, 205, 200, 36, Color.FromHex("#CFB282"));
        // houses with flat roofs and dark windows
        var walls = new[] { "#C9AE86", "#B99A70", "#D8BE96", "#A88A62", "#C4A47A" };
        // The left edges, heights and wall colours belong together by index. The loop runs over
        // xs, so the other two need at least as many entries.
        float[] xs = [10, 92, 170, 262, 352];
        float[] heights = [96, 130, 84, 118, 100];
        for (var k = 0; k < xs.Length; k++)
        {
            var x0 = xs[k];
            var x1 = x0 + 84;
            // Heights count upwards from y 205: the second house, 130 high, starts at 75. The wall
            // goes on to 215 so that the street, painted later from 210, covers its foot.
            var top = 205 - heights[k];
            c.Rect(x0, top, x1, 215, Color.FromHex(walls[k]));
            c.Rect(x0 - 3, top - 6, x1 + 3, top, Color.FromHex("#8E7552"));
            // Rows of windows start 16 below the roof and repeat every 30 while they begin above
            // 190. The first house has its top at 109 and gets rows at 125, 155 and 185, while the
            // third, with its top at 121, gets only 137 and 167.
            for (var wy = top + 16; wy < 190; wy += 30)
            {
                // The limit keeps the last window inside the wall: for a house from 10 to 94 the
                // windows start at 22, 48 and 74, and the last ends at 86.
                for (var wx = x0 + 12; wx < x1 - 16; wx += 26)
                {
                    c.RoundRect(wx, wy, wx + 12, wy + 16, 2, Color.FromHex("#3B2E22"));
                }
            }
        }

        // a dome and a water tower on the skyline
        c.Fill((x, y) => MathF.Max(Pictures.Shapes.Ellipse(x, y, 212, 121, 30, 26), y - 121f), 180, 90, 244, 121, Color.FromHex("#D9C39B"));
        // The tower stands over the fourth house, which spans 262 to 346, and the dome sits on the
        // third one, centred at 212 with its roof at 121. Changing xs or heights means moving
        // these too.
        c.Rect(300, 60, 334, 82, Color.FromHex("#8A7A66"));
        c.Line(304, 82, 300, 100, 3, Color.FromHex("#6E604F"));
        c.Line(330, 82, 334, 100, 3, Color.FromHex("#6E604F"));
        c.Rect(0, 210, Width, Height, Color.FromHex("#C8A878"));
        c.Rect(0, 232, Width, 240, Color.FromHex("#B89874"));
        // crates and a barrel in the street
        c.Rect(60, 222, 92, 252, Color.FromHex("#8A6236"));
        c.Rect(88, 232, 112, 256, Color.FromHex("#7A5530"));
        c.RoundRect(400, 222, 422, 256, 4, Color.FromHex("#3F5A3A"));
    }

    private static void Base(PictureCanvas c)
    {
        c.VerticalGradient(0, 180, Color.FromHex("#8FA3B8"), Color.FromHex("#DCE3EA"));
        // mountains with snow caps
        c.Polygon(Color.FromHex("#8796A8"), -20, 180, 90, 70, 200, 180);
        c.Polygon(Color.FromHex("#7A8A9E"), 140, 180, 290, 50, 440, 180);
        // The cap shares the peak at 290, 50 and ends in a ragged lower edge. At y 76 the slopes
        // are at 260 and 320, so its corners at 262 and 318 stay on the mountain.
        c.Polygon(Color.FromHex("#F4F7FA"), 262, 76, 290, 50, 318, 76, 300, 70, 290, 80, 278, 70);
        c.Polygon(Color.FromHex("#F4F7FA"), 70, 90, 90, 70, 110, 90, 96, 86, 88, 94);
        // hangars and a watch tower
        c.Fill((x, y) => MathF.Max(Pictures.Shapes.Ellipse(x, y, 120, 196, 80, 56), y - 196f), 40, 140, 200, 196, Color.FromHex("#6F7A66"));
        for (var k = 0; k < 5; k++)
        {
            // The ribs follow the curve of the roof: their tops are at 166, 158, 150, 158 and 166.
            c.Line(60 + k * 30, 150 + MathF.Abs(2 - k) * 8, 60 + k * 30, 196, 2, Color.FromHex("#5A6452"));
        }

        // The larger of the two distances keeps only what lies inside both shapes, here the part
        // of a flat ellipse above y 150. That leaves a cap of snow on the hangar.
        c.Fill((x, y) => MathF.Max(Pictures.Shapes.Ellipse(x, y, 120, 150, 80, 12), y - 150f), 40, 136, 200, 150, Color.FromHex("#F1F4F7"));
        c.Rect(94, 168, 146, 196, Color.FromHex("#2F352C"));
        c.Rect(330, 90, 350, 196, Color.FromHex("#5E5A50"));
        c.Rect(316, 74, 364, 98, Color.FromHex("#6B665B"));
        c.Rect(312, 70, 368, 76, Color.FromHex("#F1F4F7"));
        c.Rect(324, 80, 356, 90, Color.FromHex("#FFE39A"));
        // pines
        foreach (var x in new float[] { 230, 262, 400, 440 })
        {
            c.Polygon(Color.FromHex("#2E4A3A"), x - 18, 200, x, 140, x + 18, 200);
            c.Polygon(Color.FromHex("#F1F4F7"), x - 7, 162, x, 140, x + 7, 162, x, 158);
        }

        // Painted after the pines and the tower, so the snow hides the tree feet, which reach down
        // to 200.
        c.Rect(0, 196, Width, Height, Color.FromHex("#E9EEF2"));
        // a fence along the front
        for (var x = 8f; x < Width; x += 28f)
        {
            c.Rect(x, 204, x + 4, 232, Color.FromHex("#5B5A55"));
        }

        c.Line(0, 210, Width, 210, 2, Color.FromHex("#6A6964"));
        c.Line(0, 222, Width, 222, 2, Color.FromHex("#6A6964"));
        c.Ellipse(120, 252, 120, 10, Color.FromHex("#D5DDE4"));
    }

    private static void Harbour(PictureCanvas c)
    {
        c.VerticalGradient(0, 160, Color.FromHex("#2E2A4F"), Color.FromHex("#F08A4B"));
        c.Circle(110, 150, 26, Color.FromHex("#FFC07A"));
        // The sun reaches down to 176 and the water starts at 160, so painting the water second
        // makes the sun sink into it.
        c.Rect(0, 160, Width, Height, Color.FromHex("#1C2A3C"));
        for (var y = 168f; y < Height; y += 12f)
        {
            // The remainder shifts the glints without random numbers, so the picture comes out the
            // same each time: row 168 starts at 46, row 180 at 40 and row 192 at 124.
            c.Line(40 + (y * 7) % 90, y, 120 + (y * 7) % 90, y, 2, Color.FromHex("#F0A060").WithAlpha(0.35f));
        }

        // cranes against the sky
        foreach (var x in new float[] { 240, 330 })
        {
            c.Rect(x, 60, x + 8, 170, Color.FromHex("#1B1B26"));
            c.Line(x - 50, 64, x + 70, 64, 6, Color.FromHex("#1B1B26"));
            c.Line(x + 4, 40, x - 50, 64, 2, Color.FromHex("#1B1B26"));
            c.Line(x + 4, 40, x + 70, 64, 2, Color.FromHex("#1B1B26"));
            c.Line(x + 50, 64, x + 50, 110, 1.5f, Color.FromHex("#1B1B26"));
        }

        // the quay with containers and a warehouse with lit windows
        c.Rect(180, 168, Width, 200, Color.FromHex("#2A2C33"));
        var containers = new[] { "#B2452F", "#2F6E9B", "#C9A03A", "#3E7A4E", "#8F3A5A" };
        for (var k = 0; k < 5; k++)
        {
            var x0 = 200 + k * 52f;
            // Odd stacks have this container at 116 to 144, on top of the lower one. For even
            // stacks it lies at 140 to 168, and the lower one, painted next, leaves only a strip
            // of 4 visible.
            c.Rect(x0, 140 - (k % 2) * 24, x0 + 48, 168 - (k % 2) * 24, Color.FromHex(containers[k]));
            c.Rect(x0, 144, x0 + 48, 168, Color.FromHex(containers[(k + 2) % 5]));
        }

        c.Rect(20, 112, 170, 200, Color.FromHex("#2D2834"));
        for (var wy = 124f; wy < 190f; wy += 20f)
        {
            for (var wx = 32f; wx < 160f; wx += 24f)
            {
                // Columns are 24 apart, a multiple of 3, so a whole row gets the same colour: the
                // rows at 124 and 184 are dark, those at 144 and 164 are lit.
                c.Rect(wx, wy, wx + 12, wy + 10, Color.FromHex(((int)(wx + wy) % 3) == 0 ? "#3A3444" : "#FFCF7A"));
            }
        }

        // a lighthouse at the end of the pier
        c.Polygon(Color.FromHex("#E9E4DA"), 428, 200, 436, 110, 452, 110, 460, 200);
        c.Rect(430, 140, 458, 152, Color.FromHex("#B2452F"));
        c.Rect(432, 96, 456, 110, Color.FromHex("#FFE7A0"));
        c.Circle(444, 103, 22, Color.FromHex("#FFE7A0").WithAlpha(0.25f));
    }

    /// <summary>
    /// Darkens only the lower part, from y 148.5 down to the bottom edge. It starts fully
    /// transparent, so no line shows where it begins.
    /// </summary>
    private static void Vignette(PictureCanvas c)
    {
        c.VerticalGradient(Height * 0.55f, Height, Color.Black.WithAlpha(0f), Color.Black.WithAlpha(0.45f));
    }
}
