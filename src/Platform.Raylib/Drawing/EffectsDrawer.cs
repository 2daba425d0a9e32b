using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// Particles and tracers as flat quads facing the camera, through rlgl's batch (a handful of calls for all
/// of them): plain ones blended over the scene, glowing ones added to it, depth tested but not written.
/// </summary>
internal static class EffectsDrawer
{
    public static void Draw(RenderSystem scene, Camera camera)
    {
        var particles = scene.Particles.Live;
        var tracers = scene.Tracers.Live;
        if (particles.Length == 0 && tracers.Length == 0)
        {
            return;
        }

        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = camera.Transform.Position;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());

        Raylib.BeginBlendMode(BlendMode.Alpha);
        DrawParticles(particles, right, up, additive: false);
        DrawTracers(tracers, eye);
        Raylib.EndBlendMode();

        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawParticles(particles, right, up, additive: true);
        Raylib.EndBlendMode();

        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawParticles(ReadOnlySpan<Particle> particles, Vector3 right, Vector3 up, bool additive)
    {
        var begun = false;
        foreach (ref readonly var p in particles)
        {
            if (p.Burst.Additive != additive)
            {
                continue;
            }

            if (!begun)
            {
                Rlgl.Begin(DrawMode.Quads);
                begun = true;
            }

            var t = p.LifeFraction;
            var b = p.Burst;
            var half = Mathf.LerpUnclamped(b.StartSize, b.EndSize, t) * 0.5f;
            var c = Mathematics.Color.Lerp(b.StartColor, b.EndColor, t);
            Quad(p.Position - right * half - up * half, p.Position + right * half - up * half,
                p.Position + right * half + up * half, p.Position - right * half + up * half, c);
        }

        if (begun)
        {
            Rlgl.End();
        }
    }

    private static void DrawTracers(ReadOnlySpan<Tracer> tracers, Vector3 eye)
    {
        if (tracers.Length == 0)
        {
            return;
        }

        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var t in tracers)
        {
            var along = t.To - t.From;
            if (along.LengthSquared() < 1e-10f)
            {
                continue;
            }

            // widen across the line as seen from the eye
            var side = Vector3.Cross(along, (t.From + t.To) * 0.5f - eye);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (t.Width * 0.5f) : Vector3.UnitY * (t.Width * 0.5f);
            Quad(t.From - side, t.To - side, t.To + side, t.From + side, t.CurrentColor);
        }

        Rlgl.End();
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Mathematics.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var (r, g, bl, al) = color.ToBytes();
        Rlgl.Color4ub(r, g, bl, al);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }
}
