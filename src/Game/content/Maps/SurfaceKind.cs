namespace Game.Content.Maps;

/// <summary>What a surface of a map is made of: it picks the tiling texture drawn over the surface's colour.</summary>
public enum SurfaceKind
{
    /// <summary>No texture: the colour alone (water, glowing lamps).</summary>
    Plain,
    Plaster,
    Brick,
    Concrete,
    Sand,
    Snow,
    Asphalt,
    CorrugatedMetal,
    Crate,
    Container,
    Foliage,
}
