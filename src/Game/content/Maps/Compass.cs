namespace Game.Content.Maps;

/// <summary>Directions on a map as drawn: north is the top line of the grid (world +Z), east the right (+X).</summary>
public enum Compass
{
    North,
    East,
    South,
    West,
}
