/*
 * Draws the result screen's pictures in code and registers each one as a sprite under a fixed
 * path. Register only stores factories; a factory runs one drawing method and wraps the picture
 * with Whole, or with Sliced for the two stretchable shapes. Each drawing paints from back to
 * front, so the order of calls decides what covers what. The badges and marks are laid out around
 * x 32 in a square of about 64 units, with y growing downwards, whether the canvas is made with 96
 * or 128.
 */
using Game.Content.Pictures;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Result;

/// <summary>
/// The result screen's art, drawn at start: the gold star and its empty socket, the coin, the grenade and
/// first-aid-kit badges, the kill and head-shot marks, the video mark of the double button, and the white
/// rounded shapes the panel, bands and buttons are tinted from.
/// </summary>
public static class ResultPictures
{
    public const string Folder = "Result/";
    public const string StarPath = Folder + "Star";
    public const string StarSlotPath = Folder + "StarSlot";
    /// <summary>
    /// TeamResultContent takes the presence of this path as the sign that the shared pictures and
    /// sounds are registered, so Register has to keep registering it.
    /// </summary>
    public const string CoinPath = Folder + "Coin";
    public const string GrenadePath = Folder + "Grenade";
    public const string FirstAidPath = Folder + "FirstAid";
    public const string KillPath = Folder + "Kill";
    public const string HeadShotPath = Folder + "HeadShot";
    public const string VideoPath = Folder + "Video";
    public const string PanelPath = Folder + "Panel";
    public const string ButtonPath = Folder + "Button";

    /// <summary>Corner size, in pixels, of the nine-sliced panel and button shapes.</summary>
    public const int SliceBorder = 22;

    private static readonly Color Gold = Color.FromHex("#F7C531");
    private static readonly Color GoldDark = Color.FromHex("#A8620A");
    private static readonly Color GoldLight = Color.FromHex("#FFE690");

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterLazy(StarPath, () => Whole(Star()));
        resources.RegisterLazy(StarSlotPath, () => Whole(StarSlot()));
        resources.RegisterLazy(CoinPath, () => Whole(Coin()));
        resources.RegisterLazy(GrenadePath, () => Whole(Grenade()));
        resources.RegisterLazy(FirstAidPath, () => Whole(FirstAid()));
        resources.RegisterLazy(KillPath, () => Whole(Kill()));
        resources.RegisterLazy(HeadShotPath, () => Whole(HeadShot()));
        resources.RegisterLazy(VideoPath, () => Whole(Video()));
        // The two shapes differ only in how far they darken towards the bottom: the panel stays
        // nearly flat at 0.94, the button drops to 0.78 and looks raised.
        resources.RegisterLazy(PanelPath, () => Sliced(RoundShape("ResultPanel", 0.94f)));
        resources.RegisterLazy(ButtonPath, () => Sliced(RoundShape("ResultButton", 0.78f)));
    }

    public static Picture Star()
    {
        var c = new PictureCanvas(128);
        // The dark star reaches 31 from its centre and the gold one 27, which leaves a dark rim.
        // The inner radius stays near 0.46 of the outer in every layer, so the edges run almost
        // parallel.
        StarLayer(c, 32, 33, 31, 14.5f, GoldDark);
        StarLayer(c, 32, 33, 27, 12.5f, Gold);
        // a lighter face towards the top left, so the star reads as raised
        StarLayer(c, 31, 31.5f, 19, 8.8f, GoldLight);
        // Covers the light star except for a thin edge, widest at the top left because this layer
        // is smaller and set down and to the right.
        StarLayer(c, 32.2f, 33.2f, 17, 7.9f, Gold);
        return c.ToPicture("ResultStar");
    }

    public static Picture StarSlot()
    {
        var c = new PictureCanvas(128);
        // Has the same centre and radii as the outer layer of Star, so a star of equal size covers
        // its socket exactly.
        StarLayer(c, 32, 33, 31, 14.5f, Color.FromHex("#10151B"));
        // Sits one unit lower than the outline, so the dark edge is wider at the top and the
        // socket looks sunken.
        StarLayer(c, 32, 34, 27, 12.5f, Color.FromHex("#2C3540"));
        return c.ToPicture("ResultStarSlot");
    }

    public static Picture Coin()
    {
        var c = new PictureCanvas(96);
        c.Circle(32, 33, 29, GoldDark);
        // The rim disc spans y 4 to 62 and this face 4 to 59, so the dark gold shows only towards
        // the bottom, as the coin's thickness.
        c.Circle(32, 31.5f, 27.5f, Color.FromHex("#F0B22A"));
        c.Circle(32, 31.5f, 21, Color.FromHex("#D4971C"));
        // Shifted one unit down inside the darker disc, leaving 3 units of shade above and 1
        // below, so the middle looks pressed in.
        c.Circle(32, 32.5f, 19, Color.FromHex("#F6C646"));
        StarLayer(c, 32, 33, 12, 5.5f, Color.FromHex("#D4971C"));
        c.Ellipse(22, 19, 7, 4, new Color(1f, 1f, 1f, 0.55f));
        return c.ToPicture("ResultCoin");
    }

    public static Picture Grenade()
    {
        var c = new PictureCanvas(96);
        var dark = Color.FromHex("#2B3218");
        // The second ellipse is 2 units smaller each way, which leaves this one visible as an
        // outline.
        c.Ellipse(31, 39, 18, 21, dark);
        c.Ellipse(31, 39, 16, 19, Color.FromHex("#5E6B32"));
        // the cast segments of the body
        c.Line(17, 39, 45, 39, 1.6f, dark);
        c.Line(31, 21, 31, 57, 1.6f, dark);
        c.Line(20, 29, 42, 29, 1.3f, dark);
        c.Line(20, 49, 42, 49, 1.3f, dark);
        c.Ellipse(24, 31, 4, 6, new Color(1f, 1f, 1f, 0.22f));
        c.RoundRect(24, 12, 38, 22, 2, Color.FromHex("#4A4E52"));
        c.RoundRect(26, 8, 36, 13, 1.5f, Color.FromHex("#6A6F74"));
        // the lever down the side and the pin's ring
        c.Line(37, 11, 47, 16, 3.2f, Color.FromHex("#8A8F94"));
        c.Line(47, 16, 49, 34, 3.2f, Color.FromHex("#8A8F94"));
        // Taking the absolute distance and subtracting 1.3 turns the disc of radius 5 into a ring
        // from 3.7 to 6.3. The last four numbers bound the area filled and must contain the ring:
        // 20 plus or minus 6.3 lies within 13 to 27.
        c.Fill((x, y) => MathF.Abs(Shapes.Circle(x, y, 20, 10, 5)) - 1.3f, 13, 3, 27, 17, Color.FromHex("#C9CDD1"));
        return c.ToPicture("ResultGrenade");
    }

    public static Picture FirstAid()
    {
        var c = new PictureCanvas(96);
        var outline = Color.FromHex("#7A1D1A");
        // The handle is a ring made from a rounded rectangle. It is drawn first so that the case,
        // which starts at y 16, hides its lower part.
        c.Fill((x, y) => MathF.Abs(Shapes.RoundRect(x, y, 23, 9, 41, 20, 4)) - 1.8f, 20, 6, 44, 22, Color.FromHex("#5A5F66"));
        c.RoundRect(7, 16, 57, 56, 7, outline);
        c.RoundRect(9, 18, 55, 54, 6, Color.FromHex("#F1F1EE"));
        c.RoundRect(9, 44, 55, 54, 6, Color.FromHex("#D8D8D2"));
        // The two bars are both 10 by 24 units and centred on (32, 36), the middle of the case, so
        // they form an even cross.
        c.RoundRect(27, 24, 37, 48, 1.5f, Color.FromHex("#D62E28"));
        c.RoundRect(20, 31, 44, 41, 1.5f, Color.FromHex("#D62E28"));
        return c.ToPicture("ResultFirstAid");
    }

    /// <summary>A gun sight: the kills row.</summary>
    public static Picture Kill()
    {
        var c = new PictureCanvas(96);
        var red = Color.FromHex("#F05A3C");
        // A ring from 16.4 to 21.6 around the centre; the four lines below run from 28 in to 12,
        // so they cross it and leave the middle open for the dot.
        c.Fill((x, y) => MathF.Abs(Shapes.Circle(x, y, 32, 32, 19)) - 2.6f, 8, 8, 56, 56, red);
        c.Line(32, 4, 32, 20, 4, red);
        c.Line(32, 44, 32, 60, 4, red);
        c.Line(4, 32, 20, 32, 4, red);
        c.Line(44, 32, 60, 32, 4, red);
        c.Circle(32, 32, 3.5f, red);
        return c.ToPicture("ResultKill");
    }

    /// <summary>A head under a small sight: the head-shots row.</summary>
    public static Picture HeadShot()
    {
        var c = new PictureCanvas(96);
        var grey = Color.FromHex("#C7CED6");
        // Centred low, at y 66, so that only its top, from y 48, serves as shoulders under the
        // head.
        c.Ellipse(32, 66, 24, 18, grey);
        c.Circle(32, 30, 15, grey);
        var red = Color.FromHex("#F05A3C");
        c.Fill((x, y) => MathF.Abs(Shapes.Circle(x, y, 32, 26, 9)) - 1.8f, 20, 14, 44, 38, red);
        c.Line(32, 12, 32, 20, 3, red);
        c.Line(32, 32, 32, 40, 3, red);
        c.Line(18, 26, 26, 26, 3, red);
        c.Line(38, 26, 46, 26, 3, red);
        return c.ToPicture("ResultHeadShot");
    }

    /// <summary>A film card with a play mark (white, tinted by its image).</summary>
    public static Picture Video()
    {
        var c = new PictureCanvas(96);
        c.RoundRect(4, 12, 60, 52, 9, Color.White);
        // The corners are x, y pairs: (25, 21), (45, 32) and (25, 43), a triangle pointing right.
        // It is dark so that it still stands out when the white card is tinted.
        c.Polygon(Color.FromHex("#1E2630"), 25, 21, 45, 32, 25, 43);
        return c.ToPicture("ResultVideo");
    }

    /// <summary>A white rounded square, lighter at the top by <paramref name="bottom"/>, to nine-slice and tint.</summary>
    public static Picture RoundShape(string name, float bottom)
    {
        // The gradient fills the whole square first and the mask then cuts the rounded corners out
        // of it. The corner radius of 16 must stay below SliceBorder (22), or the curve would
        // reach into the parts that stretch.
        var c = new PictureCanvas(64, 64);
        c.VerticalGradient(Color.White, new Color(bottom, bottom, bottom));
        c.Mask((x, y) => Shapes.RoundRect(x, y, 0.5f, 0.5f, 63.5f, 63.5f, 16));
        return c.ToPicture(name);
    }

    private static void StarLayer(PictureCanvas c, float cx, float cy, float outer, float inner, Color color) =>
        c.Polygon(color, Shapes.Star(cx, cy, outer, inner));

    private static Sprite Whole(Picture picture) => new(picture.Name, picture);

    /// <summary>
    /// Equal borders on all four sides leave a middle of 64 - 2 * 22 = 20 units to stretch.
    /// </summary>
    private static Sprite Sliced(Picture picture) => new(picture.Name, picture) { Border = (SliceBorder, SliceBorder, SliceBorder, SliceBorder) };
}
