namespace Game.Content.Maps;

/// <summary>
/// A ramp of the grid: the cells from (<see cref="X0"/>, <see cref="Z0"/>) to (<see cref="X1"/>, <see cref="Z1"/>)
/// (columns and rows, inclusive), climbing towards <see cref="Rise"/> from <see cref="Low"/> at its foot
/// to <see cref="High"/> at its top.
/// </summary>
public sealed record RampRun(int X0, int Z0, int X1, int Z1, Compass Rise, float Low, float High, bool Stairs, char Symbol)
{
    /// <summary>Cells along the climb.</summary>
    public int Length => Rise is Compass.East or Compass.West ? X1 - X0 + 1 : Z1 - Z0 + 1;

    /// <summary>Cells across the climb.</summary>
    public int Width => Rise is Compass.East or Compass.West ? Z1 - Z0 + 1 : X1 - X0 + 1;

    public bool Contains(int x, int z) => x >= X0 && x <= X1 && z >= Z0 && z <= Z1;

    /// <summary>How far along the climb (0 at the foot, 1 at the top) a cell's edge or centre lies.</summary>
    /// <param name="offset">0 for the edge towards the foot, 0.5 for the centre, 1 for the edge towards the top.</param>
    public float Progress(int x, int z, float offset)
    {
        var steps = Rise switch
        {
            Compass.East => x - X0,
            Compass.West => X1 - x,
            Compass.South => z - Z0,
            _ => Z1 - z,
        };
        return (steps + offset) / Length;
    }

    public float HeightAt(int x, int z, float offset) => Low + (High - Low) * Progress(x, z, offset);
}
