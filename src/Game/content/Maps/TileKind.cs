namespace Game.Content.Maps;

/// <summary>What a character of a map's grid stands for.</summary>
public enum TileKind
{
    /// <summary>Open ground at its height (roads, yards, trench floors); walkable.</summary>
    Floor,

    /// <summary>A raised, walkable block (roof terraces, loading docks, ridges): its sides are walls.</summary>
    High,

    /// <summary>A solid block that is neither walked on nor seen through (buildings, hangars).</summary>
    Wall,

    /// <summary>A low solid block to fight from behind (crates, sandbags, low walls); not walked on.</summary>
    Cover,

    /// <summary>A slope or flight of stairs: its height runs from the cell before the run to the cell after it.</summary>
    Ramp,
}
