using Platform.Rendering;

namespace Game.Content.Maps;

/// <summary>
/// The tiling textures of the maps' surfaces, made by code the first time each is asked for and kept for the
/// run. Each is near-white tone (about ±12 % value) that multiplies the surface's own colour and baked light,
/// so the maps' palettes and the light still lead; <see cref="Metres"/> is how much of the world one repeat
/// covers.
/// </summary>
public static class SurfaceTextures
{
    public const int Size = 128;

    private static readonly Lazy<Picture>[] Made = MakeAll();

    /// <summary>The texture of a surface, or null for <see cref="SurfaceKind.Plain"/>.</summary>
    public static Picture? Get(SurfaceKind kind) => kind == SurfaceKind.Plain ? null : Made[(int)kind].Value;

    /// <summary>Metres of world one repeat of the texture spans.</summary>
    public static float Metres(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Brick => 2f,
        SurfaceKind.Plaster => 3f,
        SurfaceKind.Concrete => 4f,
        SurfaceKind.Sand => 4f,
        SurfaceKind.Snow => 4f,
        SurfaceKind.Asphalt => 3f,
        SurfaceKind.CorrugatedMetal => 2f,
        SurfaceKind.Crate => 1.2f,
        SurfaceKind.Container => 2.4f,
        SurfaceKind.Foliage => 1.6f,
        _ => 1f,
    };

    /// <summary>Makes the texture of a surface afresh (the cached ones come from here).</summary>
    public static Picture Make(SurfaceKind kind)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (r, g, b) = Texel(kind, x, y);
                var i = (y * Size + x) * 4;
                pixels[i] = ToByte(r);
                pixels[i + 1] = ToByte(g);
                pixels[i + 2] = ToByte(b);
                pixels[i + 3] = 255;
            }
        }

        return new Picture("Surface " + kind, Size, Size, pixels) { Tiling = true };
    }

    private static Lazy<Picture>[] MakeAll()
    {
        var kinds = Enum.GetValues<SurfaceKind>();
        var made = new Lazy<Picture>[kinds.Length];
        foreach (var kind in kinds)
        {
            made[(int)kind] = new Lazy<Picture>(() => Make(kind));
        }

        return made;
    }

    private static (float R, float G, float B) Texel(SurfaceKind kind, int x, int y)
    {
        var grain = TileNoise.Picture(x, y, Size, 16, (int)kind * 31);
        var blotch = TileNoise.Picture(x, y, Size, 4, (int)kind * 31 + 7);
        switch (kind)
        {
            case SurfaceKind.Plaster:
            {
                // smooth render with soft stains and a fine trowel grain
                var v = 0.93f + (blotch - 0.5f) * 0.12f + (grain - 0.5f) * 0.05f;
                return Grey(v);
            }

            case SurfaceKind.Brick:
            {
                // courses of 16 px, bricks of 32 px, every other course shifted by half a brick
                const int course = 16;
                const int brick = 32;
                var row = y / course;
                var shift = row % 2 == 0 ? 0 : brick / 2;
                var inBrickX = (x + shift) % brick;
                var inBrickY = y % course;
                var mortar = inBrickX < 2 || inBrickY < 2;
                var face = 0.9f + (TileNoise.Lattice((x + shift) / brick, row, 3) - 0.5f) * 0.14f + (grain - 0.5f) * 0.06f;
                return mortar ? Grey(1f) : (face, face * 0.97f, face * 0.95f);
            }

            case SurfaceKind.Concrete:
            {
                // cast in 32 px lifts: a faint line between them and a row of tie holes
                var lift = y % 32;
                var line = lift == 0 ? -0.06f : 0f;
                var tie = lift == 16 && x % 32 is >= 14 and <= 17 ? -0.1f : 0f;
                var v = 0.92f + (blotch - 0.5f) * 0.1f + (grain - 0.5f) * 0.07f + line + tie;
                return Grey(v);
            }

            case SurfaceKind.Sand:
            {
                // wind ripples across the grain, warped so they wander
                var warp = TileNoise.Picture(x, y, Size, 4, 91) * 6f;
                var ripple = MathF.Sin((y + warp) / Size * MathF.PI * 2f * 10f) * 0.5f + 0.5f;
                var v = 0.9f + ripple * 0.06f + (grain - 0.5f) * 0.08f;
                return Grey(v);
            }

            case SurfaceKind.Snow:
            {
                // drifts with blue hollows and a few bright sparkles
                var hollow = blotch;
                var sparkle = TileNoise.Lattice(x, y, 5) > 0.985f ? 0.06f : 0f;
                var v = 0.9f + hollow * 0.1f + sparkle;
                var blue = (1f - hollow) * 0.06f;
                return (v - blue, v - blue * 0.5f, v);
            }

            case SurfaceKind.Asphalt:
            {
                // fine stones, patches, and a crack or two
                var stone = TileNoise.Lattice(x, y, 9) - 0.5f;
                var crack = MathF.Abs(TileNoise.Picture(x, y, Size, 2, 44) - 0.5f) < 0.006f ? -0.05f : 0f;
                var v = 0.9f + stone * 0.07f + (blotch - 0.5f) * 0.08f + crack;
                return Grey(v);
            }

            case SurfaceKind.CorrugatedMetal:
            {
                // vertical ribs every 8 px, light on one flank and dark on the other, with rust streaks
                var rib = MathF.Sin(x / 8f * MathF.PI * 2f);
                var streak = TileNoise.Periodic(x / 8f, y / 64f, Size / 8, 12);
                var v = 0.9f + rib * 0.06f + (streak - 0.5f) * 0.08f;
                return (v, v * 0.98f, v * 0.96f);
            }

            case SurfaceKind.Crate:
            {
                // planks of 32 px with dark seams, a frame around the face and the grain along the planks
                var seam = y % 32 < 2;
                var frame = x < 6 || x >= Size - 6;
                var plank = (TileNoise.Lattice(0, y / 32, 21) - 0.5f) * 0.1f;
                var fibre = (TileNoise.Periodic(x / 32f, y / 3f, Size / 32, 23) - 0.5f) * 0.1f;
                var v = seam ? 0.72f : frame ? 0.86f : 0.94f + plank + fibre;
                return Grey(v);
            }

            case SurfaceKind.Container:
            {
                // deep trapezoid corrugation, a top rail, and worn paint in patches
                var c = x % 16;
                var rib = c < 6 ? 0.04f : c < 8 ? -0.06f : c < 14 ? -0.01f : 0.02f;
                var rail = y is >= 61 and < 67 ? -0.08f : 0f;
                var wear = blotch > 0.72f ? -0.06f : 0f;
                var v = 0.92f + rib + rail + wear + (grain - 0.5f) * 0.05f;
                return Grey(v);
            }

            case SurfaceKind.Foliage:
            {
                // clumps of leaves: bright tops, dark gaps
                var leaves = TileNoise.Picture(x, y, Size, 12, 61);
                var v = 0.8f + leaves * 0.25f;
                return (v * 0.97f, v, v * 0.94f);
            }

            default:
                return Grey(1f);
        }
    }

    private static (float R, float G, float B) Grey(float v) => (v, v, v);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
