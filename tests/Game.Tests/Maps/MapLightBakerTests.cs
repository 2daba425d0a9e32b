using System.Numerics;
using Game.Content.Maps;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Maps;

/// <summary>The light baked into a level: a yard of 9 × 9 cells with one tall tower in the middle and the sun low in the east.</summary>
public class MapLightBakerTests
{
    private static readonly MapData Yard = new()
    {
        Name = "yard",
        Cell = 2f,
        Look = new MapLook { SunDirection = [-1f, -0.7f, 0f], SunColor = "#FFFFFF", SunIntensity = 1f, Ambient = "#606060", Sky = "#8090A0" },
        Palette = new()
        {
            ["."] = new MapTile { Kind = TileKind.Floor, Color = "#C8A878" },
            ["#"] = new MapTile { Kind = TileKind.Wall, Height = 8, Color = "#D9C29C" },
        },
        Grid = [".........", ".........", ".........", ".........", "....#....", ".........", ".........", ".........", "........."],
        Props = [new MapProp { Shape = PropShape.Sphere, At = [1, 1], Base = 4f, Size = [3f, 1.4f, 3f], Color = "#5C7A2E", Solid = false }],
    };

    [Fact]
    public void The_tower_shades_the_ground_on_the_side_away_from_the_sun()
    {
        var grid = new MapGrid(Yard);
        var baker = new MapLightBaker(Yard, grid);

        // the sun comes from +X (east): west of the tower is its shadow
        var west = new Vector3(-4f, 0f, 0f);
        var east = new Vector3(4f, 0f, 0f);
        Assert.False(baker.SunReaches(west + new Vector3(0f, 0.05f, 0f)));
        Assert.True(baker.SunReaches(east + new Vector3(0f, 0.05f, 0f)));
        Assert.True(baker.LightAt(east, Vector3.UnitY).X > baker.LightAt(west, Vector3.UnitY).X * 1.5f);

        // the tower's sunny face is brighter than its shaded one
        Assert.True(baker.LightAt(new Vector3(1.05f, 4f, 0f), Vector3.UnitX).X > baker.LightAt(new Vector3(-1.05f, 4f, 0f), -Vector3.UnitX).X * 1.5f);
    }

    [Fact]
    public void Corners_feet_of_walls_and_the_ground_under_a_crown_are_occluded()
    {
        var grid = new MapGrid(Yard);
        var baker = new MapLightBaker(Yard, grid);
        var open = baker.Occlusion(new Vector3(6f, 0f, 6f), Vector3.UnitY);
        var byTheTower = baker.Occlusion(new Vector3(0f, 0f, 1.2f), Vector3.UnitY);
        var footOfTheWall = baker.Occlusion(new Vector3(0f, 0.05f, 1.01f), Vector3.UnitZ);
        var upTheWall = baker.Occlusion(new Vector3(0f, 6f, 1.01f), Vector3.UnitZ);
        var underTheCrown = baker.Occlusion(grid.ToWorld(1, 1), Vector3.UnitY);

        Assert.Equal(1f, open, 2);
        Assert.True(byTheTower < 0.9f, $"ground by the tower {byTheTower}");
        Assert.True(footOfTheWall < upTheWall * 0.75f, $"foot {footOfTheWall}, higher up {upTheWall}");
        Assert.True(underTheCrown < 0.8f, $"under the crown {underTheCrown}");
    }

    [Fact]
    public void Only_the_sides_that_rise_above_their_neighbours_are_built()
    {
        var data = Yard with
        {
            Palette = new(Yard.Palette) { ["^"] = new MapTile { Kind = TileKind.High, Height = 3, Color = "#C8A878" } },
            Grid = ["^^^", "^#^", "^^^", "..."],
        };
        var grid = new MapGrid(data);
        using var host = new HeadlessHost();
        var level = MapLevelBuilder.Build(data, grid).Root;
        var sides = level.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.GameObject.Name.StartsWith("Wall") && r.GameObject.Name != "Top").ToList();
        var wall = Assert.Single(sides);
        var world = wall.Transform.LocalToWorldMatrix;
        var heights = wall.SharedMesh.Vertices.Select(v => Vector3.Transform(v, world).Y).ToList();

        // the wall rises from the high ground (3 m) round it to its top (8 m): nothing of it below shows
        Assert.Equal(3f, heights.Min(), 3);
        Assert.Equal(8f, heights.Max(), 3);

        // the yard's sides show only at the map's edge, where nothing stands beyond them
        var yard = level.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.GameObject.Name.StartsWith("Floor")).ToList();
        Assert.NotEmpty(yard);
        foreach (var r in yard)
        {
            var m = r.Transform.LocalToWorldMatrix;
            Assert.All(r.SharedMesh.Vertices, v =>
            {
                var p = Vector3.Transform(v, m);
                Assert.True(MathF.Abs(MathF.Abs(p.X) - grid.SizeX * 0.5f) < 1e-3f || MathF.Abs(MathF.Abs(p.Z) - grid.SizeZ * 0.5f) < 1e-3f, $"a yard side at {p}");
            });
        }
    }
}
