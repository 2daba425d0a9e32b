using Game.Content.Hub;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Pictures;

/// <summary>
/// The game's icon: a gold crosshair on a dark rounded tile with a red dot in its centre. The window shows it,
/// and the player's build writes it beside the game for the desktop's launcher.
/// </summary>
public static class GameIcon
{
    public const int Size = 256;

    public static Picture Draw(int size = Size)
    {
        var c = new PictureCanvas(size);
        var gold = HubStyle.Gold;
        c.RoundRect(2, 2, 62, 62, 12, HubStyle.Ink);
        c.Fill((x, y) => MathF.Abs(Shapes.RoundRect(x, y, 2, 2, 62, 62, 12) + 1.2f) - 1.2f, 0, 0, 64, 64, HubStyle.GoldDark);

        // the ring, broken where the four ticks cross it
        c.Fill((x, y) => MathF.Max(MathF.Abs(Shapes.Circle(x, y, 32, 32, 17)) - 2.6f, 3.2f - CrossDistance(x, y)), 10, 10, 54, 54, gold);
        c.Line(32, 8, 32, 22, 4.5f, gold);
        c.Line(32, 42, 32, 56, 4.5f, gold);
        c.Line(8, 32, 22, 32, 4.5f, gold);
        c.Line(42, 32, 56, 32, 4.5f, gold);
        c.Circle(32, 32, 4, HubStyle.Marker);
        return c.ToPicture("GameIcon");
    }

    // distance to the nearer of the two lines through the centre
    private static float CrossDistance(float x, float y) => MathF.Min(MathF.Abs(x - 32), MathF.Abs(y - 32));
}
