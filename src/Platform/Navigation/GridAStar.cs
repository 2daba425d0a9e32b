namespace Platform.Navigation;

/// <summary>
/// A* over a mesh's cells with the eight neighbour moves (straight 1, diagonal √2) and no corner cutting: a
/// diagonal move needs both cells beside it walkable. Its buffers are sized to the mesh and reused; a search
/// stamp marks what is current, so nothing is cleared between queries.
/// </summary>
internal sealed class GridAStar
{
    private const float Diagonal = 1.41421356f;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private float[] _g = [];
    private int[] _parent = [];
    private int[] _open = [];
    private int[] _closed = [];
    private int[] _heapCell = [];
    private float[] _heapF = [];
    private int _heapSize;
    private int _stamp;

    /// <summary>Cells expanded by the last search (for tests and tuning).</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Finds the cells from <paramref name="start"/> to <paramref name="goal"/> (both included, start first) into
    /// <paramref name="cells"/>. When the goal cannot be reached, the cells lead to the reached cell nearest to it
    /// and the answer is false.
    /// </summary>
    public bool Search(NavMesh mesh, int start, int goal, List<int> cells)
    {
        Ensure(mesh.Width * mesh.Depth);
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_open);
            Array.Clear(_closed);
            _stamp = 1;
        }

        Expanded = 0;
        _heapSize = 0;
        var width = mesh.Width;
        var depth = mesh.Depth;
        var goalX = goal % width;
        var goalZ = goal / width;
        _g[start] = 0f;
        _parent[start] = -1;
        _open[start] = _stamp;
        Push(start, Heuristic(start % width, start / width, goalX, goalZ));

        var nearest = start;
        var nearestH = float.PositiveInfinity;
        var reached = false;
        while (_heapSize > 0)
        {
            var cell = Pop();
            if (_closed[cell] == _stamp)
            {
                continue;
            }

            _closed[cell] = _stamp;
            Expanded++;
            var x = cell % width;
            var z = cell / width;
            var h = Heuristic(x, z, goalX, goalZ);
            if (h < nearestH)
            {
                nearestH = h;
                nearest = cell;
            }

            if (cell == goal)
            {
                reached = true;
                break;
            }

            var g = _g[cell];
            for (var k = 0; k < 8; k++)
            {
                var nx = x + StepX[k];
                var nz = z + StepZ[k];
                if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth)
                {
                    continue;
                }

                var next = nz * width + nx;
                if (!mesh.WalkableCell(next) || _closed[next] == _stamp)
                {
                    continue;
                }

                float cost;
                if (k < 4)
                {
                    cost = 1f;
                }
                else
                {
                    if (!mesh.WalkableCell(z * width + nx) || !mesh.WalkableCell(nz * width + x))
                    {
                        continue;
                    }

                    cost = Diagonal;
                }

                var ng = g + cost;
                if (_open[next] == _stamp && ng >= _g[next])
                {
                    continue;
                }

                _open[next] = _stamp;
                _g[next] = ng;
                _parent[next] = cell;
                Push(next, ng + Heuristic(nx, nz, goalX, goalZ));
            }
        }

        cells.Clear();
        for (var c = reached ? goal : nearest; c >= 0; c = _parent[c])
        {
            cells.Add(c);
        }

        cells.Reverse();
        return reached;
    }

    // octile distance, nudged up a hair so that ties go to the cell nearer the goal
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return (dx + dz + (Diagonal - 2f) * Math.Min(dx, dz)) * 1.0001f;
    }

    private void Ensure(int cells)
    {
        if (_g.Length >= cells)
        {
            return;
        }

        _g = new float[cells];
        _parent = new int[cells];
        _open = new int[cells];
        _closed = new int[cells];
        _heapCell = new int[cells * 2];
        _heapF = new float[cells * 2];
        _stamp = 0;
    }

    private void Push(int cell, float f)
    {
        if (_heapSize == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapSize * 2);
            Array.Resize(ref _heapF, _heapSize * 2);
        }

        var i = _heapSize++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapF[parent] <= f)
            {
                break;
            }

            _heapCell[i] = _heapCell[parent];
            _heapF[i] = _heapF[parent];
            i = parent;
        }

        _heapCell[i] = cell;
        _heapF[i] = f;
    }

    private int Pop()
    {
        var top = _heapCell[0];
        var lastCell = _heapCell[--_heapSize];
        var lastF = _heapF[_heapSize];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= _heapSize)
            {
                break;
            }

            if (child + 1 < _heapSize && _heapF[child + 1] < _heapF[child])
            {
                child++;
            }

            if (_heapF[child] >= lastF)
            {
                break;
            }

            _heapCell[i] = _heapCell[child];
            _heapF[i] = _heapF[child];
            i = child;
        }

        _heapCell[i] = lastCell;
        _heapF[i] = lastF;
        return top;
    }
}
