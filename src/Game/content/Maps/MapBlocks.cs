namespace Game.Content.Maps;

/// <summary>
/// Merges a grid's cells into as few rectangles of one tile as a greedy sweep finds (ramps excluded), none more
/// than <c>maxCells</c> cells along a side (so each fits in a region the window culls on its own).
/// </summary>
public static class MapBlocks
{
    public static List<MapBlock> Merge(MapGrid grid, int maxCells = int.MaxValue)
    {
        var taken = new bool[grid.Width, grid.Depth];
        var blocks = new List<MapBlock>();
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (taken[x, z] || grid.RampAt(x, z) != null)
                {
                    continue;
                }

                var c = grid.Symbol(x, z);
                var x1 = x;
                while (x1 + 1 < grid.Width && x1 + 1 - x < maxCells && Free(grid, taken, x1 + 1, z, c))
                {
                    x1++;
                }

                var z1 = z;
                while (z1 + 1 < grid.Depth && z1 + 1 - z < maxCells && RowFree(grid, taken, x, x1, z1 + 1, c))
                {
                    z1++;
                }

                for (var rz = z; rz <= z1; rz++)
                {
                    for (var rx = x; rx <= x1; rx++)
                    {
                        taken[rx, rz] = true;
                    }
                }

                blocks.Add(new MapBlock(x, z, x1, z1, c));
            }
        }

        return blocks;
    }

    private static bool Free(MapGrid grid, bool[,] taken, int x, int z, char c) =>
        !taken[x, z] && grid.Symbol(x, z) == c && grid.RampAt(x, z) == null;

    private static bool RowFree(MapGrid grid, bool[,] taken, int x0, int x1, int z, char c)
    {
        for (var x = x0; x <= x1; x++)
        {
            if (!Free(grid, taken, x, z, c))
            {
                return false;
            }
        }

        return true;
    }
}
