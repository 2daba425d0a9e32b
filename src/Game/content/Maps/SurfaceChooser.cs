using Platform.Mathematics;

namespace Game.Content.Maps;

/// <summary>
/// Guesses what a map's surface is made of from what the map already says (the tile's kind and height, the
/// shape, the colour's hue, saturation and value), so a map written before surfaces existed, or one that names
/// none, is drawn with textures that suit it. A surface named in the map file wins.
/// </summary>
public static class SurfaceChooser
{
    /// <summary>Container stacks stand at least this tall; lower cover of strong colour is brick or a stall.</summary>
    private const float ContainerHeight = 2.4f;

    public static SurfaceKind Side(MapTile tile)
    {
        if (tile.Surface is { } named)
        {
            return named;
        }

        var (hue, sat, val) = Hsv(tile.Color);
        if (tile.Barrier > 0f)
        {
            return SurfaceKind.Plain;
        }

        switch (tile.Kind)
        {
            case TileKind.Floor:
                return Ground(hue, sat, val);
            case TileKind.Ramp:
                return sat < 0.2f ? SurfaceKind.Concrete : SurfaceKind.Plaster;
            case TileKind.Cover:
                if (sat > 0.35f && tile.Height >= ContainerHeight)
                {
                    return SurfaceKind.Container;
                }

                if (IsWood(hue, sat, val))
                {
                    return SurfaceKind.Crate;
                }

                if (hue is >= 30f and <= 55f && sat is > 0.2f and < 0.45f && val < 0.6f)
                {
                    // sandbags
                    return SurfaceKind.Sand;
                }

                return Building(hue, sat, val);
            default:
                return Building(hue, sat, val);
        }
    }

    public static SurfaceKind Top(MapTile tile)
    {
        if (tile.TopSurface is { } named)
        {
            return named;
        }

        if (tile.Top == null || tile.Kind == TileKind.Floor)
        {
            return tile.Kind == TileKind.Floor && tile.Top != null ? Ground(Hsv(tile.Top)) : Side(tile);
        }

        var (hue, sat, val) = Hsv(tile.Top);
        if (tile.Barrier > 0f)
        {
            return SurfaceKind.Plain;
        }

        if (IsSnow(hue, sat, val))
        {
            return SurfaceKind.Snow;
        }

        // the lid of a crate or a container is the crate or container
        var side = Side(tile);
        return side is SurfaceKind.Crate or SurfaceKind.Container or SurfaceKind.Sand ? side : tile.Kind == TileKind.High ? Ground(hue, sat, val) : SurfaceKind.Concrete;
    }

    public static SurfaceKind Prop(MapProp prop)
    {
        if (prop.Surface is { } named)
        {
            return named;
        }

        if (prop.Glow)
        {
            return SurfaceKind.Plain;
        }

        var (hue, sat, val) = Hsv(prop.Color);
        if (prop.Shape == PropShape.Sphere && hue is >= 70f and <= 170f)
        {
            return SurfaceKind.Foliage;
        }

        if (IsWood(hue, sat, val))
        {
            return SurfaceKind.Crate;
        }

        if (sat > 0.35f && prop.Shape == PropShape.Box)
        {
            return SurfaceKind.Container;
        }

        return IsSnow(hue, sat, val) ? SurfaceKind.Snow : SurfaceKind.CorrugatedMetal;
    }

    private static SurfaceKind Ground((float Hue, float Sat, float Val) hsv) => Ground(hsv.Hue, hsv.Sat, hsv.Val);

    private static SurfaceKind Ground(float hue, float sat, float val)
    {
        if (IsSnow(hue, sat, val))
        {
            return SurfaceKind.Snow;
        }

        if (hue is >= 20f and <= 55f && sat > 0.18f && val > 0.55f)
        {
            return SurfaceKind.Sand;
        }

        return sat < 0.15f && val < 0.62f ? SurfaceKind.Asphalt : SurfaceKind.Concrete;
    }

    private static SurfaceKind Building(float hue, float sat, float val)
    {
        if (hue is >= 20f and <= 55f && sat is > 0.12f and < 0.6f && val > 0.5f)
        {
            return SurfaceKind.Plaster;
        }

        if ((hue < 25f || hue > 345f) && sat > 0.3f)
        {
            return SurfaceKind.Brick;
        }

        if (hue is >= 55f and <= 170f && sat > 0.1f)
        {
            return SurfaceKind.CorrugatedMetal;
        }

        return SurfaceKind.Concrete;
    }

    private static bool IsSnow(float hue, float sat, float val) => val > 0.85f && sat < 0.12f;

    private static bool IsWood(float hue, float sat, float val) => hue is >= 18f and <= 42f && sat > 0.4f && val is > 0.25f and < 0.65f;

    /// <summary>Hue in degrees (0–360), saturation and value (0–1) of a "#RRGGBB" colour.</summary>
    public static (float Hue, float Sat, float Val) Hsv(string hex)
    {
        var c = Color.FromHex(hex);
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        var sat = max > 0f ? delta / max : 0f;
        float hue;
        if (delta < 1e-5f)
        {
            hue = 0f;
        }
        else if (max == c.R)
        {
            hue = 60f * (((c.G - c.B) / delta + 6f) % 6f);
        }
        else if (max == c.G)
        {
            hue = 60f * ((c.B - c.R) / delta + 2f);
        }
        else
        {
            hue = 60f * ((c.R - c.G) / delta + 4f);
        }

        return (hue, sat, max);
    }
}
