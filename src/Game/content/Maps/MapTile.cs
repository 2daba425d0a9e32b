namespace Game.Content.Maps;

/// <summary>
/// One entry of a map's palette: the grid character's kind and look. <see cref="Height"/> is the walking
/// surface of floors and high ground, and the top of walls and cover, in metres above the ground level.
/// </summary>
public sealed record MapTile
{
    public TileKind Kind { get; init; }

    public float Height { get; init; }

    /// <summary>Side colour as "#RRGGBB".</summary>
    public string Color { get; init; } = "#808080";

    /// <summary>Top colour; the side colour when absent.</summary>
    public string? Top { get; init; }

    /// <summary>For ramps: which way the run climbs.</summary>
    public Compass Rise { get; init; }

    /// <summary>For ramps: built as steps instead of a smooth slope.</summary>
    public bool Stairs { get; init; }

    /// <summary>For walls: rows of windows are drawn on the faces that look onto open ground.</summary>
    public bool Windows { get; init; }

    /// <summary>Thin geometry (fences, railings) that stops bullets' sight but not the crosshair's search.</summary>
    public bool Thin { get; init; }

    /// <summary>An invisible wall this many metres tall stands on the cell, so nobody walks or falls onto it (water).</summary>
    public float Barrier { get; init; }

    /// <summary>What the sides are made of; guessed from the kind, colour and height when absent.</summary>
    public SurfaceKind? Surface { get; init; }

    /// <summary>What the top is made of; guessed from the top colour when absent.</summary>
    public SurfaceKind? TopSurface { get; init; }

    public bool IsWalkable => Kind is TileKind.Floor or TileKind.High or TileKind.Ramp;

    public bool IsSolid => Kind is TileKind.Wall or TileKind.Cover;
}
