namespace Game.Content.Maps;

/// <summary>
/// One battle map as authored under assets/Maps: a text grid whose characters the palette explains (each
/// cell <see cref="Cell"/> metres square; the top line is the north edge), hand-placed props, the soldiers'
/// spawn points, the player's start points, patrol routes, pick-up places, and the light of the place.
/// </summary>
public sealed record MapData
{
    /// <summary>The scene's name ("map9").</summary>
    public string Name { get; init; } = "";

    public string Title { get; init; } = "";

    public float Cell { get; init; } = 2f;

    /// <summary>The mission time limit in seconds on this map.</summary>
    public int TotalGameTime { get; init; } = 300;

    public MapLook Look { get; init; } = new();

    /// <summary>Grid character (a one-letter text) to tile.</summary>
    public Dictionary<string, MapTile> Palette { get; init; } = new();

    public List<string> Grid { get; init; } = new();

    public List<MapProp> Props { get; init; } = new();

    public List<MapPlace> EnemySpawns { get; init; } = new();

    public List<MapPlace> PlayerStarts { get; init; } = new();

    /// <summary>A normal map's spawn points of every fighter: the first half team 1's, on one side, the second half team 2's, on the other.</summary>
    public List<MapPlace> Spawns { get; init; } = new();

    /// <summary>A normal map's fighting values of its computer fighters.</summary>
    public MapFighters Fighters { get; init; } = new();

    public List<MapRoute> Routes { get; init; } = new();

    public List<MapPickUp> PickUps { get; init; } = new();
}
