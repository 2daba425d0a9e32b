using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Steps through the grid cells a ray crosses on the ground plane, nearest first, each with the ray distance
/// at which the ray enters it (a 2-D digital differential analyser). The grid rectangle is widened by a margin
/// for swept spheres.
/// </summary>
internal struct GridWalk
{
    private StaticGrid _grid;
    private int _x;
    private int _z;
    private int _stepX;
    private int _stepZ;
    private float _nextX;
    private float _nextZ;
    private float _deltaX;
    private float _deltaZ;
    private float _enter;
    private float _end;
    private bool _done;

    public GridWalk(StaticGrid grid, Vector3 o, Vector3 d, float maxT, float margin)
    {
        _grid = grid;
        _done = true;
        _x = _z = _stepX = _stepZ = 0;
        _nextX = _nextZ = _deltaX = _deltaZ = _enter = _end = 0f;
        if (grid.IsEmpty)
        {
            return;
        }

        // clip the ray to the grid's rectangle
        var minX = grid.MinX - margin;
        var minZ = grid.MinZ - margin;
        var maxX = grid.MinX + grid.CountX * grid.CellSize + margin;
        var maxZ = grid.MinZ + grid.CountZ * grid.CellSize + margin;
        var t0 = 0f;
        var t1 = maxT;
        // and to the grid's height band: a view raised over the roofs or lowered under the ground walks no further
        // cells (an unlimited cast would otherwise test every cell to the map's edge)
        if (!Clip(o.X, d.X, minX, maxX, ref t0, ref t1) || !Clip(o.Z, d.Z, minZ, maxZ, ref t0, ref t1) ||
            !Clip(o.Y, d.Y, grid.MinY - margin, grid.MaxY + margin, ref t0, ref t1))
        {
            return;
        }

        var p = o + d * t0;
        _x = grid.CellX(p.X);
        _z = grid.CellZ(p.Z);
        _enter = t0;
        _end = t1;
        var cell = grid.CellSize;
        if (MathF.Abs(d.X) > 1e-9f)
        {
            _stepX = d.X > 0f ? 1 : -1;
            var boundary = grid.MinX + (_x + (_stepX > 0 ? 1 : 0)) * cell;
            _nextX = (boundary - o.X) / d.X;
            _deltaX = cell / MathF.Abs(d.X);
        }
        else
        {
            _nextX = float.PositiveInfinity;
        }

        if (MathF.Abs(d.Z) > 1e-9f)
        {
            _stepZ = d.Z > 0f ? 1 : -1;
            var boundary = grid.MinZ + (_z + (_stepZ > 0 ? 1 : 0)) * cell;
            _nextZ = (boundary - o.Z) / d.Z;
            _deltaZ = cell / MathF.Abs(d.Z);
        }
        else
        {
            _nextZ = float.PositiveInfinity;
        }

        _done = false;
    }

    /// <summary>After <see cref="Next"/>: the distance at which the ray leaves the cell it returned.</summary>
    public float Exit => MathF.Min(_enter, _end);

    /// <summary>The next cell (x, z) and the distance at which the ray enters it; false when past the end.</summary>
    public bool Next(out int x, out int z, out float enter)
    {
        x = _x;
        z = _z;
        enter = _enter;
        if (_done)
        {
            return false;
        }

        // move on for the following call
        if (_nextX < _nextZ)
        {
            _enter = _nextX;
            _nextX += _deltaX;
            _x += _stepX;
        }
        else
        {
            _enter = _nextZ;
            _nextZ += _deltaZ;
            _z += _stepZ;
        }

        // a straight up or down ray never crosses a cell side: its one cell is all there is
        if (_x < 0 || _z < 0 || _x >= _grid.CountX || _z >= _grid.CountZ || _enter > _end || float.IsPositiveInfinity(_enter))
        {
            _done = true;
        }

        return true;
    }

    private static bool Clip(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f)
        {
            return o >= min && o <= max;
        }

        var a = (min - o) / d;
        var b = (max - o) / d;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }
}
