using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// The static colliders sorted into square cells over the ground plane (X, Z). A collider sits in every cell
/// its world box covers. Built in one go (counts, prefix sums, fill) into flat arrays, so a walk through the
/// cells along a ray touches only what lies near it.
/// </summary>
internal sealed class StaticGrid
{
    private const int MaxCellsPerAxis = 256;

    private float[] _sizes = [];
    private int[] _start = [0];
    private int[] _fill = [];
    private Collider[] _items = [];
    private int _itemCount;

    public float CellSize { get; private set; } = 4f;

    public float MinX { get; private set; }

    public float MinZ { get; private set; }

    /// <summary>The lowest and highest point of any collider in the grid: a cast leaving this height band meets none.</summary>
    public float MinY { get; private set; }

    public float MaxY { get; private set; }

    public int CountX { get; private set; }

    public int CountZ { get; private set; }

    /// <summary>Items of cell i are <c>Items[CellStart[i] .. CellStart[i + 1]]</c>.</summary>
    public int[] CellStart { get; private set; } = [0];

    public Collider[] Items { get; private set; } = [];

    /// <summary>Per cell, the layers of its colliders (one bit each): a cast skips the cells that hold none of its layers.</summary>
    public int[] CellLayers { get; private set; } = [0];

    /// <summary>Per cell, the lowest and highest point of its colliders: a cast passing over or under them all skips it.</summary>
    public float[] CellMinY { get; private set; } = [0f];

    public float[] CellMaxY { get; private set; } = [0f];

    public bool IsEmpty => CountX == 0;

    public void Build(List<Collider> colliders, float preferredCellSize)
    {
        if (colliders.Count == 0)
        {
            CountX = CountZ = 0;
            Array.Clear(_items, 0, _itemCount);
            _itemCount = 0;
            _start[0] = 0;
            CellStart = _start;
            Items = _items;
            return;
        }

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var minY = float.PositiveInfinity;
        var maxY = float.NegativeInfinity;
        if (_sizes.Length < colliders.Count)
        {
            _sizes = new float[colliders.Count];
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            ref readonly var s = ref colliders[i].Shape;
            min = Vector2.Min(min, new Vector2(s.Min.X, s.Min.Z));
            max = Vector2.Max(max, new Vector2(s.Max.X, s.Max.Z));
            minY = MathF.Min(minY, s.Min.Y);
            maxY = MathF.Max(maxY, s.Max.Y);
            _sizes[i] = MathF.Max(s.Max.X - s.Min.X, s.Max.Z - s.Min.Z);
        }

        var cell = preferredCellSize;
        if (cell <= 0f)
        {
            // about twice the typical collider: few colliders per cell, few cells per collider
            Array.Sort(_sizes, 0, colliders.Count);
            cell = Math.Clamp(_sizes[colliders.Count / 2] * 2f, 1f, 32f);
        }

        var span = max - min;
        cell = MathF.Max(cell, MathF.Max(span.X, span.Y) / MaxCellsPerAxis);
        CellSize = cell;
        MinX = min.X;
        MinZ = min.Y;
        MinY = minY;
        MaxY = maxY;
        CountX = Math.Max(1, (int)MathF.Ceiling(span.X / cell));
        CountZ = Math.Max(1, (int)MathF.Ceiling(span.Y / cell));

        // the buffers only grow: a collider that comes and goes (a barrel that explodes and is put back)
        // rebuilds the grid, and that should not cost garbage each time
        var cells = CountX * CountZ;
        var start = Grow(_start, cells + 1);
        Array.Clear(start, 0, cells + 1);
        foreach (var c in colliders)
        {
            Range(c, out var x0, out var x1, out var z0, out var z1);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    start[z * CountX + x + 1]++;
                }
            }
        }

        for (var i = 0; i < cells; i++)
        {
            start[i + 1] += start[i];
        }

        var count = start[cells];
        var items = Grow(_items, count);
        // entries past the end would keep destroyed colliders alive
        Array.Clear(items, count, Math.Max(0, _itemCount - count));
        _itemCount = count;
        var layers = Grow(CellLayers, cells);
        Array.Clear(layers, 0, cells);
        var lows = Grow(CellMinY, cells);
        var highs = Grow(CellMaxY, cells);
        Array.Fill(lows, float.PositiveInfinity, 0, cells);
        Array.Fill(highs, float.NegativeInfinity, 0, cells);
        var fill = _fill = Grow(_fill, cells);
        Array.Copy(start, fill, cells);
        foreach (var c in colliders)
        {
            Range(c, out var x0, out var x1, out var z0, out var z1);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var at = z * CountX + x;
                    items[fill[at]++] = c;
                    layers[at] |= 1 << c.GameObject.Layer;
                    lows[at] = MathF.Min(lows[at], c.Shape.Min.Y);
                    highs[at] = MathF.Max(highs[at], c.Shape.Max.Y);
                }
            }
        }

        CellStart = _start = start;
        Items = _items = items;
        CellLayers = layers;
        CellMinY = lows;
        CellMaxY = highs;
    }

    public int CellX(float x) => Math.Clamp((int)MathF.Floor((x - MinX) / CellSize), 0, CountX - 1);

    public int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - MinZ) / CellSize), 0, CountZ - 1);

    private static T[] Grow<T>(T[] buffer, int length) => buffer.Length >= length ? buffer : new T[length];

    private void Range(Collider c, out int x0, out int x1, out int z0, out int z1)
    {
        ref readonly var s = ref c.Shape;
        x0 = CellX(s.Min.X);
        x1 = CellX(s.Max.X);
        z0 = CellZ(s.Min.Z);
        z1 = CellZ(s.Max.Z);
    }
}
