/*
 * Draws a fixed copy of a scene straight through Raylib. The constructor reads what it needs from
 * the scene and the soldiers once: baked level meshes, part layout, colours, positions, camera,
 * sun and fog. Frame then works out only the soldiers' turns, fills one matrix array per shape and
 * issues the draw calls. Positions and the camera are held as copies, so moving the scene objects
 * later changes nothing here. Dispose releases the meshes, shader and materials, so no frame may
 * be drawn after it.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.RaylibBackend.Drawing;
using Platform.RaylibBackend.Text;
using Platform.Rendering;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The benchmark's yardstick: the arena drawn with bare Raylib calls and nothing of the engine per frame.
/// The level as its prepared meshes, the soldiers' parts as one instanced call per shape with matrices
/// worked out straight from the turn, the HUD text drawn to the screen, the same shader and font.
/// </summary>
internal sealed unsafe class BareArena : IDisposable
{
    /// <summary>
    /// The order here sets the index k shared by _shapes, _matrices and _filled; a part of another
    /// kind would have no slot.
    /// </summary>
    private static readonly PrimitiveKind[] Kinds = [PrimitiveKind.Box, PrimitiveKind.Sphere, PrimitiveKind.Capsule];

    private readonly GameFont _font;
    private readonly LitShader _shader = new();
    private readonly Material _single;
    private readonly Material _instanced;
    private readonly GpuMeshes _meshes = new();
    private readonly List<Raylib_cs.Mesh> _level = new();
    private readonly Raylib_cs.Mesh[] _shapes;
    private readonly List<(PrimitiveKind Kind, Matrix4x4 Local)> _parts;
    private readonly Platform.Mathematics.Color[][] _colours;
    private readonly Vector3[] _positions;
    private readonly Matrix4x4[][] _matrices;
    private readonly int[] _filled = new int[Kinds.Length];
    private readonly Camera3D _camera;
    private readonly Vector3 _sunDirection;
    private readonly float _sunIntensity;
    private readonly Vector3 _fogColour;
    private readonly float _fogDensity;

    public BareArena(RenderSystem scene, List<Platform.Objects.Transform> soldiers, GameFont font)
    {
        _font = font;
        _single = Raylib.LoadMaterialDefault();
        _single.Shader = _shader.Single;
        _instanced = Raylib.LoadMaterialDefault();
        _instanced.Shader = _shader.Instanced;
        foreach (var batch in StaticBatcher.Bake(scene.StaticRenderers))
        {
            _level.Add(_meshes.Get(batch.Mesh));
        }

        _shapes = Kinds.Select(k => _meshes.Get(PrimitiveMeshes.Get(k))).ToArray();
        // The first soldier's plan stands for all of them: _colours[s][p] is read with the index
        // of _parts, so the soldiers need the same parts in the same order, and the list must not
        // be empty.
        _parts = soldiers[0].GetChildPlan();
        _colours = soldiers.Select(s => s.GetChildColours()).ToArray();
        _positions = soldiers.Select(s => s.Position).ToArray();
        // Room for exactly one frame's instances: with 10 soldiers that have 3 boxes each, the box
        // array holds 30 matrices.
        _matrices = Kinds.Select(k => new Matrix4x4[soldiers.Count * _parts.Count(p => p.Kind == k)]).ToArray();

        var camera = scene.MainCamera!;
        _camera = new Camera3D
        {
            Position = camera.Transform.Position,
            Target = camera.Transform.Position + camera.Transform.Forward,
            Up = Vector3.UnitY,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var sun = scene.Sun!;
        _sunDirection = sun.Transform.Forward;
        _sunIntensity = sun.Intensity;
        var look = scene.Settings!;
        _fogColour = new Vector3(look.FogColor.R, look.FogColor.G, look.FogColor.B);
        _fogDensity = look.FogDensity;
    }

    public void Frame(int frame)
    {
        // The matrices are overwritten in place, so only the counts go back to zero; without that
        // the second frame would write past the end of the arrays.
        Array.Clear(_filled);
        for (var s = 0; s < _positions.Length; s++)
        {
            var world = Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, RenderArena.Yaw(s, frame), 0f)) * Matrix4x4.CreateTranslation(_positions[s]);
            for (var p = 0; p < _parts.Count; p++)
            {
                var k = Array.IndexOf(Kinds, _parts[p].Kind);
                // Transposing moves the translation to M14, M24 and M34 and leaves M41 to M43 at
                // zero, which frees those three slots to carry the part's colour with its
                // instance.
                var m = Matrix4x4.Transpose(_parts[p].Local * world);
                var c = _colours[s][p];
                m.M41 = c.R;
                m.M42 = c.G;
                m.M43 = c.B;
                _matrices[k][_filled[k]++] = m;
            }
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(158, 173, 189, 255));
        Raylib.BeginMode3D(_camera);
        _shader.SetScene(_sunDirection, new Vector3(_sunIntensity), new Vector3(0.4f), _camera.Position, _fogColour, _fogDensity);
        foreach (var mesh in _level)
        {
            Raylib.DrawMesh(mesh, _single, Matrix4x4.Identity);
        }

        for (var k = 0; k < Kinds.Length; k++)
        {
            fixed (Matrix4x4* t = _matrices[k])
            {
                Raylib.DrawMeshInstanced(_shapes[k], _instanced, t, _filled[k]);
            }
        }

        Raylib.EndMode3D();
        Raylib.DrawRectangle(20, 20, 460, 250, new Raylib_cs.Color(0, 0, 0, 128));
        for (var l = 0; l < RenderArena.HudLines.Length; l++)
        {
            _font.DrawLine(RenderArena.HudLines[l], new Vector2(32f, 30f + l * 38f), 28f, Raylib_cs.Color.White);
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        // Only the map arrays are freed here: UnloadMaterial would also unload the shader, which
        // _shader owns and has just disposed of.
        Raylib.MemFree(_single.Maps);
        Raylib.MemFree(_instanced.Maps);
    }
}
