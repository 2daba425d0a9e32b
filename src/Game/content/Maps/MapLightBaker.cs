using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Maps;

/// <summary>
/// Bakes a map's light into the vertex colours of its static level, once when the scene is built: a hemisphere
/// ambient (the sky's colour from above, a darker bounce from below) darkened by occlusion where walls meet
/// the ground, in corners and under props, plus the sun's light on each face where the sun reaches it (a ray
/// marched towards the sun through the map's heights, so buildings cast their shadows on the yards and on
/// each other). The surface's texture coordinates are laid in world metres, so textures run on across
/// neighbouring blocks at one scale; a slow tone change in world space keeps a long wall from repeating.
/// Baked renderers are drawn unlit: the frame pays nothing for this light.
/// </summary>
public sealed class MapLightBaker
{
    /// <summary>Metres between the height samples the sun's rays and the occlusion read.</summary>
    private const float Resolution = 1f;

    private const float RayStep = 0.5f;

    /// <summary>How dark a fully enclosed point gets from occlusion alone.</summary>
    private const float OcclusionStrength = 0.55f;

    /// <summary>The light on open ground in full sun, at most (1 shows a surface at its own colour).</summary>
    private const float BrightestOpenGround = 1.25f;

    private static readonly Vector2[] Around = MakeAround();
    private static readonly float[] Reaches = [0.6f, 1.4f, 3f];

    private readonly int _nx;
    private readonly int _nz;
    private readonly float _minX;
    private readonly float _minZ;
    private readonly float[,] _solidTop;
    private readonly float[,] _floatBottom;
    private readonly float[,] _floatTop;
    private readonly float _outsideHeight;
    private readonly float _highest;
    private readonly Vector3 _toSun;
    private readonly Vector3 _sun;
    private readonly Vector3 _sky;
    private readonly Vector3 _ground;

    public MapLightBaker(MapData data, MapGrid grid)
    {
        var look = data.Look;
        _nx = (int)MathF.Ceiling(grid.SizeX / Resolution);
        _nz = (int)MathF.Ceiling(grid.SizeZ / Resolution);
        _minX = -grid.SizeX * 0.5f;
        _minZ = -grid.SizeZ * 0.5f;
        _outsideHeight = look.Outside != null ? look.OutsideHeight : 0f;
        _solidTop = new float[_nx, _nz];
        _floatBottom = new float[_nx, _nz];
        _floatTop = new float[_nx, _nz];
        var d = look.SunDirection.Length >= 3 ? new Vector3(look.SunDirection[0], look.SunDirection[1], look.SunDirection[2]) : -Vector3.UnitY;
        _toSun = -Vector3.Normalize(d);
        _sun = ToVector(Color.FromHex(look.SunColor)) * look.SunIntensity;
        // shadows take a share of the sky's own colour, as they do outdoors (teal at noon, violet at dusk)
        var ambient = ToVector(Color.FromHex(look.Ambient));
        _sky = ambient * 1.3f + ToVector(Color.FromHex(look.Sky)) * 0.14f;
        _ground = ambient * 0.8f;

        // open ground in full sun at most this bright, so a strong sun does not bleach the palette to one colour
        var open = _sky + _sun * MathF.Max(0f, _toSun.Y);
        var exposure = MathF.Min(1f, BrightestOpenGround / MathF.Max(open.X, MathF.Max(open.Y, open.Z)));
        _sky *= exposure;
        _ground *= exposure;
        _sun *= exposure;
        _highest = FillHeights(data, grid);
    }

    /// <summary>
    /// Replaces a static renderer's mesh by a copy with the light, the surface's world texture coordinates
    /// (shifted by <paramref name="shift"/>, so blocks side by side do not line up) and its material colour
    /// baked in; it is then drawn unlit with the surface's texture.
    /// </summary>
    public void Bake(MeshRenderer renderer, SurfaceKind surface, Vector2 shift)
    {
        var source = renderer.SharedMesh;
        var world = renderer.Transform.LocalToWorldMatrix;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var n = source.VertexCount;
        var colors = new Color[n];
        var uvs = new Vector2[n];
        var metres = SurfaceTextures.Metres(surface);
        var tint = renderer.Color;
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(source.Vertices[i], world);
            var normal = i < source.Normals.Length ? Vector3.TransformNormal(source.Normals[i], normalMatrix) : Vector3.UnitY;
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            var own = source.Colors != null && i < source.Colors.Length ? source.Colors[i] * tint : tint;
            var light = LightAt(p, normal) * Tone(p);
            colors[i] = new Color(MathF.Min(1f, own.R * light.X), MathF.Min(1f, own.G * light.Y), MathF.Min(1f, own.B * light.Z), own.A);
            uvs[i] = Planar(p, normal) / metres + shift;
        }

        renderer.Mesh = new Mesh(source.Name)
        {
            Vertices = source.Vertices,
            Normals = source.Normals,
            Uvs = uvs,
            Colors = colors,
            Indices = source.Indices,
        };
        renderer.Color = Color.White;
        renderer.Texture = SurfaceTextures.Get(surface);
        renderer.ReceiveLight = false;
    }

    /// <summary>The light falling on a point of a surface facing <paramref name="normal"/>, per channel.</summary>
    public Vector3 LightAt(Vector3 p, Vector3 normal)
    {
        var occlusion = Occlusion(p, normal);
        var ambient = Vector3.Lerp(_ground, _sky, normal.Y * 0.5f + 0.5f) * occlusion;
        var facing = Vector3.Dot(normal, _toSun);
        if (facing <= 0f)
        {
            return ambient;
        }

        var lit = SunReaches(p + normal * 0.05f) ? 1f : 0f;
        return ambient + _sun * (facing * lit * (0.85f + 0.15f * occlusion));
    }

    /// <summary>Whether a ray from the point towards the sun leaves the map's heights without hitting anything.</summary>
    public bool SunReaches(Vector3 from)
    {
        var step = _toSun * RayStep;
        var p = from + step;
        for (var i = 0; i < 400; i++)
        {
            if (p.Y > _highest)
            {
                return true;
            }

            var (ix, iz) = Sample(p);
            if (ix < 0 || iz < 0 || ix >= _nx || iz >= _nz)
            {
                return p.Y >= _outsideHeight;
            }

            if (p.Y < _solidTop[ix, iz] - 0.01f || (p.Y >= _floatBottom[ix, iz] && p.Y <= _floatTop[ix, iz]))
            {
                return false;
            }

            p += step;
        }

        return true;
    }

    /// <summary>1 in the open, less where heights close round the point (the horizon it sees, in eight directions).</summary>
    public float Occlusion(Vector3 p, Vector3 normal)
    {
        var flat = new Vector2(normal.X, normal.Z);
        var closed = 0f;
        var looked = 0;
        foreach (var d in Around)
        {
            // a wall's face sees only the half of the world in front of it
            if (Vector2.Dot(d, flat) < -0.35f)
            {
                continue;
            }

            var worst = 0f;
            foreach (var reach in Reaches)
            {
                var rise = HeightAt(p.X + d.X * reach, p.Z + d.Y * reach) - p.Y;
                if (rise > 0f)
                {
                    var slope = rise / reach;
                    worst = MathF.Max(worst, slope / MathF.Sqrt(1f + slope * slope));
                }
            }

            closed += worst;
            looked++;
        }

        var occlusion = 1f - OcclusionStrength * (looked > 0 ? closed / looked : 0f);

        // the foot of a wall, where it meets the ground in front of it
        if (MathF.Abs(normal.Y) < 0.5f)
        {
            var front = HeightAt(p.X + normal.X * 0.5f, p.Z + normal.Z * 0.5f);
            var t = Math.Clamp((p.Y - front) / 1.1f, 0f, 1f);
            occlusion *= 0.6f + 0.4f * t * t * (3f - 2f * t);
        }

        // under a tree's crown or an awning
        var (ix, iz) = Sample(p);
        if (ix >= 0 && iz >= 0 && ix < _nx && iz < _nz && _floatTop[ix, iz] > p.Y && _floatBottom[ix, iz] > p.Y && normal.Y > 0.5f)
        {
            occlusion *= 0.72f;
        }

        return occlusion;
    }

    /// <summary>The top of what stands at a world point: ground, wall or prop.</summary>
    public float HeightAt(float x, float z)
    {
        var (ix, iz) = Sample(new Vector3(x, 0f, z));
        return ix < 0 || iz < 0 || ix >= _nx || iz >= _nz ? _outsideHeight : _solidTop[ix, iz];
    }

    /// <summary>Texture coordinates from world metres, on the plane the surface faces most.</summary>
    public static Vector2 Planar(Vector3 p, Vector3 normal)
    {
        var a = Vector3.Abs(normal);
        if (a.Y >= a.X && a.Y >= a.Z)
        {
            return new Vector2(p.X, p.Z);
        }

        return a.X >= a.Z ? new Vector2(normal.X > 0f ? -p.Z : p.Z, p.Y) : new Vector2(normal.Z > 0f ? p.X : -p.X, p.Y);
    }

    /// <summary>A slow change of tone, ±7 %, over a few metres of world.</summary>
    private static float Tone(Vector3 p) => 0.93f + TileNoise.World(p.X / 5f, p.Y / 5f, p.Z / 5f, 3) * 0.14f;

    private float FillHeights(MapData data, MapGrid grid)
    {
        var highest = _outsideHeight;
        for (var iz = 0; iz < _nz; iz++)
        {
            for (var ix = 0; ix < _nx; ix++)
            {
                var (column, row) = grid.ToGrid(Centre(ix, iz));
                var (x, z) = MapGrid.CellOf(column, row);
                var top = grid.InBounds(x, z) ? grid.HeightAt(column, row) : 0f;
                if (grid.InBounds(x, z) && grid.Tile(x, z).IsSolid)
                {
                    top = grid.Tile(x, z).Height;
                }

                _solidTop[ix, iz] = top;
                _floatBottom[ix, iz] = float.MaxValue;
                _floatTop[ix, iz] = float.MinValue;
                highest = MathF.Max(highest, top);
            }
        }

        foreach (var prop in data.Props)
        {
            highest = MathF.Max(highest, AddProp(prop, grid));
        }

        return highest;
    }

    /// <summary>Stands a prop in the heights: a column from the ground, or a floating span (a crown, a sign); returns its top.</summary>
    private float AddProp(MapProp prop, MapGrid grid)
    {
        var column = prop.At.Length > 0 ? prop.At[0] : 0f;
        var row = prop.At.Length > 1 ? prop.At[1] : 0f;
        var centre = grid.ToWorld(column, row);
        var bottom = prop.Base ?? centre.Y;
        var size = prop.Size.Length >= 3 ? new Vector3(prop.Size[0], prop.Size[1], prop.Size[2]) : Vector3.One;
        var top = bottom + size.Y;
        var floating = bottom > centre.Y + 0.5f;
        var yaw = prop.Yaw * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(yaw);
        var radius = MathF.Max(size.X, size.Z) * 0.75f;
        var (lowX, lowZ) = Sample(centre - new Vector3(radius, 0f, radius));
        var (highX, highZ) = Sample(centre + new Vector3(radius, 0f, radius));
        for (var iz = Math.Max(0, lowZ); iz <= Math.Min(_nz - 1, highZ); iz++)
        {
            for (var ix = Math.Max(0, lowX); ix <= Math.Min(_nx - 1, highX); ix++)
            {
                var offset = Centre(ix, iz) - centre;
                var localX = offset.X * cos - offset.Z * sin;
                var localZ = offset.X * sin + offset.Z * cos;
                var inside = prop.Shape == PropShape.Box
                    ? MathF.Abs(localX) <= size.X * 0.5f + 0.25f && MathF.Abs(localZ) <= size.Z * 0.5f + 0.25f
                    : Square(localX / (size.X * 0.5f + 0.25f)) + Square(localZ / (size.Z * 0.5f + 0.25f)) <= 1f;
                if (!inside)
                {
                    continue;
                }

                if (floating)
                {
                    _floatBottom[ix, iz] = MathF.Min(_floatBottom[ix, iz], bottom);
                    _floatTop[ix, iz] = MathF.Max(_floatTop[ix, iz], top);
                }
                else
                {
                    _solidTop[ix, iz] = MathF.Max(_solidTop[ix, iz], top);
                }
            }
        }

        return top;
    }

    private (int X, int Z) Sample(Vector3 p) => ((int)MathF.Floor((p.X - _minX) / Resolution), (int)MathF.Floor((p.Z - _minZ) / Resolution));

    private Vector3 Centre(int ix, int iz) => new(_minX + (ix + 0.5f) * Resolution, 0f, _minZ + (iz + 0.5f) * Resolution);

    private static float Square(float v) => v * v;

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);

    private static Vector2[] MakeAround()
    {
        var around = new Vector2[8];
        for (var i = 0; i < around.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            around[i] = new Vector2(cos, sin);
        }

        return around;
    }
}
