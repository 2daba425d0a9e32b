using Game.Content.Pictures;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Profile;

/// <summary>The profile's own icons: the pencil that blinks beside the name until the player edits it, and the tick of a pick.</summary>
public static class ProfileIcons
{
    private static readonly Lazy<Sprite> PencilSprite = new(() =>
    {
        var c = new PictureCanvas(96, 96, 1.5f);
        var w = Color.White;
        // the shaft at 45 degrees, its tip bottom left
        c.Line(20, 44, 46, 18, 11, w);
        c.Polygon(w, 14, 50, 12, 52, 16, 40, 24, 48);
        c.Line(44, 16, 50, 10, 11, w.WithAlpha(0.7f));
        return new Sprite("Icon_Pencil", c.ToPicture("Icon_Pencil"));
    });

    private static readonly Lazy<Sprite> TickSprite = new(() =>
    {
        var c = new PictureCanvas(64, 64, 1f);
        c.Line(14, 34, 27, 47, 8, Color.White);
        c.Line(27, 47, 51, 19, 8, Color.White);
        return new Sprite("Icon_Tick", c.ToPicture("Icon_Tick"));
    });

    public static Sprite Pencil => PencilSprite.Value;

    /// <summary>The tick of a picked head picture and of the equipped character.</summary>
    public static Sprite Tick => TickSprite.Value;
}
