using System.Numerics;
using Platform.Kit;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Content.Maps;

/// <summary>
/// Turns a map into its static level under one root object: a block with a box collider for every merged
/// rectangle of the grid (ground, high ground, walls, cover), ramps as slopes or steps, invisible barriers,
/// windows on walls that face open ground, and the props. Every surface gets what it is made of (its tiling
/// texture) and the map's light baked into its vertex colours (<see cref="MapLightBaker"/>). Every renderer is
/// static, so the window merges the level into a few meshes per region; every collider is on the default layer
/// (thin tiles on the aim-blocker layer).
/// </summary>
public sealed class MapLevelBuilder
{
    /// <summary>Blocks reach this far below the lowest ground, so no gap shows under a wall.</summary>
    public const float GroundDepth = 3f;

    /// <summary>The height of one stair step (below the walkers' step limit).</summary>
    public const float StairRise = 0.25f;

    /// <summary>Thickness of a smooth ramp's collider slab.</summary>
    public const float RampSlab = 0.5f;

    private const float WindowWidth = 0.9f;
    private const float WindowHeight = 1.1f;
    private const float WindowSpacing = 3f;
    private const float FirstWindow = 1.2f;

    private readonly MapData _data;
    private readonly MapGrid _grid;
    private readonly Transform _root;
    private readonly MeshBuilder _windows = new();
    private readonly MeshBuilder _litWindows = new();
    private readonly Color _windowColor;
    private readonly Color _litWindowColor;
    private readonly List<(MeshRenderer Renderer, SurfaceKind Surface, Vector2 Shift)> _toBake = new();

    private MapLevelBuilder(MapData data, MapGrid grid, Transform root)
    {
        _data = data;
        _grid = grid;
        _root = root;
        _windowColor = Color.FromHex(data.Look.Window);
        _litWindowColor = Color.FromHex(data.Look.LitWindow);
    }

    /// <summary>Objects with a collider that the level made.</summary>
    public int ColliderCount { get; private set; }

    public int RendererCount { get; private set; }

    /// <summary>Builds the level as children of a new root object named "Level".</summary>
    public static MapLevelBuilder Build(MapData data, MapGrid grid)
    {
        var root = new GameObject("Level");
        var builder = new MapLevelBuilder(data, grid, root.Transform);
        foreach (var block in MapBlocks.Merge(grid, Math.Max(1, (int)(StaticRegions.DefaultSize / grid.Cell))))
        {
            builder.AddBlock(block);
        }

        foreach (var ramp in grid.Ramps)
        {
            builder.AddRamp(ramp);
        }

        foreach (var prop in data.Props)
        {
            builder.AddProp(prop);
        }

        builder.AddOutside();
        builder.AddMesh("Windows", builder._windows, true);
        builder.AddMesh("Lit windows", builder._litWindows, false);
        var baker = new MapLightBaker(data, grid);
        foreach (var (renderer, surface, shift) in builder._toBake)
        {
            baker.Bake(renderer, surface, shift);
        }

        return builder;
    }

    public GameObject Root => _root.GameObject;

    private void AddBlock(MapBlock block)
    {
        var tile = _data.Palette[block.Symbol.ToString()];
        var bottom = MathF.Min(-GroundDepth, tile.Height - 1f);
        var (min, max) = Corners(block.X0, block.Z0, block.X1, block.Z1);
        var centre = (min + max) * 0.5f;
        var size = new Vector3(max.X - min.X, tile.Height - bottom, max.Z - min.Z);
        var tint = Tint(block.X0, block.Z0);
        var side = Color.FromHex(tile.Color) * tint;
        var top = Color.FromHex(tile.Top ?? tile.Color) * tint;
        var go = Solid($"{tile.Kind} '{block.Symbol}' {block.X0},{block.Z0}", new Vector3(centre.X, bottom + size.Y * 0.5f, centre.Z), size,
            tile.Thin ? Layers.AimBlocker : Layers.Default);
        var shift = Shift(block.X0, block.Z0);
        var middle = new Vector3(centre.X, bottom + size.Y * 0.5f, centre.Z);
        var sides = BlockFaces.Sides(_grid, block, bottom, tile.Height, middle, side, go.Name);
        if (sides.VertexCount > 0)
        {
            Draw(go, sides, SurfaceChooser.Side(tile), shift);
        }

        Draw(Child(go.Transform, "Top", Vector3.Zero), MapMeshes.Top(size, top, go.Name + " top", _grid.Cell), SurfaceChooser.Top(tile), shift);

        if (tile.Barrier > 0f)
        {
            var barrier = Child(go.Transform, "Barrier", new Vector3(0f, size.Y * 0.5f + tile.Barrier * 0.5f, 0f));
            barrier.AddComponent<BoxCollider>().Size = new Vector3(size.X, tile.Barrier, size.Z);
            ColliderCount++;
        }

        if (tile.Windows && tile.Kind == TileKind.Wall)
        {
            AddWindows(block, tile.Height);
        }
    }

    /// <summary>Land beyond the walls, so the world does not end where the map does (no collider: nobody gets there).</summary>
    private void AddOutside()
    {
        if (_data.Look.Outside == null)
        {
            return;
        }

        const float reach = 400f;
        var color = Color.FromHex(_data.Look.Outside);
        var y = _data.Look.OutsideHeight;

        // land beyond the map is whatever ground its colour suggests; land below the ground is the sea
        var surface = y < 0f ? SurfaceKind.Plain : SurfaceChooser.Side(new MapTile { Kind = TileKind.Floor, Color = _data.Look.Outside });
        var hx = _grid.SizeX * 0.5f;
        var hz = _grid.SizeZ * 0.5f;
        (Vector3 Centre, Vector3 Size)[] strips =
        [
            (new Vector3(0f, 0f, hz + reach * 0.5f), new Vector3(_grid.SizeX + reach * 2f, 0.2f, reach)),
            (new Vector3(0f, 0f, -hz - reach * 0.5f), new Vector3(_grid.SizeX + reach * 2f, 0.2f, reach)),
            (new Vector3(hx + reach * 0.5f, 0f, 0f), new Vector3(reach, 0.2f, _grid.SizeZ)),
            (new Vector3(-hx - reach * 0.5f, 0f, 0f), new Vector3(reach, 0.2f, _grid.SizeZ)),
        ];
        foreach (var (centre, size) in strips)
        {
            var go = new GameObject("Outside");
            go.Transform.SetParent(_root, false);
            go.Transform.Position = centre with { Y = y - 0.1f };
            Draw(go, MapMeshes.Top(size, color, go.Name, reach), surface, Vector2.Zero);
        }
    }

    private void AddRamp(RampRun ramp)
    {
        var tile = _data.Palette[ramp.Symbol.ToString()];
        var color = Color.FromHex(tile.Color) * Tint(ramp.X0, ramp.Z0);
        var (min, max) = Corners(ramp.X0, ramp.Z0, ramp.X1, ramp.Z1);
        var centre = (min + max) * 0.5f;
        var lowY = MathF.Min(ramp.Low, ramp.High);
        var rise = MathF.Abs(ramp.High - ramp.Low);

        // which way the ground climbs, whatever the authored direction
        var up = ramp.High >= ramp.Low ? ramp.Rise : MapGrid.Opposite(ramp.Rise);
        var yaw = (int)up * 90f;
        var alongX = up is Compass.East or Compass.West;
        var length = alongX ? max.X - min.X : max.Z - min.Z;
        var width = alongX ? max.Z - min.Z : max.X - min.X;
        var bottom = -GroundDepth + MathF.Min(0f, lowY);

        var surface = SurfaceChooser.Side(tile);
        var shift = Shift(ramp.X0, ramp.Z0);
        var fill = Solid($"Ramp base '{ramp.Symbol}' {ramp.X0},{ramp.Z0}", new Vector3(centre.X, (bottom + lowY) * 0.5f, centre.Z),
            new Vector3(max.X - min.X, lowY - bottom, max.Z - min.Z), Layers.Default);
        DrawBlock(fill, new Vector3(max.X - min.X, lowY - bottom, max.Z - min.Z), color, color, surface, shift);
        if (rise < 1e-3f)
        {
            return;
        }

        var turn = Rotation.Euler(0f, yaw, 0f);
        if (ramp.Stairs)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(rise / StairRise));
            var depth = length / steps;
            for (var i = 0; i < steps; i++)
            {
                var stepTop = lowY + rise * (i + 1) / steps;
                var along = -length * 0.5f + depth * (i + 0.5f);
                var offset = Vector3.Transform(new Vector3(0f, 0f, along), turn);
                var size = new Vector3(width, stepTop - lowY, depth);
                var step = Solid($"Step {i}", new Vector3(centre.X, lowY + size.Y * 0.5f, centre.Z) + offset, Vector3.Zero, Layers.Default, turn);
                step.GetComponent<BoxCollider>()!.Size = size;
                var shade = MapMeshes.Shade(color, i % 2 == 0 ? 1f : 0.93f);
                DrawBlock(step, size, MapMeshes.Shade(shade, 0.85f), shade, surface, shift);
            }

            return;
        }

        var wedge = new GameObject($"Ramp '{ramp.Symbol}' {ramp.X0},{ramp.Z0}");
        wedge.Transform.SetParent(_root, false);
        wedge.Transform.SetPositionAndRotation(new Vector3(centre.X, lowY, centre.Z), turn);
        Draw(wedge, MapMeshes.Wedge(width, length, rise, color, wedge.Name), surface, shift);

        // the walking surface: a slab tilted to the slope, its top face through the slope's middle
        var angle = MathF.Atan2(rise, length);
        var tilt = turn * Rotation.Euler(-angle * Mathf.Rad2Deg, 0f, 0f);
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        var middle = new Vector3(centre.X, lowY + rise * 0.5f, centre.Z);
        var slab = Solid($"Ramp slab '{ramp.Symbol}' {ramp.X0},{ramp.Z0}", middle - normal * (RampSlab * 0.5f), Vector3.Zero, Layers.Default, tilt);
        slab.GetComponent<BoxCollider>()!.Size = new Vector3(width, RampSlab, MathF.Sqrt(length * length + rise * rise));
    }

    private void AddProp(MapProp prop)
    {
        var column = prop.At.Length > 0 ? prop.At[0] : 0f;
        var row = prop.At.Length > 1 ? prop.At[1] : 0f;
        var ground = _grid.ToWorld(column, row);
        var baseY = prop.Base ?? ground.Y;
        var size = prop.Size.Length >= 3 ? new Vector3(prop.Size[0], prop.Size[1], prop.Size[2]) : Vector3.One;
        var go = new GameObject($"Prop {prop.Shape} {column},{row}");
        go.Transform.SetParent(_root, false);
        go.Transform.SetPositionAndRotation(new Vector3(ground.X, baseY + size.Y * 0.5f, ground.Z), Rotation.Euler(0f, prop.Yaw, 0f));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Color = Color.FromHex(prop.Color);
        renderer.ReceiveLight = !prop.Glow;
        switch (prop.Shape)
        {
            case PropShape.Cylinder:
                // the built-in cylinder stands 2 high
                renderer.Primitive = PrimitiveKind.Cylinder;
                go.Transform.LocalScale = new Vector3(size.X, size.Y * 0.5f, size.Z);
                break;
            case PropShape.Sphere:
                renderer.Primitive = PrimitiveKind.Sphere;
                go.Transform.LocalScale = size;
                break;
            default:
                renderer.Primitive = PrimitiveKind.Box;
                go.Transform.LocalScale = size;
                break;
        }

        renderer.Static = true;
        RendererCount++;
        if (!prop.Glow)
        {
            _toBake.Add((renderer, SurfaceChooser.Prop(prop), Shift((int)column, (int)row)));
        }

        if (prop.Solid)
        {
            go.Layer = Layers.Default;
            go.AddComponent<BoxCollider>().Size = prop.Shape == PropShape.Cylinder ? new Vector3(1f, 2f, 1f) : Vector3.One;
            ColliderCount++;
        }
    }

    /// <summary>Windows on every face of a wall block that looks onto walkable ground, storey above storey.</summary>
    private void AddWindows(MapBlock block, float height)
    {
        for (var z = block.Z0; z <= block.Z1; z++)
        {
            for (var x = block.X0; x <= block.X1; x++)
            {
                for (var side = Compass.North; side <= Compass.West; side++)
                {
                    var (nx, nz) = MapGrid.Step(x, z, side);
                    if (!_grid.InBounds(nx, nz) || !_grid.Tile(nx, nz).IsWalkable)
                    {
                        continue;
                    }

                    var ground = _grid.SurfaceHeight(nx, nz);
                    var normal = MapGrid.Direction(side);
                    var face = _grid.ToWorld(x, z, 0f) + normal * (_grid.Cell * 0.5f + 0.03f);
                    var across = Vector3.Cross(Vector3.UnitY, normal);
                    for (var y = ground + FirstWindow; y + WindowHeight < height - 0.4f; y += WindowSpacing)
                    {
                        var lit = _data.Look.LitWindows > 0f && Hash(x, z, (int)side, (int)y) % 1000 < _data.Look.LitWindows * 1000f;
                        Pane(lit ? _litWindows : _windows, face with { Y = y }, across, normal, lit ? _litWindowColor : _windowColor);
                    }
                }
            }
        }
    }

    private static void Pane(MeshBuilder b, Vector3 bottomCentre, Vector3 across, Vector3 normal, Color color)
    {
        var half = across * (WindowWidth * 0.5f);
        var up = new Vector3(0f, WindowHeight, 0f);
        var i0 = b.AddVertex(bottomCentre - half, normal, new(0f, 0f), color);
        var i1 = b.AddVertex(bottomCentre + half, normal, new(1f, 0f), color);
        var i2 = b.AddVertex(bottomCentre + half + up, normal, new(1f, 1f), color);
        var i3 = b.AddVertex(bottomCentre - half + up, normal, new(0f, 1f), color);
        b.AddTriangle(i0, i1, i2, normal);
        b.AddTriangle(i0, i2, i3, normal);
    }

    private void AddMesh(string name, MeshBuilder builder, bool lit)
    {
        if (builder.VertexCount == 0)
        {
            return;
        }

        var go = new GameObject(name);
        go.Transform.SetParent(_root, false);
        var renderer = Draw(go, builder.ToMesh(name), lit);
        if (lit)
        {
            _toBake.Add((renderer, SurfaceKind.Plain, Vector2.Zero));
        }
    }

    /// <summary>A block's sides on the object itself and its top on a child, each of the given surface.</summary>
    private void DrawBlock(GameObject go, Vector3 size, Color side, Color top, SurfaceKind surface, Vector2 shift)
    {
        Draw(go, MapMeshes.Sides(size, side, go.Name), surface, shift);
        Draw(Child(go.Transform, "Top", Vector3.Zero), MapMeshes.Top(size, top, go.Name + " top"), surface, shift);
    }

    /// <summary>A static renderer whose light is baked with the rest of the level once it is all built.</summary>
    private void Draw(GameObject go, Mesh mesh, SurfaceKind surface, Vector2 shift)
    {
        var renderer = Draw(go, mesh, true);
        _toBake.Add((renderer, surface, shift));
    }

    private GameObject Solid(string name, Vector3 centre, Vector3 size, int layer, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(_root, false);
        go.Transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        go.AddComponent<BoxCollider>().Size = size;
        ColliderCount++;
        return go;
    }

    private MeshRenderer Draw(GameObject go, Mesh mesh, bool lit)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.ReceiveLight = lit;
        renderer.Static = true;
        RendererCount++;
        return renderer;
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>The world corners (lowest and highest X and Z) of a rectangle of cells.</summary>
    private (Vector3 Min, Vector3 Max) Corners(int x0, int z0, int x1, int z1)
    {
        var half = _grid.Cell * 0.5f;
        var a = _grid.ToWorld(x0, z0, 0f);
        var b = _grid.ToWorld(x1, z1, 0f);
        return (new Vector3(MathF.Min(a.X, b.X) - half, 0f, MathF.Min(a.Z, b.Z) - half),
            new Vector3(MathF.Max(a.X, b.X) + half, 0f, MathF.Max(a.Z, b.Z) + half));
    }

    /// <summary>A fixed shift of a block's texture, so neighbouring blocks of one surface do not show the same pattern in step.</summary>
    private static Vector2 Shift(int x, int z) => new(Hash(x, z, 3, 5) % 1000 / 1000f, Hash(x, z, 9, 2) % 1000 / 1000f);

    /// <summary>A small, fixed brightness change per block, so neighbouring blocks of one tile read apart.</summary>
    private static Color Tint(int x, int z)
    {
        var f = 0.94f + Hash(x, z, 7, 11) % 1000 / 1000f * 0.1f;
        return new Color(f, f, f);
    }

    private static uint Hash(int a, int b, int c, int d)
    {
        var h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(c * 83492791) ^ (uint)(d * 2654435761);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return h ^ (h >> 15);
    }
}
