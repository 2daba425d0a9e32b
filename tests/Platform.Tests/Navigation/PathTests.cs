/*
 * Checks path search, line of sight, nearest-point lookup and the blocking of cells by colliders,
 * directly on a NavMesh and without agents. Most meshes come from text maps of one-metre cells
 * with their corner at the origin, so cell (x, z) covers x to x + 1 and z to z + 1, and its centre
 * ends in .5. A search fills a NavPath that the caller owns; the tests then look at its status and
 * corners. Only the collider test needs a host, for its physics world.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Navigation;

public class PathTests
{
    // row z = 0 first; '#' blocked
    private static readonly string[] UShape =
    [
        "..........",
        "..........",
        "..#####...",
        "..#...#...",
        "..#...#...",
        "..#...#...",
        "..........",
        "..........",
    ];

    /// <summary>
    /// The hollow cell (2, 2) is open but closed in on all sides, so nothing outside can reach it.
    /// </summary>
    private static readonly string[] Walled =
    [
        "......",
        ".###..",
        ".#.#..",
        ".###..",
        "......",
    ];

    private static NavMesh Mesh(string[] rows) => NavMesh.FromRows(rows, Vector3.Zero, 1f);

    private static Vector3 At(float x, float z) => new(x, 0, z);

    /// <summary>
    /// Looks at each pair of neighbouring corners, because valid corners alone do not show that the
    /// straight piece between them is clear.
    /// </summary>
    private static void AssertWalkableAllAlong(NavMesh mesh, NavPath path)
    {
        for (var i = 1; i < path.Corners.Count; i++)
        {
            Assert.True(mesh.HasLineOfSight(path.Corners[i - 1], path.Corners[i]),
                $"piece {i} from {path.Corners[i - 1]} to {path.Corners[i]} crosses a blocked cell");
        }
    }

    [Fact]
    public void Path_out_of_a_U_goes_round_its_wall()
    {
        var mesh = Mesh(UShape);
        var path = new NavPath();
        Assert.True(mesh.FindPath(At(4.5f, 4.5f), At(4.5f, 0.5f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        AssertWalkableAllAlong(mesh, path);
        // The arms end at z = 6, so a path that really goes round must have a corner about there.
        Assert.Contains(path.Corners, c => c.Z > 5.9f); // it leaves by the open side
        Assert.InRange(path.Length, 11f, 14f); // round one arm: far longer than the 4 straight through
        Assert.Equal(At(4.5f, 0.5f), path.Corners[^1]);
        Assert.Equal(At(4.5f, 4.5f), path.Corners[0]);
    }

    [Fact]
    public void Path_in_an_open_room_is_one_straight_piece()
    {
        var mesh = new NavMesh(Vector3.Zero, 0.5f, 40, 40);
        var path = new NavPath();
        Assert.True(mesh.FindPath(At(0.7f, 0.6f), At(18.2f, 13.7f), path));
        // The ends are the exact points asked for, not cell centres, and no corner is left in
        // between.
        Assert.Equal(new[] { At(0.7f, 0.6f), At(18.2f, 13.7f) }, path.Corners);
    }

    [Theory]
    [InlineData(2.5f, 2.5f)] // walled in on all sides
    [InlineData(2.5f, 1.5f)] // the goal is in the wall itself: it is moved to the nearest open point first
    public void Unreachable_goal_gives_a_partial_path_to_the_nearest_reachable_point(float gx, float gz)
    {
        var mesh = Mesh(Walled);
        var path = new NavPath();
        // A partial path still counts as found, so the result is true and only the status tells
        // the two apart.
        Assert.True(mesh.FindPath(At(0.5f, 4.5f), At(gx, gz), path));
        AssertWalkableAllAlong(mesh, path);
        var end = path.Corners[^1];
        Assert.True(mesh.IsWalkable(end));
        // Goal (2.5, 1.5) lies in the wall midway between the open cell outside and the hollow
        // one, 0.5 m from each, so either may be picked. The hollow gives a partial path and the
        // outside a complete one.
        if (path.Status == NavPathStatus.Partial)
        {
            // The centre of a cell just outside the box, such as (2.5, 0.5), is 2 m from the
            // hollow's centre.
            Assert.True(Vector3.Distance(end, At(2.5f, 2.5f)) < 2.1f, $"ended at {end}"); // a cell just outside the box
        }
        else
        {
            // the open point nearest to a wall cell may be outside the box: then it is reachable
            Assert.False(end.X is > 2 and < 3 && end.Z is > 2 and < 3);
        }
    }

    [Fact]
    public void No_squeezing_between_two_diagonal_blocks()
    {
        // Letters are open cells just like dots. S and G touch only at the point (1, 1), and that
        // must count neither as a way through nor as a line of sight.
        var mesh = Mesh(["S#", "#G"]);
        var path = new NavPath();
        Assert.True(mesh.FindPath(At(0.5f, 0.5f), At(1.5f, 1.5f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.False(mesh.HasLineOfSight(At(0.5f, 0.5f), At(1.5f, 1.5f)));
    }

    [Fact]
    public void Start_off_the_mesh_gives_no_path()
    {
        var mesh = Mesh(UShape);
        var path = new NavPath();
        // Unlike an unreachable goal, a start with no mesh near it gives false, an invalid status
        // and no corners at all.
        Assert.False(mesh.FindPath(At(-10, -10), At(1, 1), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Theory]
    [InlineData(4.5f, 4.5f, 1f, true, 4.5f, 4.5f)] // already on it
    [InlineData(2.7f, 4.5f, 1f, true, 3.01f, 4.5f)] // in the wall: the nearest open side of the next cell
    [InlineData(2.3f, 3.5f, 1f, true, 1.99f, 3.5f)]
    [InlineData(-3f, 0.5f, 1f, false, 0f, 0f)] // too far outside
    [InlineData(-3f, 0.5f, 4f, true, 0.01f, 0.5f)]
    public void Nearest_point_on_the_mesh(float x, float z, float reach, bool found, float ex, float ez)
    {
        // The point found lies 0.01 inside the open cell, so that it counts as walkable: x = 2.7
        // in wall cell 2 is nearest to the edge at 3 and gives 3.01, while 2.3 gives 1.99. From x
        // = -3 the mesh is 3 m away, out of reach for 1 but not for 4.
        var mesh = Mesh(UShape);
        Assert.Equal(found, mesh.SamplePosition(At(x, z), reach, out var p));
        if (found)
        {
            Assert.Equal(ex, p.X, 2);
            Assert.Equal(ez, p.Z, 2);
        }
    }

    [Fact]
    public void Static_colliders_in_the_height_band_block_cells()
    {
        using var host = new HeadlessHost();
        // The height band used below is 0.1 to 1.9. The floor's top is at 0 and the beam spans 2.4
        // to 2.6, so both miss it; the crate, from 0 to 1, is inside.
        Box("Floor", new Vector3(5, -0.5f, 5), new Vector3(10, 1, 10));
        Box("Crate", new Vector3(2.5f, 0.5f, 2.5f), new Vector3(1, 1, 1)); // exactly cell (2, 2)
        Box("Beam", new Vector3(5, 2.5f, 5), new Vector3(10, 0.2f, 0.2f)); // overhead
        var pickup = Box("Pickup", new Vector3(7.5f, 0.5f, 7.5f), new Vector3(1, 1, 1));
        // The pickup stands in the band as the crate does, so being a trigger is all that keeps
        // cell (7, 7) open.
        pickup.IsTrigger = true;
        var mesh = new NavMesh(Vector3.Zero, 1f, 10, 10);
        var blocked = mesh.BlockColliders(host.Runtime.Physics(), 0.1f, 1.9f, 0f);
        Assert.Equal(1, blocked);
        Assert.False(mesh.IsWalkable(2, 2));
        Assert.True(mesh.IsWalkable(7, 7));

        // with room for an agent's radius the crate blocks its neighbours too
        var wide = new NavMesh(Vector3.Zero, 1f, 10, 10);
        // A margin of 0.3 widens the crate from 2..3 to 1.7..3.3 on both axes, which touches cells
        // 1 to 3 each way: 3 × 3 = 9.
        Assert.Equal(9, wide.BlockColliders(host.Runtime.Physics(), 0.1f, 1.9f, 0.3f));
    }

    private static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
