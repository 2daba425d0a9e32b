using System.Numerics;
using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// The one lit shader (GLSL 330) in two forms that share their fragment stage: one for single meshes and
/// merged level geometry, one for instanced parts whose colour rides in the spare fourth row of each
/// instance matrix. Lighting: one directional sun plus ambient, vertex colour times material colour times
/// texture, then squared-exponential fog by distance from the eye. The light and the fog are worked out at
/// the vertices: the level's faces are cut into pieces a couple of metres across and the moving parts are
/// small, so across a triangle both change too little to see, while a pixel then costs only its texture
/// and one multiply-add (with software rendering most of a frame is pixels: this took about a third off).
/// </summary>
internal sealed class LitShader : IDisposable
{
    // what reaches a pixel: the texture times the light, fog and colours of its corners, plus the fog's own colour
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragFog;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(texel.rgb * fragTint.rgb + fragFog, texel.a * fragTint.a);
        }
        """;

    // the light and fog of one corner: mix(fog, colour * light, seen) split into a factor and an addend
    private const string Shading = """
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 eyePosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float lit;
        uniform vec3 flashPosition;
        uniform vec3 flashColor;
        uniform float flashReach;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out vec3 fragFog;
        void shade(vec3 world, vec3 normal, vec4 colour)
        {
            float diffuse = max(dot(normal, -sunDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + sunColor * diffuse, lit);
            // the shot's flash: fading to nothing at its reach, and half on faces side-on to it, so the gun's
            // top and sides catch it too; its colour is zero between shots
            vec3 toFlash = flashPosition - world;
            float away = length(toFlash);
            float near = max(1.0 - away * flashReach, 0.0);
            float facing = 0.5 + 0.5 * dot(normal, toFlash / max(away, 0.001));
            light += flashColor * (near * near * facing);
            float d = fogDensity * length(eyePosition - world);
            float seen = clamp(exp(-d * d), 0.0, 1.0);
            vec4 base = colDiffuse * colour;
            fragTint = vec4(base.rgb * light * seen, base.a);
            fragFog = fogColor * (1.0 - seen);
        }
        """;

    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + Shading + """
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            shade(world, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), vertexColor);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // the instance colour is stored where an affine matrix keeps zeros (its bottom row); take it out first
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + Shading + """
        void main()
        {
            mat4 model = instanceTransform;
            vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            vec3 world = vec3(model * vec4(vertexPosition, 1.0));
            shade(world, normalize(transpose(inverse(mat3(model))) * vertexNormal), vertexColor * vec4(tint, 1.0));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private readonly Uniforms _single;
    private readonly Uniforms _instanced;

    public unsafe LitShader()
    {
        Single = Raylib.LoadShaderFromMemory(SingleVertex, Fragment);
        Instanced = Raylib.LoadShaderFromMemory(InstancedVertex, Fragment);
        // raylib passes instance matrices through the model-matrix slot
        Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
        _single = new Uniforms(Single);
        _instanced = new Uniforms(Instanced);
    }

    public Shader Single { get; }

    public Shader Instanced { get; }

    public bool IsValid => Raylib.IsShaderValid(Single) && Raylib.IsShaderValid(Instanced);

    /// <summary>Sets the scene's light and fog on both forms; once per camera.</summary>
    public void SetScene(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, float fogDensity)
    {
        _single.Set(Single, sunDirection, sunColor, ambient, eye, fogColor, fogDensity);
        _instanced.Set(Instanced, sunDirection, sunColor, ambient, eye, fogColor, fogDensity);
    }

    /// <summary>Sets the shot's flash on both forms: its colour already scaled by its strength (zero for none), and its reach in metres.</summary>
    public void SetFlash(Vector3 position, Vector3 color, float range)
    {
        _single.SetFlash(Single, position, color, range);
        _instanced.SetFlash(Instanced, position, color, range);
    }

    /// <summary>1 for lit surfaces, 0 for surfaces drawn at their own colour.</summary>
    public void SetLit(bool instanced, bool lit)
    {
        var value = lit ? 1f : 0f;
        if (instanced)
        {
            Raylib.SetShaderValue(Instanced, _instanced.Lit, value, ShaderUniformDataType.Float);
        }
        else
        {
            Raylib.SetShaderValue(Single, _single.Lit, value, ShaderUniformDataType.Float);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Single);
        Raylib.UnloadShader(Instanced);
    }

    private readonly struct Uniforms
    {
        public readonly int SunDirection, SunColor, Ambient, Eye, FogColor, FogDensity, Lit, FlashPosition, FlashColor, FlashReach;

        public Uniforms(Shader s)
        {
            SunDirection = Raylib.GetShaderLocation(s, "sunDirection");
            SunColor = Raylib.GetShaderLocation(s, "sunColor");
            Ambient = Raylib.GetShaderLocation(s, "ambientColor");
            Eye = Raylib.GetShaderLocation(s, "eyePosition");
            FogColor = Raylib.GetShaderLocation(s, "fogColor");
            FogDensity = Raylib.GetShaderLocation(s, "fogDensity");
            Lit = Raylib.GetShaderLocation(s, "lit");
            FlashPosition = Raylib.GetShaderLocation(s, "flashPosition");
            FlashColor = Raylib.GetShaderLocation(s, "flashColor");
            FlashReach = Raylib.GetShaderLocation(s, "flashReach");
        }

        public void SetFlash(Shader s, Vector3 position, Vector3 color, float range)
        {
            Raylib.SetShaderValue(s, FlashPosition, position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, FlashColor, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, FlashReach, 1f / MathF.Max(0.01f, range), ShaderUniformDataType.Float);
        }

        public void Set(Shader s, Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, float fogDensity)
        {
            Raylib.SetShaderValue(s, SunDirection, sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, SunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, Ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, Eye, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, FogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, FogDensity, fogDensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, Lit, 1f, ShaderUniformDataType.Float);
        }
    }
}
