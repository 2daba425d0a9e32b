using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// Draws the scene's <see cref="SkyDome"/> behind the world: a cube round the eye whose every pixel works out
/// its own direction, so the gradient, the sun and the clouds need no more than eight corners. It is drawn
/// after the solid world, pinned to the far end of the depth range and depth tested without writing, so only
/// the pixels the world left empty pay for the sky.
/// </summary>
internal sealed class SkyDrawer : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // at the far plane: it passes the depth test only where nothing was drawn
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform float sunCos;
        uniform vec3 cloudColor;
        uniform float cloudCover;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float up = d.y;
            vec3 sky = up >= 0.0 ? mix(horizon, zenith, pow(up, 0.55)) : mix(horizon, ground, clamp(-up * 5.0, 0.0, 1.0));
            float s = max(dot(d, toSun), 0.0);
            sky += sunColor * (pow(s, 12.0) * 0.22 + pow(s, 160.0) * 0.45);
            float disc = smoothstep(sunCos, mix(sunCos, 1.0, 0.35), s);
            vec2 uv = d.xz / (up + 0.08) * 0.18;
            float cloud = texture(texture0, uv).r * cloudCover * smoothstep(0.02, 0.16, up) * (1.0 - smoothstep(0.3, 0.75, up));
            vec3 lit = mix(cloudColor, cloudColor * 0.7 + sunColor * 0.3, pow(s, 4.0));
            vec3 colour = mix(mix(sky, sunColor, disc), lit, cloud);
            finalColor = vec4(colour, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly Material _material;
    private readonly Raylib_cs.Mesh _cube;
    private readonly GpuTextures _textures;
    private readonly int _zenith, _horizon, _ground, _toSun, _sunColor, _sunCos, _cloudColor, _cloudCover;

    public unsafe SkyDrawer(GpuTextures textures)
    {
        _textures = textures;
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _cube = Raylib.GenMeshCube(2f, 2f, 2f);
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _ground = Raylib.GetShaderLocation(_shader, "ground");
        _toSun = Raylib.GetShaderLocation(_shader, "toSun");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _sunCos = Raylib.GetShaderLocation(_shader, "sunCos");
        _cloudColor = Raylib.GetShaderLocation(_shader, "cloudColor");
        _cloudCover = Raylib.GetShaderLocation(_shader, "cloudCover");
    }

    /// <summary>Draws the sky for a camera whose matrices are set, when the scene has one the camera sees.</summary>
    public unsafe void Draw(RenderSystem scene, Rendering.Camera camera, Texture2D white)
    {
        var sky = scene.Sky;
        if (sky == null || (camera.CullingMask & (1 << sky.GameObject.Layer)) == 0)
        {
            return;
        }

        var sun = scene.Sun;
        var toSun = sun != null ? -Vector3.Normalize(sun.Transform.Forward) : Vector3.UnitY;
        Set(_zenith, sky.Zenith);
        Set(_horizon, sky.Horizon);
        Set(_ground, sky.Ground);
        Raylib.SetShaderValue(_shader, _toSun, toSun, ShaderUniformDataType.Vec3);
        Set(_sunColor, sky.SunColor);
        Raylib.SetShaderValue(_shader, _sunCos, MathF.Cos(sky.SunSize * MathF.PI / 180f), ShaderUniformDataType.Float);
        Set(_cloudColor, sky.CloudColor);
        Raylib.SetShaderValue(_shader, _cloudCover, sky.Clouds != null ? sky.CloudCover : 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = sky.Clouds != null ? _textures.Get(sky.Clouds) : white;

        // well inside the far plane and well outside the near one
        var eye = camera.Transform.Position;
        var size = MathF.Min(camera.FarClipPlane * 0.5f, 50f);
        var model = Raymath.MatrixMultiply(Raymath.MatrixScale(size, size, size), Raymath.MatrixTranslate(eye.X, eye.Y, eye.Z));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_cube, _material, model);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadShader(_shader);
        unsafe
        {
            Raylib.MemFree(_material.Maps);
        }
    }

    private void Set(int location, Mathematics.Color c) => Raylib.SetShaderValue(_shader, location, RaylibConvert.ToVector3(c), ShaderUniformDataType.Vec3);
}
