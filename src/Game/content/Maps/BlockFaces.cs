using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Maps;

/// <summary>
/// The sides of a block of the grid that can be seen: along each edge cell by cell, only the part that rises
/// above the neighbouring cell (a wall between two yards shows its full height, a yard next to a higher yard
/// shows nothing, the ground's sides under the ground never exist). Rows of vertices sit close together at the
/// foot, where the baked occlusion changes quickly, and far apart above it.
/// </summary>
public static class BlockFaces
{
    /// <summary>Rows above the foot of a visible side, in metres; above the last, one row every <see cref="UpperRow"/>.</summary>
    private static readonly float[] FootRows = [0.5f, 1.3f];

    private const float UpperRow = 3f;

    /// <summary>The visible sides of <paramref name="block"/>, standing from <paramref name="bottom"/> to <paramref name="top"/>, around <paramref name="centre"/>.</summary>
    public static Mesh Sides(MapGrid grid, MapBlock block, float bottom, float top, Vector3 centre, Color color, string name)
    {
        var b = new MeshBuilder();
        var half = grid.Cell * 0.5f;
        for (var side = Compass.North; side <= Compass.West; side++)
        {
            var normal = MapGrid.Direction(side);
            var across = Vector3.Cross(Vector3.UnitY, normal);
            foreach (var (x, z) in EdgeCells(block, side))
            {
                var (nx, nz) = MapGrid.Step(x, z, side);
                var from = MathF.Max(bottom, NeighbourTop(grid, nx, nz, bottom));
                if (from >= top - 1e-3f)
                {
                    continue;
                }

                var middle = grid.ToWorld(x, z, 0f) + normal * half - centre;
                var left = middle - across * half;
                var right = middle + across * half;
                Column(b, left, right, from - centre.Y, top - centre.Y, normal, color);
            }
        }

        return b.ToMesh(name);
    }

    /// <summary>How high the neighbour stands in front of a side; beyond the map nothing stands (down to the block's bottom).</summary>
    private static float NeighbourTop(MapGrid grid, int x, int z, float bottom)
    {
        if (!grid.InBounds(x, z))
        {
            return bottom;
        }

        var ramp = grid.RampAt(x, z);
        return ramp != null ? MathF.Min(ramp.Low, ramp.High) : grid.Tile(x, z).Height;
    }

    private static IEnumerable<(int X, int Z)> EdgeCells(MapBlock block, Compass side)
    {
        switch (side)
        {
            case Compass.North:
                for (var x = block.X0; x <= block.X1; x++)
                {
                    yield return (x, block.Z0);
                }

                break;
            case Compass.South:
                for (var x = block.X0; x <= block.X1; x++)
                {
                    yield return (x, block.Z1);
                }

                break;
            case Compass.East:
                for (var z = block.Z0; z <= block.Z1; z++)
                {
                    yield return (block.X1, z);
                }

                break;
            default:
                for (var z = block.Z0; z <= block.Z1; z++)
                {
                    yield return (block.X0, z);
                }

                break;
        }
    }

    /// <summary>One cell's width of a side from <paramref name="low"/> to <paramref name="high"/> (local heights), in rows.</summary>
    private static void Column(MeshBuilder b, Vector3 left, Vector3 right, float low, float high, Vector3 normal, Color color)
    {
        var previousLeft = b.AddVertex(left with { Y = low }, normal, Vector2.Zero, color);
        var previousRight = b.AddVertex(right with { Y = low }, normal, Vector2.Zero, color);
        var y = low;
        var row = 0;
        while (y < high - 1e-3f)
        {
            var next = row < FootRows.Length ? low + FootRows[row] : y + UpperRow;
            y = MathF.Min(next, high);
            if (high - y < 0.3f)
            {
                y = high;
            }

            var l = b.AddVertex(left with { Y = y }, normal, Vector2.Zero, color);
            var r = b.AddVertex(right with { Y = y }, normal, Vector2.Zero, color);
            b.AddTriangle(previousLeft, previousRight, r, normal);
            b.AddTriangle(previousLeft, r, l, normal);
            previousLeft = l;
            previousRight = r;
            row++;
        }
    }
}
