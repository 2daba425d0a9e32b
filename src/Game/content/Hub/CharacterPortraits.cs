using System.Collections.Concurrent;
using Game.Content.Pictures;
using Game.Core.Catalogue;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Hub;

/// <summary>A character's portrait for the reward dialog: a soldier's head and shoulders in the character's sleeve and glove colours.</summary>
public static class CharacterPortraits
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static Sprite For(CharacterItem character) => Cache.GetOrAdd(character.sleeveColor + character.gloveColor, _ =>
    {
        var uniform = Color.FromHex(character.sleeveColor);
        var dark = Color.FromHex(character.gloveColor);
        var skin = Color.FromHex("#D9A982");
        var c = new PictureCanvas(256, 256, 4f);
        c.Circle(32, 32, 30, Color.FromHex("#1D2630"));
        c.Fill((x, y) => HubShapes.Ring(x, y, 32, 32, 29, 2.5f), 0, 0, 64, 64, Color.FromHex("#F2C230"));
        // shoulders, collar, neck, face, helmet
        c.Fill((x, y) => MathF.Max(Pictures.Shapes.Ellipse(x, y, 32, 62, 24, 16), Pictures.Shapes.Circle(x, y, 32, 32, 29)), 4, 44, 60, 62, uniform);
        c.Polygon(dark, 26, 46, 32, 54, 38, 46, 36, 44, 28, 44);
        c.Rect(28, 36, 36, 46, (skin * 0.9f).WithAlpha(1f));
        c.Ellipse(32, 29, 10, 12, skin);
        c.Fill((x, y) => MathF.Max(Pictures.Shapes.Ellipse(x, y, 32, 25, 13, 12), y - 25f), 19, 13, 45, 25, (uniform * 0.85f).WithAlpha(1f));
        c.Rect(18, 23, 46, 27, dark);
        c.Circle(28, 30, 1.4f, Color.FromHex("#2A2320"));
        c.Circle(36, 30, 1.4f, Color.FromHex("#2A2320"));
        return new Sprite("Portrait_" + character.id, c.ToPicture("Portrait_" + character.id));
    });
}
