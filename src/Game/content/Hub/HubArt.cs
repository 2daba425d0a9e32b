using System.Collections.Concurrent;
using Game.Content.Pictures;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Hub;

/// <summary>
/// The menu's panel pieces, drawn once per process: white rounded shapes sliced into nine (tinted by the
/// image colour), their outlines, soft shades that keep text readable over the 3D backdrop, and the glow
/// behind a received gift.
/// </summary>
public static class HubArt
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>A rounded rectangle (corner radius 14 px) to slice.</summary>
    public static Sprite Panel => Get("Panel", () => Sliced("Panel", 14f, 0f));

    /// <summary>The outline of <see cref="Panel"/>, 3 px wide.</summary>
    public static Sprite Frame => Get("Frame", () => Sliced("Frame", 14f, 3f));

    /// <summary>A capsule: fully rounded ends at any width.</summary>
    public static Sprite Pill => Get("Pill", () => Sliced("Pill", 31f, 0f));

    public static Sprite PillFrame => Get("PillFrame", () => Sliced("PillFrame", 31f, 3f));

    /// <summary>Black on the left fading to clear at the right.</summary>
    public static Sprite ShadeLeft => Get("ShadeLeft", () =>
    {
        var c = new PictureCanvas(256, 4, 1f);
        c.HorizontalGradient(Color.Black.WithAlpha(0.82f), Color.Black.WithAlpha(0f));
        return new Sprite("ShadeLeft", c.ToPicture("ShadeLeft"));
    });

    /// <summary>Clear at the top fading to black at the bottom.</summary>
    public static Sprite ShadeBottom => Get("ShadeBottom", () =>
    {
        var c = new PictureCanvas(4, 256, 1f);
        c.VerticalGradient(0f, 256f, Color.Black.WithAlpha(0f), Color.Black.WithAlpha(0.8f));
        return new Sprite("ShadeBottom", c.ToPicture("ShadeBottom"));
    });

    /// <summary>A round glow with rays, for the gift in the reward dialog.</summary>
    public static Sprite Glow => Get("Glow", () =>
    {
        const int size = 256;
        var bytes = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var angle = MathF.Atan2(dy, dx);
                var rays = 0.5f + 0.5f * MathF.Cos(angle * 12f);
                var fall = Math.Clamp(1f - r, 0f, 1f);
                var a = fall * fall * (0.55f + 0.45f * rays);
                var i = (y * size + x) * 4;
                bytes[i] = 255;
                bytes[i + 1] = 226;
                bytes[i + 2] = 120;
                bytes[i + 3] = (byte)Math.Clamp((int)(a * 255f), 0, 255);
            }
        }

        return new Sprite("Glow", new Picture("Glow", size, size, bytes));
    });

    private static Sprite Get(string key, Func<Sprite> make) => Cache.GetOrAdd(key, _ => make());

    /// <summary>A 64 px white rounded square sliced at its corners; with a stroke width, only its outline.</summary>
    private static Sprite Sliced(string name, float radius, float stroke)
    {
        const int size = 64;
        var c = new PictureCanvas(size, size, 1f);
        if (stroke <= 0f)
        {
            c.RoundRect(0f, 0f, size, size, radius, Color.White);
        }
        else
        {
            c.Fill((x, y) => MathF.Abs(Pictures.Shapes.RoundRect(x, y, 0f, 0f, size, size, radius) + stroke / 2f) - stroke / 2f,
                0f, 0f, size, size, Color.White);
        }

        var border = MathF.Min(radius + 1f, size / 2f - 1f);
        return new Sprite(name, c.ToPicture(name)) { Border = (border, border, border, border) };
    }
}
