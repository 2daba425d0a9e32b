/*
 * Loads the map files and holds them to the rules a battle depends on: closed edges, connected
 * ground, fair spawn points, usable routes and pick-ups, high ground and cover. MapFile.Load gives
 * the raw data, and MapGrid turns it into cells that can be asked for height, walkability and
 * reach. The first test covers all six files, the theories run over the three names in MapNames,
 * and the last two tests build tiny grids in code to pin down how ramps work. Places in the data
 * are pairs of column and row, which CellOf turns into a cell.
 */
using System.Numerics;
using Game.Content.Maps;
using Platform.Mathematics;

namespace Game.Tests.Maps;

/// <summary>Reads every battle map under assets/Maps and checks what a fair battle on it needs.</summary>
public class MapDataTests
{
    public static readonly TheoryData<string> MapNames = new() { "map9", "map10", "map11" };

    /// <summary>
    /// Least distance between an enemy spawn and a player start, measured along the ground. Exactly
    /// 25 passes.
    /// </summary>
    private const float SafeSpawnDistance = 25f;

    [Fact]
    public void The_maps_folder_holds_exactly_the_three_big_and_the_three_normal_maps_named_after_their_files()
    {
        var files = Directory.GetFiles(Path.GetDirectoryName(MapFile.PathOf("map9"))!, "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal).ToArray();
        // Ordinal order puts capitals before small letters and compares digit by digit, so the
        // NormalMap files come first and map9 comes after map11.
        Assert.Equal(["NormalMap0", "NormalMap1", "NormalMap2", "map10", "map11", "map9"], files);
        foreach (var name in files)
        {
            Assert.Equal(name, MapFile.Load(name).Name);
        }

        // Six different titles for six files means that no two maps share one.
        var titles = files.Select(n => MapFile.Load(n).Title).Distinct().Count();
        Assert.Equal(6, titles);
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Size_palette_look_and_edges(string name)
    {
        var data = MapFile.Load(name);
        var grid = new MapGrid(data);
        Assert.InRange(grid.SizeX, 80f, 120f);
        Assert.InRange(grid.SizeZ, 80f, 120f);
        Assert.InRange(data.TotalGameTime, 240, 600);
        // Each character of a grid row stands for one cell, so a longer palette key could never be
        // matched.
        Assert.All(data.Palette.Keys, k => Assert.Equal(1, k.Length));
        Assert.InRange(data.Look.FogDensity, 0f, 0.05f);
        Assert.Equal(3, data.Look.SunDirection.Length);
        Assert.True(data.Look.SunDirection[1] < 0f, "the sun shines down");
        // Top may be null, and then the tile's main colour is used for it.
        foreach (var hex in data.Palette.Values.SelectMany(t => new[] { t.Color, t.Top ?? t.Color })
                     .Concat(data.Props.Select(p => p.Color))
                     .Concat([data.Look.Sky, data.Look.SunColor, data.Look.Ambient, data.Look.FogColor]))
        {
            // There is no assert here: a colour that cannot be read makes FromHex throw, and that
            // fails the test.
            Color.FromHex(hex);
        }

        // nobody walks off the map
        for (var x = 0; x < grid.Width; x++)
        {
            Assert.False(grid.IsWalkable(x, 0) || grid.IsWalkable(x, grid.Depth - 1), $"{name}: open edge at column {x}");
        }

        for (var z = 0; z < grid.Depth; z++)
        {
            Assert.False(grid.IsWalkable(0, z) || grid.IsWalkable(grid.Width - 1, z), $"{name}: open edge at row {z}");
        }
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void All_walkable_ground_is_one_piece_so_no_corner_traps_the_player(string name)
    {
        var grid = new MapGrid(MapFile.Load(name));
        var (sx, sz) = CellOf(MapFile.Load(name).PlayerStarts[0].At);
        // The search starts from the first player start, so a walkable cell it misses is either
        // cut off or a place one cannot return from. Cells that are not walkable are passed over
        // below.
        var reached = grid.ReachableFrom(sx, sz);
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                Assert.True(!grid.IsWalkable(x, z) || reached[x, z], $"{name}: column {x}, row {z} ('{grid.Symbol(x, z)}') cannot be walked to and back");
            }
        }
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Spawn_and_start_points_stand_on_walkable_ground_apart_from_each_other_and_from_the_player(string name)
    {
        var data = MapFile.Load(name);
        var grid = new MapGrid(data);
        Assert.True(data.EnemySpawns.Count >= 12, $"{name}: {data.EnemySpawns.Count} spawn points");
        Assert.True(data.PlayerStarts.Count >= 3, $"{name}: {data.PlayerStarts.Count} start points");

        var spawns = data.EnemySpawns.Select(p => grid.ToWorld(p.Column, p.Row)).ToList();
        var starts = data.PlayerStarts.Select(p => grid.ToWorld(p.Column, p.Row)).ToList();
        // Spawns and starts share the same rule here, while the distance rules below treat them
        // differently.
        foreach (var place in data.EnemySpawns.Concat(data.PlayerStarts))
        {
            var (x, z) = CellOf(place.At);
            Assert.True(grid.IsWalkable(x, z), $"{name}: point at {x},{z} is not on walkable ground");
        }

        for (var i = 0; i < spawns.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a point with itself.
            for (var j = i + 1; j < spawns.Count; j++)
            {
                Assert.True(Vector3.Distance(spawns[i], spawns[j]) >= 4f, $"{name}: spawn points {i} and {j} are too close");
            }

            foreach (var start in starts)
            {
                // Height is left out, so a spawn on a roof right above the player does not count
                // as far away.
                Assert.True(Flat(spawns[i] - start).Length() >= SafeSpawnDistance,
                    $"{name}: spawn point {i} is {Flat(spawns[i] - start).Length():0.0} m from a player start");
            }
        }

        var first = CellOf(data.PlayerStarts[0].At);
        var reached = grid.ReachableFrom(first.X, first.Z);
        foreach (var place in data.EnemySpawns)
        {
            // Standing on walkable ground is not enough: an enemy on a closed-off patch could
            // never get to the player.
            var (x, z) = CellOf(place.At);
            Assert.True(reached[x, z], $"{name}: spawn at {x},{z} cannot be reached from the start");
        }

        // groups come from every side of the map
        var sides = spawns.Select(s => (s.X >= 0f ? 1 : 0) + (s.Z >= 0f ? 2 : 0)).Distinct().Count();
        // East adds 1 and north adds 2, so each quarter of the map has its own number from 0 to 3.
        // A spawn at X -10, Z 20 gives 0 + 2 = 2. Four different numbers mean that every quarter
        // has at least one spawn.
        Assert.Equal(4, sides);
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Routes_and_pick_ups_lie_on_walkable_ground_and_offer_each_kind(string name)
    {
        var data = MapFile.Load(name);
        var grid = new MapGrid(data);
        Assert.True(data.Routes.Count >= 2);
        foreach (var route in data.Routes)
        {
            Assert.True(route.Points.Count >= 3, $"{name}: route {route.Name} is too short");
            foreach (var p in route.Points)
            {
                var (x, z) = CellOf(p);
                Assert.True(grid.IsWalkable(x, z), $"{name}: route {route.Name} point {x},{z} is not walkable");
            }
        }

        foreach (var pick in data.PickUps)
        {
            var (x, z) = CellOf(pick.At);
            Assert.True(grid.IsWalkable(x, z), $"{name}: {pick.Kind} pick-up at {x},{z} is not walkable");
            // The chance is a whole percentage: 0 would mean a pick-up that never appears, and
            // more than 100 has no meaning.
            Assert.InRange(pick.Chance, 1, 100);
            Assert.True(pick.Amount > 0);
        }

        // The three kinds must all be present on the map, however many pick-ups there are of each.
        Assert.Equal(3, data.PickUps.Select(p => p.Kind).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void There_is_high_ground_reached_by_ramps_and_cover_near_every_open_cell(string name)
    {
        var data = MapFile.Load(name);
        var grid = new MapGrid(data);
        Assert.NotEmpty(grid.Ramps);
        var heights = new HashSet<float>();
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                // Ramp cells are left out because their heights lie between the levels they join.
                // Only flat ground that can be walked on counts as a level.
                if (grid.IsWalkable(x, z) && grid.RampAt(x, z) == null)
                {
                    heights.Add(grid.SurfaceHeight(x, z));
                }
            }
        }

        Assert.True(heights.Max() - heights.Min() >= 2.5f, $"{name}: walking heights {string.Join(", ", heights)}");

        // a firefight anywhere has something to duck behind within a few steps
        const int reach = 5;
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (grid.IsWalkable(x, z))
                {
                    // The reach is counted in cells, and the message multiplies it by the cell
                    // size to give metres.
                    Assert.True(HasCoverNear(grid, x, z, reach), $"{name}: no cover within {reach * grid.Cell} m of {x},{z}");
                }
            }
        }
    }

    [Fact]
    public void A_ramp_without_flat_ground_at_its_foot_is_refused_with_its_place()
    {
        // The upper ramp rises east from column 1, so its foot is column 0, and there stands a
        // wall instead of floor.
        var data = new MapData
        {
            Name = "broken",
            Palette = new()
            {
                ["."] = new MapTile { Kind = TileKind.Floor },
                ["#"] = new MapTile { Kind = TileKind.Wall, Height = 4 },
                [">"] = new MapTile { Kind = TileKind.Ramp, Rise = Compass.East },
                ["^"] = new MapTile { Kind = TileKind.High, Height = 3 },
            },
            Grid = ["#>>^", "..>^"],
        };
        var error = Assert.Throws<MapFormatException>(() => new MapGrid(data));
        Assert.Contains("column 1, row 0", error.Message);
        // Both rows have a sound foot now, but the question mark is not in the palette.
        Assert.Throws<MapFormatException>(() => new MapGrid(data with { Grid = [".>>^", ".>?^"] }));
        // Here the second row has three cells against four in the first, and a grid must be a full
        // rectangle. Only Grid is replaced; name and palette stay as above.
        Assert.Throws<MapFormatException>(() => new MapGrid(data with { Grid = [".>>^", ".>^"] }));
    }

    [Fact]
    public void A_ramp_climbs_evenly_from_its_foot_to_its_top_and_joins_both_ends()
    {
        // Two columns by five rows: floor in row 0, a ramp in rows 1 to 3 that rises south, and
        // high ground of 1.2 in row 4.
        var data = new MapData
        {
            Name = "ramp",
            Palette = new()
            {
                ["."] = new MapTile { Kind = TileKind.Floor },
                ["v"] = new MapTile { Kind = TileKind.Ramp, Rise = Compass.South },
                ["^"] = new MapTile { Kind = TileKind.High, Height = 1.2f },
            },
            Grid = ["..", "vv", "vv", "vv", "^^"],
        };
        var grid = new MapGrid(data);
        // The six ramp cells are joined into a single ramp, 3 cells long in the direction of the
        // rise and 2 wide.
        var ramp = Assert.Single(grid.Ramps);
        Assert.Equal(3, ramp.Length);
        Assert.Equal(2, ramp.Width);
        // Each cell climbs 1.2 / 3 = 0.4, and the surface height is taken at its centre. Row 1 is
        // therefore at 0.2 and row 2 at 0.6, while the south edge of row 3 reaches the full 1.2
        // and meets the high ground without a step.
        Assert.Equal(0.2f, grid.SurfaceHeight(0, 1), 3);
        Assert.Equal(0.6f, grid.SurfaceHeight(1, 2), 3);
        Assert.Equal(1.2f, grid.EdgeHeight(0, 3, Compass.South), 3);
        Assert.True(grid.CanCross(0, 0, Compass.South));
        Assert.True(grid.CanCross(0, 3, Compass.South));
        Assert.True(grid.ReachableFrom(0, 0)[1, 4]);

        // north of the grid is +Z, east +X; the map is centred on the origin
        Assert.Equal(new Vector3(-1f, 0f, 4f), grid.ToWorld(0, 0));
        // The way back from world to grid must land on the same cell, with whole numbers at its
        // centre. With cells 2 wide, two columns have their centres at X -1 and 1, and five rows
        // run from Z 4 down to -4.
        Assert.Equal((0f, 0f), grid.ToGrid(new Vector3(-1f, 0f, 4f)));
    }

    /// <summary>
    /// Looks for cover around a cell and stops at the first find. Cover is a solid tile at least
    /// 0.8 above the ground one stands on, a cell blocked by a prop, or walkable ground at least 1
    /// higher. All heights are relative to the standing cell, so a low wall that helps on the floor
    /// may be useless from a roof.
    /// </summary>
    private static bool HasCoverNear(MapGrid grid, int x, int z, int reach)
    {
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                int nx = x + dx, nz = z + dz;
                // The bounds are tested before the tile is read, since the window hangs over the
                // edge near the border. The second test cuts the square to a circle: with a reach
                // of 5, an offset of 3 and 4 gives 25 and counts, but 4 and 4 gives 32 and does
                // not.
                if (!grid.InBounds(nx, nz) || dx * dx + dz * dz > reach * reach)
                {
                    continue;
                }

                var tile = grid.Tile(nx, nz);
                var standing = grid.SurfaceHeight(x, z);
                if ((tile.IsSolid && tile.Height - standing >= 0.8f) || grid.IsBlockedByProp(nx, nz) ||
                    (tile.IsWalkable && grid.SurfaceHeight(nx, nz) - standing >= 1f))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The first number is the column and the second the row.
    /// </summary>
    private static (int X, int Z) CellOf(float[] at) => MapGrid.CellOf(at[0], at[1]);

    /// <summary>
    /// Sets the height to zero, so that a length taken afterwards is the distance along the ground.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
