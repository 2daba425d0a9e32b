namespace Game.Content.Maps;

/// <summary>A rectangle of grid cells (columns <see cref="X0"/>–<see cref="X1"/>, rows <see cref="Z0"/>–<see cref="Z1"/>) that share one tile.</summary>
public readonly record struct MapBlock(int X0, int Z0, int X1, int Z1, char Symbol)
{
    public int Columns => X1 - X0 + 1;

    public int Rows => Z1 - Z0 + 1;
}
