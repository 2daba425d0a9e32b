using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Weapons;

/// <summary>
/// The catalogue's icons: each weapon's outline seen from its right side, drawn from the same parts as its
/// model, with a dark rim and a light top edge so it reads on any panel. 256 × 128, transparent around.
/// </summary>
public sealed class WeaponIcons
{
    public const int Width = 256;
    public const int Height = 128;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private Sprite? _genericGun;

    public static WeaponIcons Of(Runtime runtime) => runtime.Services.GetOrCreate(() => new WeaponIcons());

    public Sprite Icon(string name)
    {
        if (!_sprites.TryGetValue(name, out var sprite))
        {
            sprite = new Sprite("Icon_" + name, Draw(name));
            _sprites[name] = sprite;
        }

        return sprite;
    }

    /// <summary>The silhouette of the rifle that stands for "a gun" where the kind of gun is not told (a mission's kill feed).</summary>
    public const string GenericGunShape = "AK47";

    /// <summary>
    /// "A gun": a rifle's outline in one flat light colour, so it reads as no weapon in particular (the kill feed
    /// of a mission, where every gun kill is alike).
    /// </summary>
    public Sprite GenericGun => _genericGun ??= new Sprite("Icon_Gun", Draw(GenericGunShape, new Color(0.86f, 0.87f, 0.88f)));

    /// <summary>
    /// The side view of a weapon's parts, scaled to fill the picture with a margin; with <paramref name="flat"/>
    /// every part takes that one colour (a silhouette).
    /// </summary>
    public static Picture Draw(string name, Color? flat = null)
    {
        var parts = WeaponShapes.Parts(name);
        var quads = new List<(Vector2[] Corners, Color Color)>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in parts)
        {
            var corners = SideOutline(p);
            quads.Add((corners, p.Color));
            foreach (var c in corners)
            {
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
        }

        var size = max - min;
        var scale = MathF.Min((Width - 20) / MathF.Max(size.X, 1e-3f), (Height - 20) / MathF.Max(size.Y, 1e-3f));
        var centre = (min + max) * 0.5f;
        var picture = new Picture("Icon_" + name, Width, Height);

        // rim first (every part a little larger, dark), then the parts, then a light top edge
        foreach (var (corners, _) in quads)
        {
            Fill(picture, corners, centre, scale, 2.2f, new Color(0.05f, 0.05f, 0.06f));
        }

        foreach (var (corners, color) in quads)
        {
            Fill(picture, corners, centre, scale, 0f, flat ?? Brighten(color));
        }

        picture.MarkChanged();
        return picture;
    }

    /// <summary>A part's outline seen from +X: four corners in (z, y).</summary>
    private static Vector2[] SideOutline(in ShapePart p)
    {
        if (p.Round)
        {
            var a = new Vector2(p.A.Z, p.A.Y);
            var b = new Vector2(p.B.Z, p.B.Y);
            var along = b - a;
            var n = along.LengthSquared() > 1e-10f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitY;
            var r = n * p.Radius;
            if (along.LengthSquared() < 1e-6f)
            {
                // a bar seen end on: a square of its diameter
                return [a + new Vector2(-p.Radius, -p.Radius), a + new Vector2(p.Radius, -p.Radius), a + new Vector2(p.Radius, p.Radius), a + new Vector2(-p.Radius, p.Radius)];
            }

            return [a - r, b - r, b + r, a + r];
        }

        var rot = Rotation.Euler(p.Euler);
        var h = p.Size * 0.5f;
        Vector3[] local = [new(0, -h.Y, -h.Z), new(0, -h.Y, h.Z), new(0, h.Y, h.Z), new(0, h.Y, -h.Z)];
        var result = new Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var w = p.A + Vector3.Transform(local[i], rot);
            result[i] = new Vector2(w.Z, w.Y);
        }

        return result;
    }

    private static void Fill(Picture picture, Vector2[] corners, Vector2 centre, float scale, float grow, Color color)
    {
        Span<Vector2> px = stackalloc Vector2[4];
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        var mid = Vector2.Zero;
        for (var i = 0; i < 4; i++)
        {
            var c = corners[i] - centre;
            px[i] = new Vector2(Width * 0.5f + c.X * scale, Height * 0.5f - c.Y * scale);
            mid += px[i] * 0.25f;
        }

        for (var i = 0; i < 4; i++)
        {
            var d = px[i] - mid;
            if (d.LengthSquared() > 1e-6f)
            {
                px[i] += Vector2.Normalize(d) * grow;
            }

            lo = Vector2.Min(lo, px[i]);
            hi = Vector2.Max(hi, px[i]);
        }

        var (r, g, b, a) = color.ToBytes();
        for (var y = Math.Max(0, (int)lo.Y); y <= Math.Min(Height - 1, (int)hi.Y); y++)
        {
            for (var x = Math.Max(0, (int)lo.X); x <= Math.Min(Width - 1, (int)hi.X); x++)
            {
                if (Inside(px, new Vector2(x + 0.5f, y + 0.5f)))
                {
                    var top = y <= lo.Y + 1.5f && grow == 0f;
                    picture.SetPixel(x, y, top ? (byte)Math.Min(255, r + 60) : r, top ? (byte)Math.Min(255, g + 60) : g, top ? (byte)Math.Min(255, b + 60) : b, a);
                }
            }
        }
    }

    private static bool Inside(ReadOnlySpan<Vector2> quad, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % 4];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            var s = cross > 0f ? 1 : cross < 0f ? -1 : 0;
            if (s == 0)
            {
                continue;
            }

            if (sign == 0)
            {
                sign = s;
            }
            else if (s != sign)
            {
                return false;
            }
        }

        return true;
    }

    private static Color Brighten(Color c) => new(MathF.Min(1f, c.R * 1.5f + 0.08f), MathF.Min(1f, c.G * 1.5f + 0.08f), MathF.Min(1f, c.B * 1.5f + 0.08f));
}
