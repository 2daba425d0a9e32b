using System.Collections.Concurrent;
using Game.Content.Pictures;
using Game.Core.Catalogue;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Characters;

/// <summary>
/// A character's icon: its own figure's head and shoulders, painted from the same parts the 3-D figure is built
/// from, turned a little to one side, each part outlined, on a dark badge. Made once per look.
/// </summary>
public static class CharacterIcons
{
    public const int Size = 128;

    // what the badge frames, in metres: the head and shoulders
    private const float CentreY = 1.56f;
    private const float HalfView = 0.42f;
    private const float Yaw = -20f;

    private static readonly ConcurrentDictionary<CharacterLook, Sprite> Cache = new();

    public static Sprite For(CharacterItem character)
    {
        var look = CharacterLooks.For(character);
        return Cache.GetOrAdd(look, l => new Sprite("Portrait_" + character.id, Draw(l, "Portrait_" + character.id)));
    }

    public static Picture Draw(CharacterLook look, string name)
    {
        var c = new PictureCanvas(Size);
        c.VerticalGradient(Color.FromHex("#34424F"), Color.FromHex("#141B22"));
        var k = 32f / HalfView;
        foreach (var shape in FigureProjection.Project(CharacterFigure.Parts(look), FigurePose.AtEase, Yaw))
        {
            var outline = new float[shape.Outline.Length];
            for (var i = 0; i < outline.Length; i += 2)
            {
                outline[i] = 32f + shape.Outline[i] * k;
                outline[i + 1] = 32f - (shape.Outline[i + 1] - CentreY) * k;
            }

            Shapes.Bounds(outline, out var x0, out var y0, out var x1, out var y1);
            var edge = new Color(shape.Color.R * 0.45f, shape.Color.G * 0.45f, shape.Color.B * 0.45f);
            c.Fill((x, y) => Shapes.Polygon(x, y, outline) - 0.45f, x0 - 1f, y0 - 1f, x1 + 1f, y1 + 1f, edge);
            c.Fill((x, y) => Shapes.Polygon(x, y, outline), x0, y0, x1, y1, shape.Color);
        }

        c.Mask((x, y) => Shapes.RoundRect(x, y, 1f, 1f, 63f, 63f, 9f));
        return c.ToPicture(name);
    }
}
