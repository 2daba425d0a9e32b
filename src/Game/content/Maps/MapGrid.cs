using System.Numerics;

namespace Game.Content.Maps;

/// <summary>
/// The grid of a map read as ground: each cell's tile, walking height and ramps, the world position of grid
/// points, and which neighbouring cells a walker can cross between. The map is centred on the world origin;
/// column 0 is the west edge, row 0 the north edge, and whole grid coordinates are cell centres.
/// </summary>
public sealed class MapGrid
{
    /// <summary>The largest height difference a walker steps over between neighbouring cells.</summary>
    public const float StepHeight = 0.45f;

    private readonly MapTile[,] _tiles;
    private readonly char[,] _chars;
    private readonly RampRun?[,] _rampOf;
    private readonly bool[,] _blocked;
    private readonly List<RampRun> _ramps = new();

    public MapGrid(MapData data)
    {
        if (data.Cell <= 0f)
        {
            throw new MapFormatException($"{data.Name}: cell size must be positive.");
        }

        if (data.Grid.Count == 0)
        {
            throw new MapFormatException($"{data.Name}: the grid is empty.");
        }

        Name = data.Name;
        Cell = data.Cell;
        Depth = data.Grid.Count;
        Width = data.Grid[0].Length;
        _tiles = new MapTile[Width, Depth];
        _chars = new char[Width, Depth];
        _rampOf = new RampRun?[Width, Depth];
        _blocked = new bool[Width, Depth];
        for (var z = 0; z < Depth; z++)
        {
            var line = data.Grid[z];
            if (line.Length != Width)
            {
                throw new MapFormatException($"{data.Name}: grid line {z} has {line.Length} cells, the first has {Width}.");
            }

            for (var x = 0; x < Width; x++)
            {
                var c = line[x];
                if (!data.Palette.TryGetValue(c.ToString(), out var tile))
                {
                    throw new MapFormatException($"{data.Name}: '{c}' at column {x}, row {z} is not in the palette.");
                }

                _tiles[x, z] = tile;
                _chars[x, z] = c;
            }
        }

        FindRamps();
        foreach (var prop in data.Props)
        {
            BlockUnder(prop);
        }
    }

    /// <summary>Props narrower than this (poles, lamp posts) are walked round, not taken out of the walkable ground.</summary>
    public const float SmallestBlockingProp = 0.6f;

    public string Name { get; }

    /// <summary>Columns.</summary>
    public int Width { get; }

    /// <summary>Rows.</summary>
    public int Depth { get; }

    /// <summary>Metres per cell.</summary>
    public float Cell { get; }

    public float SizeX => Width * Cell;

    public float SizeZ => Depth * Cell;

    public IReadOnlyList<RampRun> Ramps => _ramps;

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public MapTile Tile(int x, int z) => _tiles[x, z];

    public char Symbol(int x, int z) => _chars[x, z];

    public RampRun? RampAt(int x, int z) => _rampOf[x, z];

    /// <summary>Walkable ground with no solid prop standing on the cell's centre.</summary>
    public bool IsWalkable(int x, int z) => InBounds(x, z) && _tiles[x, z].IsWalkable && !_blocked[x, z];

    /// <summary>Whether a solid prop stands on the cell's centre.</summary>
    public bool IsBlockedByProp(int x, int z) => _blocked[x, z];

    /// <summary>The walking height at a cell's centre, or the top of a solid block.</summary>
    public float SurfaceHeight(int x, int z)
    {
        var ramp = _rampOf[x, z];
        return ramp?.HeightAt(x, z, 0.5f) ?? _tiles[x, z].Height;
    }

    /// <summary>The walking height at the middle of a cell's edge on the given side.</summary>
    public float EdgeHeight(int x, int z, Compass side)
    {
        var ramp = _rampOf[x, z];
        if (ramp == null)
        {
            return _tiles[x, z].Height;
        }

        if (side == ramp.Rise)
        {
            return ramp.HeightAt(x, z, 1f);
        }

        return side == Opposite(ramp.Rise) ? ramp.HeightAt(x, z, 0f) : ramp.HeightAt(x, z, 0.5f);
    }

    /// <summary>The walking height at any grid point: flat on a tile, climbing evenly across a ramp.</summary>
    public float HeightAt(float column, float row)
    {
        var (x, z) = CellOf(column, row);
        if (!InBounds(x, z))
        {
            return 0f;
        }

        var ramp = _rampOf[x, z];
        if (ramp == null)
        {
            return _tiles[x, z].Height;
        }

        // how far across its cell the point lies towards the top of the climb
        var east = Math.Clamp(column - x + 0.5f, 0f, 1f);
        var south = Math.Clamp(row - z + 0.5f, 0f, 1f);
        var offset = ramp.Rise switch
        {
            Compass.East => east,
            Compass.West => 1f - east,
            Compass.South => south,
            _ => 1f - south,
        };
        return ramp.HeightAt(x, z, offset);
    }

    /// <summary>Whether a walker crosses from a cell to its neighbour on that side (both ways alike).</summary>
    public bool CanCross(int x, int z, Compass side)
    {
        var (nx, nz) = Step(x, z, side);
        if (!IsWalkable(x, z) || !IsWalkable(nx, nz))
        {
            return false;
        }

        return MathF.Abs(EdgeHeight(x, z, side) - EdgeHeight(nx, nz, Opposite(side))) <= StepHeight;
    }

    /// <summary>Every cell a walker reaches from a cell, crossing only edges it could cross back.</summary>
    public bool[,] ReachableFrom(int x, int z)
    {
        var seen = new bool[Width, Depth];
        if (!IsWalkable(x, z))
        {
            return seen;
        }

        var open = new Queue<(int X, int Z)>();
        open.Enqueue((x, z));
        seen[x, z] = true;
        while (open.Count > 0)
        {
            var (cx, cz) = open.Dequeue();
            for (var s = Compass.North; s <= Compass.West; s++)
            {
                var (nx, nz) = Step(cx, cz, s);
                if (CanCross(cx, cz, s) && !seen[nx, nz])
                {
                    seen[nx, nz] = true;
                    open.Enqueue((nx, nz));
                }
            }
        }

        return seen;
    }

    /// <summary>The world position of a grid point, on the walking surface of its cell.</summary>
    public Vector3 ToWorld(float column, float row)
    {
        var (x, z) = CellOf(column, row);
        var y = InBounds(x, z) ? SurfaceHeight(x, z) : 0f;
        return ToWorld(column, row, y);
    }

    public Vector3 ToWorld(float column, float row, float height) =>
        new((column + 0.5f - Width * 0.5f) * Cell, height, (Depth * 0.5f - row - 0.5f) * Cell);

    /// <summary>The fractional grid point of a world position (inverse of <see cref="ToWorld(float, float, float)"/>).</summary>
    public (float Column, float Row) ToGrid(Vector3 world) =>
        (world.X / Cell + Width * 0.5f - 0.5f, Depth * 0.5f - 0.5f - world.Z / Cell);

    /// <summary>The cell a grid point lies in.</summary>
    public static (int X, int Z) CellOf(float column, float row) =>
        ((int)MathF.Floor(column + 0.5f), (int)MathF.Floor(row + 0.5f));

    public static (int X, int Z) Step(int x, int z, Compass side) => side switch
    {
        Compass.North => (x, z - 1),
        Compass.East => (x + 1, z),
        Compass.South => (x, z + 1),
        _ => (x - 1, z),
    };

    public static Compass Opposite(Compass side) => (Compass)(((int)side + 2) % 4);

    /// <summary>The world direction of a compass side.</summary>
    public static Vector3 Direction(Compass side) => side switch
    {
        Compass.North => Vector3.UnitZ,
        Compass.East => Vector3.UnitX,
        Compass.South => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    /// <summary>Marks the cells whose centre lies inside a solid prop's footprint (turned by its heading).</summary>
    private void BlockUnder(MapProp prop)
    {
        if (!prop.Solid || prop.Size.Length < 3 || MathF.Min(prop.Size[0], prop.Size[2]) < SmallestBlockingProp)
        {
            return;
        }

        var column = prop.At.Length > 0 ? prop.At[0] : 0f;
        var row = prop.At.Length > 1 ? prop.At[1] : 0f;
        var centre = ToWorld(column, row, 0f);
        var baseHeight = prop.Base ?? ToWorld(column, row).Y;
        var yaw = prop.Yaw * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(yaw);
        var halfX = prop.Size[0] * 0.5f;
        var halfZ = prop.Size[2] * 0.5f;
        var reach = MathF.Sqrt(halfX * halfX + halfZ * halfZ) / Cell + 1f;
        var (cx, cz) = CellOf(column, row);
        for (var z = (int)(cz - reach); z <= (int)(cz + reach); z++)
        {
            for (var x = (int)(cx - reach); x <= (int)(cx + reach); x++)
            {
                if (!InBounds(x, z) || baseHeight + prop.Size[1] <= SurfaceHeight(x, z) + StepHeight || baseHeight > SurfaceHeight(x, z) + 1.8f)
                {
                    continue;
                }

                // the cell centre in the prop's own frame (a heading turns +Z towards +X)
                var d = ToWorld(x, z, 0f) - centre;
                var localX = d.X * cos - d.Z * sin;
                var localZ = d.X * sin + d.Z * cos;
                if (MathF.Abs(localX) <= halfX && MathF.Abs(localZ) <= halfZ)
                {
                    _blocked[x, z] = true;
                }
            }
        }
    }

    private void FindRamps()
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (_tiles[x, z].Kind == TileKind.Ramp && _rampOf[x, z] == null)
                {
                    AddRamp(x, z);
                }
            }
        }
    }

    private void AddRamp(int x, int z)
    {
        var c = _chars[x, z];
        var tile = _tiles[x, z];
        var alongX = tile.Rise is Compass.East or Compass.West;

        // the lane along the climb, then as many identical lanes beside it as there are
        int x1 = x, z1 = z;
        if (alongX)
        {
            while (x1 + 1 < Width && _chars[x1 + 1, z] == c)
            {
                x1++;
            }

            while (z1 + 1 < Depth && SameLane(x, x1, z1 + 1, true, c))
            {
                z1++;
            }
        }
        else
        {
            while (z1 + 1 < Depth && _chars[x, z1 + 1] == c)
            {
                z1++;
            }

            while (x1 + 1 < Width && SameLane(z, z1, x1 + 1, false, c))
            {
                x1++;
            }
        }

        var (footX, footZ) = tile.Rise switch
        {
            Compass.East => (x - 1, z),
            Compass.West => (x1 + 1, z),
            Compass.South => (x, z - 1),
            _ => (x, z1 + 1),
        };
        var (topX, topZ) = tile.Rise switch
        {
            Compass.East => (x1 + 1, z),
            Compass.West => (x - 1, z),
            Compass.South => (x, z1 + 1),
            _ => (x, z - 1),
        };
        var low = FlatEnd(footX, footZ, x, z, "foot");
        var high = FlatEnd(topX, topZ, x, z, "top");
        var run = new RampRun(x, z, x1, z1, tile.Rise, low, high, tile.Stairs, c);
        _ramps.Add(run);
        for (var rz = z; rz <= z1; rz++)
        {
            for (var rx = x; rx <= x1; rx++)
            {
                _rampOf[rx, rz] = run;
            }
        }
    }

    private bool SameLane(int from, int to, int at, bool alongX, char c)
    {
        for (var i = from; i <= to; i++)
        {
            var (cx, cz) = alongX ? (i, at) : (at, i);
            if (_chars[cx, cz] != c || _rampOf[cx, cz] != null)
            {
                return false;
            }
        }

        // the lane must end where the first one ends
        var (bx, bz) = alongX ? (from - 1, at) : (at, from - 1);
        var (ax, az) = alongX ? (to + 1, at) : (at, to + 1);
        return !(InBounds(bx, bz) && _chars[bx, bz] == c) && !(InBounds(ax, az) && _chars[ax, az] == c);
    }

    private float FlatEnd(int x, int z, int rampX, int rampZ, string end)
    {
        if (!InBounds(x, z) || !_tiles[x, z].IsWalkable || _tiles[x, z].Kind == TileKind.Ramp)
        {
            throw new MapFormatException($"{Name}: the ramp at column {rampX}, row {rampZ} has no flat ground at its {end}.");
        }

        return _tiles[x, z].Height;
    }
}
