using System.Numerics;
using Platform.Kit;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Content.Maps;

/// <summary>
/// The navigation mesh of a map: half-size cells over the walkable ground, each at its walking height (ramps
/// climb cell by cell), cut apart where the ground steps up or down more than a walker steps (the higher side's
/// edge cells are left out, so soldiers keep to ramps and stairs), and narrowed by the level's solid colliders.
/// </summary>
public static class MapNavigation
{
    /// <summary>Nav cells per map cell along each axis.</summary>
    public const int Subdivision = 2;

    /// <summary>Colliders between these heights above a cell's floor block it (stair steps and slopes stay below).</summary>
    public const float BandBottom = 0.6f;

    public const float BandTop = 1.9f;

    public static NavMesh Build(MapGrid grid, PhysicsWorld? physics)
    {
        var size = grid.Cell / Subdivision;
        var width = grid.Width * Subdivision;
        var depth = grid.Depth * Subdivision;
        var origin = new Vector3(-grid.SizeX * 0.5f, 0f, -grid.SizeZ * 0.5f);
        var mesh = new NavMesh(origin, size, width, depth, walkable: false);
        for (var nz = 0; nz < depth; nz++)
        {
            for (var nx = 0; nx < width; nx++)
            {
                var centre = new Vector3(origin.X + (nx + 0.5f) * size, 0f, origin.Z + (nz + 0.5f) * size);
                var (column, row) = grid.ToGrid(centre);
                var (x, z) = MapGrid.CellOf(column, row);
                if (grid.InBounds(x, z) && grid.Tile(x, z).IsWalkable)
                {
                    mesh.SetWalkable(nx, nz, true);
                    mesh.SetHeight(nx, nz, grid.HeightAt(column, row));
                }
            }
        }

        CutSteps(grid, mesh);
        if (physics != null)
        {
            physics.SyncTransforms();
            mesh.BlockColliders(physics, BandBottom, BandTop, 0f, 1 << Layers.Default);
        }

        return mesh;
    }

    /// <summary>The nav cell under a map cell's sub-cell (0..Subdivision−1 across, east; and down, south).</summary>
    public static (int X, int Z) NavCell(MapGrid grid, int x, int z, int east, int south) =>
        (x * Subdivision + east, (grid.Depth - 1 - z) * Subdivision + (Subdivision - 1 - south));

    private static void CutSteps(MapGrid grid, NavMesh mesh)
    {
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (!grid.Tile(x, z).IsWalkable)
                {
                    continue;
                }

                for (var side = Compass.North; side <= Compass.West; side++)
                {
                    var (nx, nz) = MapGrid.Step(x, z, side);
                    if (!grid.InBounds(nx, nz) || !grid.Tile(nx, nz).IsWalkable || grid.CanCross(x, z, side))
                    {
                        continue;
                    }

                    if (grid.EdgeHeight(x, z, side) > grid.EdgeHeight(nx, nz, MapGrid.Opposite(side)))
                    {
                        BlockEdge(grid, mesh, x, z, side);
                    }
                }
            }
        }
    }

    private static void BlockEdge(MapGrid grid, NavMesh mesh, int x, int z, Compass side)
    {
        for (var i = 0; i < Subdivision; i++)
        {
            var (east, south) = side switch
            {
                Compass.North => (i, 0),
                Compass.South => (i, Subdivision - 1),
                Compass.East => (Subdivision - 1, i),
                _ => (0, i),
            };
            var (cx, cz) = NavCell(grid, x, z, east, south);
            mesh.SetWalkable(cx, cz, false);
        }
    }
}
