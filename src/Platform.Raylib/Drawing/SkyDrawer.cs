using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// Draws the scene's <see cref="SkyDome"/> behind the world. The sky's gradient, sun and clouds are worked out
/// per direction once, into a panorama (bearing across, height up), whenever the sky or the sun changes; each
/// frame then draws a sphere round the eye that only looks the panorama up, which costs a pixel as much as a
/// textured wall instead of the several powers the sky's formula takes. It is drawn after the solid world,
/// pinned to the far end of the depth range and depth tested without writing, so only the pixels the world
/// left empty pay for the sky.
/// </summary>
internal sealed class SkyDrawer : IDisposable
{
    // a degree of sky is two and a half panorama texels at the horizon: finer than the soft gradient and halo
    // need, and enough for the sun's edge once the screen enlarges it
    public const int PanoramaWidth = 1024;
    public const int PanoramaHeight = 512;

    private const string PaintVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // the texel's direction from its place in the panorama, then the sky's own formula
    private const string PaintFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 size;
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
            vec2 place = gl_FragCoord.xy / size;
            float bearing = place.x * 6.28318530718;
            float height = (place.y - 0.5) * 3.14159265359;
            vec3 d = vec3(cos(height) * sin(bearing), sin(height), cos(height) * cos(bearing));
            float up = d.y;
            vec3 sky = up >= 0.0 ? mix(horizon, zenith, pow(up, 0.55)) : mix(horizon, ground, clamp(-up * 5.0, 0.0, 1.0));
            float s = max(dot(d, toSun), 0.0);
            sky += sunColor * (pow(s, 12.0) * 0.22 + pow(s, 160.0) * 0.45);
            float disc = smoothstep(sunCos, mix(sunCos, 1.0, 0.35), s);
            vec2 uv = d.xz / (max(up, 0.0) + 0.08) * 0.18;
            float cloud = texture(texture0, uv).r * cloudCover * smoothstep(0.02, 0.16, up) * (1.0 - smoothstep(0.3, 0.75, up));
            vec3 lit = mix(cloudColor, cloudColor * 0.7 + sunColor * 0.3, pow(s, 4.0));
            vec3 colour = mix(mix(sky, sunColor, disc), lit, cloud);
            finalColor = vec4(colour, 1.0);
        }
        """;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 place;
        void main()
        {
            place = vertexTexCoord;
            // at the far plane: it passes the depth test only where nothing was drawn
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 place;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, place).rgb, 1.0);
        }
        """;

    // OpenGL's names: the panorama wraps round the bearing and stops at the poles
    private const int WrapAcross = 0x2802;
    private const int WrapUp = 0x2803;
    private const int Repeat = 0x2901;
    private const int ClampToEdge = 0x812F;

    private readonly Shader _paint;
    private readonly Shader _shader;
    private readonly Material _material;
    private readonly Raylib_cs.Mesh _sphere;
    private readonly GpuTextures _textures;
    private readonly int _size, _zenith, _horizon, _ground, _toSun, _sunColor, _sunCos, _cloudColor, _cloudCover;
    private RenderTexture2D _panorama;
    private SkyLook? _painted;

    public unsafe SkyDrawer(GpuTextures textures)
    {
        _textures = textures;
        _paint = Raylib.LoadShaderFromMemory(PaintVertex, PaintFragment);
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _sphere = SkySphere.Make();
        _size = Raylib.GetShaderLocation(_paint, "size");
        _zenith = Raylib.GetShaderLocation(_paint, "zenith");
        _horizon = Raylib.GetShaderLocation(_paint, "horizon");
        _ground = Raylib.GetShaderLocation(_paint, "ground");
        _toSun = Raylib.GetShaderLocation(_paint, "toSun");
        _sunColor = Raylib.GetShaderLocation(_paint, "sunColor");
        _sunCos = Raylib.GetShaderLocation(_paint, "sunCos");
        _cloudColor = Raylib.GetShaderLocation(_paint, "cloudColor");
        _cloudCover = Raylib.GetShaderLocation(_paint, "cloudCover");
    }

    /// <summary>How many times the panorama was painted (for the tests: once per sky, not per frame).</summary>
    public int Paintings { get; private set; }

    /// <summary>Paints the panorama again when the scene's sky or sun changed; call between cameras, outside any 3D mode.</summary>
    public void Prepare(RenderSystem scene, Texture2D white)
    {
        var sky = scene.Sky;
        if (sky == null)
        {
            return;
        }

        var look = SkyLook.Of(sky, scene.Sun);
        if (_painted == look)
        {
            return;
        }

        _painted = look;
        Paint(look, look.Clouds != null ? _textures.Get(look.Clouds) : white);
    }

    /// <summary>Draws the sky for a camera whose matrices are set, when the scene has one the camera sees.</summary>
    public unsafe void Draw(RenderSystem scene, Rendering.Camera camera)
    {
        var sky = scene.Sky;
        if (sky == null || _painted == null || (camera.CullingMask & (1 << sky.GameObject.Layer)) == 0)
        {
            return;
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _panorama.Texture;

        // well inside the far plane and well outside the near one
        var eye = camera.Transform.Position;
        var size = MathF.Min(camera.FarClipPlane * 0.5f, 50f);
        var model = Raymath.MatrixMultiply(Raymath.MatrixScale(size, size, size), Raymath.MatrixTranslate(eye.X, eye.Y, eye.Z));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_sphere, _material, model);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (_panorama.Id != 0)
        {
            Raylib.UnloadRenderTexture(_panorama);
        }

        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadShader(_paint);
        Raylib.UnloadShader(_shader);
        unsafe
        {
            Raylib.MemFree(_material.Maps);
        }
    }

    private void Paint(in SkyLook look, Texture2D clouds)
    {
        if (_panorama.Id == 0)
        {
            _panorama = Raylib.LoadRenderTexture(PanoramaWidth, PanoramaHeight);
            Raylib.SetTextureFilter(_panorama.Texture, TextureFilter.Bilinear);
            Rlgl.TextureParameters(_panorama.Texture.Id, WrapAcross, Repeat);
            Rlgl.TextureParameters(_panorama.Texture.Id, WrapUp, ClampToEdge);
        }

        Raylib.SetShaderValue(_paint, _size, new Vector2(PanoramaWidth, PanoramaHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_paint, _zenith, look.Zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_paint, _horizon, look.Horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_paint, _ground, look.Ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_paint, _toSun, look.ToSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_paint, _sunColor, look.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_paint, _sunCos, look.SunCos, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_paint, _cloudColor, look.CloudColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_paint, _cloudCover, look.CloudCover, ShaderUniformDataType.Float);

        // one quad over the whole panorama; each texel finds its own direction from where it lies
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_panorama);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_paint);
        Rlgl.SetTexture(clouds.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.Vertex2f(0f, PanoramaHeight);
        Rlgl.Vertex2f(PanoramaWidth, PanoramaHeight);
        Rlgl.Vertex2f(PanoramaWidth, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        Paintings++;
    }
}
