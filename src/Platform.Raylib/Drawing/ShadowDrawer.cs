using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// The soft shadows under moving objects: one textured quad each, lying on the ground a little above it,
/// blended dark over the world through rlgl's batch (one call for all of them). Depth tested, so a wall in
/// front hides them, and not written, so they never hide anything. Far ones are skipped: they cover a pixel or
/// two and fog would take them anyway.
/// </summary>
internal sealed class ShadowDrawer : IDisposable
{
    private const float Lift = 0.04f;
    private const float FarthestSquared = 45f * 45f;

    private readonly Texture2D _disc;

    public ShadowDrawer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.1f, new Raylib_cs.Color(0, 0, 0, 255), new Raylib_cs.Color(0, 0, 0, 0));
        _disc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_disc, TextureFilter.Bilinear);
    }

    public void Draw(RenderSystem scene, Rendering.Camera camera)
    {
        var shadows = scene.Shadows;
        if (shadows.Count == 0)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var mask = camera.CullingMask;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (s.Strength <= 0.01f || (mask & (1 << s.GameObject.Layer)) == 0 || Vector3.DistanceSquared(s.GroundPoint, eye) > FarthestSquared)
            {
                continue;
            }

            Quad(s.GroundPoint + s.GroundNormal * Lift, s.GroundNormal, s.Radius, s.Strength);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_disc);

    private static void Quad(Vector3 centre, Vector3 normal, float radius, float strength)
    {
        var side = MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        var u = Vector3.Normalize(Vector3.Cross(normal, side)) * radius;
        var v = Vector3.Cross(normal, Vector3.Normalize(u)) * radius;
        var a = (byte)Math.Clamp((int)(strength * 255f), 0, 255);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(255, 255, 255, a);
        Corner(centre - u - v, 0f, 0f);
        Corner(centre + u - v, 1f, 0f);
        Corner(centre + u + v, 1f, 1f);
        Corner(centre - u + v, 0f, 1f);
    }

    private static void Corner(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
