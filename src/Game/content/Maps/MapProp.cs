namespace Game.Content.Maps;

/// <summary>
/// A shape placed by hand on top of the grid (crane legs, masts, lamp posts, trees, vehicles): its centre
/// at [column, row], its base height in metres (on the ground below when absent), size in metres and heading.
/// </summary>
public sealed record MapProp
{
    public PropShape Shape { get; init; }

    public float[] At { get; init; } = [0f, 0f];

    /// <summary>Height of the base above ground level; null puts it on the surface under its centre.</summary>
    public float? Base { get; init; }

    /// <summary>[width (x), height (y), depth (z)] in metres.</summary>
    public float[] Size { get; init; } = [1f, 1f, 1f];

    public float Yaw { get; init; }

    public string Color { get; init; } = "#808080";

    /// <summary>Whether it has a collider (decoration high above the ground needs none).</summary>
    public bool Solid { get; init; } = true;

    /// <summary>What it is made of; guessed from its shape and colour when absent.</summary>
    public SurfaceKind? Surface { get; init; }

    /// <summary>Drawn at full colour, not lit (lamps, warning lights).</summary>
    public bool Glow { get; init; }
}
