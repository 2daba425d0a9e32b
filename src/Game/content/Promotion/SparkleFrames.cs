using Game.Content.Pictures;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Promotion;

/// <summary>
/// The sparkle's frames: a four-pointed glint that grows, turns and fades over the icon's corner, with a
/// smaller one answering it. Drawn once per process.
/// </summary>
public static class SparkleFrames
{
    public const int Count = 8;
    public const int Size = 128;

    private static readonly Lazy<Picture[]> Frames = new(() => Enumerable.Range(0, Count).Select(Draw).ToArray());

    public static Picture Frame(int index) => Frames.Value[index];

    public static string NameOf(int index) => "Bling" + index;

    private static Picture Draw(int index)
    {
        var c = new PictureCanvas(Size);
        var t = index / (float)Count;
        // the glint swells and fades once per loop; the small one is half a loop behind
        Glint(c, 22, 20, 14f * MathF.Sin(t * MathF.PI), t * 0.8f);
        Glint(c, 46, 44, 8f * MathF.Sin(((t + 0.5f) % 1f) * MathF.PI), -t * 0.8f);
        return c.ToPicture(NameOf(index));
    }

    private static void Glint(PictureCanvas c, float cx, float cy, float r, float turn)
    {
        if (r < 0.5f)
        {
            return;
        }

        var points = new float[16];
        for (var i = 0; i < 8; i++)
        {
            var a = turn + i * MathF.PI / 4f;
            var reach = i % 2 == 0 ? r : r * 0.22f;
            points[i * 2] = cx + MathF.Cos(a) * reach;
            points[i * 2 + 1] = cy + MathF.Sin(a) * reach;
        }

        c.Circle(cx, cy, r * 0.45f, Color.White.WithAlpha(0.35f));
        c.Polygon(Color.FromHex("#FFF8D6"), points);
    }
}
