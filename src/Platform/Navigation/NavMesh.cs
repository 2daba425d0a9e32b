using System.Numerics;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// Where agents may walk: a grid of square cells on the ground plane, each walkable or not, built from a map's
/// cells and then narrowed by the static colliders standing in it (<see cref="BlockColliders"/>). Cell (0, 0)
/// has its corner at <see cref="Origin"/>; x grows along world X, z along world Z. Paths are found by A* over
/// the cells and then pulled straight (<see cref="FindPath"/>). Queries reuse the mesh's buffers, so a mesh is
/// used from the frame thread only.
/// </summary>
public sealed class NavMesh
{
    private readonly bool[] _walkable;
    private readonly float[] _heights;
    private readonly GridAStar _search = new();
    private readonly List<int> _cells = new(512);

    public NavMesh(Vector3 origin, float cellSize, int width, int depth, bool walkable = true)
    {
        if (cellSize <= 0f || width <= 0 || depth <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "A mesh needs a positive cell size and at least one cell.");
        }

        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _walkable = new bool[width * depth];
        _heights = new float[width * depth];
        Array.Fill(_walkable, walkable);
        Array.Fill(_heights, origin.Y);
    }

    /// <summary>
    /// A mesh from rows of text, row z = 0 first, one character per cell: a character in
    /// <paramref name="blocked"/> is not walkable, anything else is. Rows may differ in length (missing cells are blocked).
    /// </summary>
    public static NavMesh FromRows(IReadOnlyList<string> rows, Vector3 origin, float cellSize, string blocked = "#")
    {
        var width = 0;
        foreach (var row in rows)
        {
            width = Math.Max(width, row.Length);
        }

        var mesh = new NavMesh(origin, cellSize, Math.Max(1, width), Math.Max(1, rows.Count), walkable: false);
        for (var z = 0; z < rows.Count; z++)
        {
            for (var x = 0; x < rows[z].Length; x++)
            {
                mesh._walkable[z * mesh.Width + x] = !blocked.Contains(rows[z][x]);
            }
        }

        return mesh;
    }

    /// <summary>The corner of cell (0, 0); its Y is the floor height unless cells are given their own.</summary>
    public Vector3 Origin { get; }

    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>Grows when walkability changes, so agents know to look for new paths.</summary>
    public int Version { get; private set; }

    /// <summary>Cells expanded by the last path search.</summary>
    public int LastSearchExpanded => _search.Expanded;

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];

    public bool IsWalkable(Vector3 point) => CellOf(point, out var x, out var z) && _walkable[z * Width + x];

    public void SetWalkable(int x, int z, bool walkable)
    {
        if (!((uint)x < (uint)Width && (uint)z < (uint)Depth))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {z}) is outside the mesh.");
        }

        _walkable[z * Width + x] = walkable;
        Version++;
    }

    /// <summary>Sets the floor height of one cell (agents stand at it).</summary>
    public void SetHeight(int x, int z, float height) => _heights[z * Width + x] = height;

    public float HeightAt(int x, int z) => _heights[Math.Clamp(z, 0, Depth - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>The cell under a point; false when it lies outside the grid.</summary>
    public bool CellOf(Vector3 point, out int x, out int z)
    {
        var fx = (point.X - Origin.X) / CellSize;
        var fz = (point.Z - Origin.Z) / CellSize;
        x = (int)MathF.Floor(fx);
        z = (int)MathF.Floor(fz);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth;
    }

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, HeightAt(x, z), Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>
    /// Blocks every cell whose column (widened by <paramref name="clearance"/> on each side) meets a solid static
    /// collider of the mask between <paramref name="bandBottom"/> and <paramref name="bandTop"/> above the floor,
    /// so the floor itself and beams overhead do not block. Returns how many cells it blocked.
    /// </summary>
    public int BlockColliders(PhysicsWorld world, float bandBottom, float bandTop, float clearance, int layerMask = -1)
    {
        var count = 0;
        var halfBand = (bandTop - bandBottom) * 0.5f;
        foreach (var c in world.StaticColliders())
        {
            if (c.IsTrigger || (layerMask & (1 << c.GameObject.Layer)) == 0)
            {
                continue;
            }

            ref readonly var s = ref c.Shape;
            var x0 = (int)MathF.Floor((s.Min.X - clearance - Origin.X) / CellSize);
            var x1 = (int)MathF.Floor((s.Max.X + clearance - Origin.X) / CellSize);
            var z0 = (int)MathF.Floor((s.Min.Z - clearance - Origin.Z) / CellSize);
            var z1 = (int)MathF.Floor((s.Max.Z + clearance - Origin.Z) / CellSize);
            for (var z = Math.Max(0, z0); z <= Math.Min(Depth - 1, z1); z++)
            {
                for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
                {
                    var i = z * Width + x;
                    if (!_walkable[i])
                    {
                        continue;
                    }

                    var center = CellCenter(x, z);
                    var column = new WorldShape
                    {
                        Kind = ShapeKind.Box,
                        Center = new Vector3(center.X, center.Y + bandBottom + halfBand, center.Z),
                        Rotation = Quaternion.Identity,
                        Inverse = Quaternion.Identity,
                        Half = new Vector3(CellSize * 0.5f + clearance, halfBand, CellSize * 0.5f + clearance),
                    };
                    // a collider that only touches the column's side (a crate filling the next cell) does not block it
                    column.Half -= new Vector3(1e-3f, 0f, 1e-3f);
                    if (ShapeMath.Overlap(column, s))
                    {
                        _walkable[i] = false;
                        count++;
                    }
                }
            }
        }

        if (count > 0)
        {
            Version++;
        }

        return count;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (measured on the
    /// ground plane), at floor height; false when there is none that close.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 onMesh)
    {
        onMesh = point;
        var fx = (point.X - Origin.X) / CellSize;
        var fz = (point.Z - Origin.Z) / CellSize;
        var cx = (int)MathF.Floor(fx);
        var cz = (int)MathF.Floor(fz);
        if (IsWalkable(cx, cz))
        {
            onMesh = new Vector3(point.X, HeightAt(cx, cz), point.Z);
            return true;
        }

        // beyond the grid's own size there is nothing more to look at
        var rings = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1f, Math.Max(Width, Depth) + 1f);
        var best = float.PositiveInfinity;
        var found = false;
        for (var ring = 1; ring <= rings; ring++)
        {
            // a nearer point cannot lie in a farther ring once one is found in this ring or the last
            if (found && (ring - 1) * CellSize > MathF.Sqrt(best))
            {
                break;
            }

            for (var z = cz - ring; z <= cz + ring; z++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || !IsWalkable(x, z))
                    {
                        continue;
                    }

                    // the nearest point of that cell's square, a hair inside it
                    var minX = Origin.X + x * CellSize;
                    var minZ = Origin.Z + z * CellSize;
                    var inset = CellSize * 0.01f;
                    var px = Math.Clamp(point.X, minX + inset, minX + CellSize - inset);
                    var pz = Math.Clamp(point.Z, minZ + inset, minZ + CellSize - inset);
                    var d2 = (px - point.X) * (px - point.X) + (pz - point.Z) * (pz - point.Z);
                    if (d2 < best && d2 <= maxDistance * maxDistance)
                    {
                        best = d2;
                        onMesh = new Vector3(px, HeightAt(x, z), pz);
                        found = true;
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// True when the straight line between two points stays on walkable cells all the way (passing exactly
    /// through a corner needs both cells beside it walkable).
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        var ax = (from.X - Origin.X) / CellSize;
        var az = (from.Z - Origin.Z) / CellSize;
        var bx = (to.X - Origin.X) / CellSize;
        var bz = (to.Z - Origin.Z) / CellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z))
        {
            return false;
        }

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        var stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        var tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // through a corner: no squeezing between two blocked cells
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (tMaxX > 1f + 1e-5f && tMaxZ > 1f + 1e-5f && (x != endX || z != endZ))
            {
                // rounding walked us beside the end cell; the segment is over
                break;
            }

            if (!IsWalkable(x, z))
            {
                return false;
            }
        }

        return IsWalkable(endX, endZ);
    }

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>: A* over the cells,
    /// then pulled straight, so it bends only where a wall is in the way. Both ends are first moved to the nearest
    /// walkable point (within two cells for the start). An unreachable destination gives a partial path to the
    /// nearest reachable cell; false (and <see cref="NavPathStatus.Invalid"/>) when the start is off the mesh.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!SamplePosition(from, CellSize * 2f, out var start))
        {
            return false;
        }

        var goalKnown = SamplePosition(to, float.PositiveInfinity, out var goal);
        CellOf(start, out var sx, out var sz);
        if (!goalKnown || !CellOf(goal, out var gx, out var gz))
        {
            return false;
        }

        var complete = _search.Search(this, sz * Width + sx, gz * Width + gx, _cells);
        var last = _cells[^1];
        var end = complete ? goal : CellCenter(last % Width, last / Width);
        Pull(start, end, path.Writable);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    internal bool WalkableCell(int index) => _walkable[index];

    /// <summary>String pulling: keep a corner only where the next cell can no longer be seen from the last corner.</summary>
    private void Pull(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        var previous = start;
        for (var i = 1; i < _cells.Count; i++)
        {
            var candidate = i == _cells.Count - 1 ? end : CellCenter(_cells[i] % Width, _cells[i] / Width);
            if (!HasLineOfSight(anchor, candidate))
            {
                corners.Add(previous);
                anchor = previous;
            }

            previous = candidate;
        }

        if (_cells.Count == 1 || corners[^1] != end)
        {
            corners.Add(end);
        }
    }
}
