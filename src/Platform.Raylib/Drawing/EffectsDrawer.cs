using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// Particles and tracers as flat quads facing the camera, through rlgl's batch (a handful of calls for all
/// of them): plain ones blended over the scene, glowing ones added to it, depth tested but not written.
/// Every particle draws its shape's cell of the one particle atlas (tracers its white square), turned by its
/// angle, laid flat when its burst says so, or drawn long along its motion.
/// </summary>
internal static class EffectsDrawer
{
    // the middle of the atlas's square cell: a plain colour for the tracers
    private static readonly Vector4 Solid = new(0.1f, 0.1f, 0.15f, 0.4f);

    public static void Draw(RenderSystem scene, Camera camera, GpuTextures textures)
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
        var atlas = textures.Get(ParticleSprites.Atlas).Id;

        // a change of blend mode flushes the batch, which forgets its texture: the atlas is set after each
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(atlas);
        DrawParticles(particles, right, up, additive: false);
        DrawTracers(tracers, eye);
        Raylib.EndBlendMode();

        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(atlas);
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
            var c = Mathematics.Color.Lerp(b.StartColor, b.EndColor, t) * p.Tint;
            var (u, v) = Axes(p, right, up, half);
            var uv = ParticleSprites.Rect(b.Shape);
            Quad(p.Position - u - v, p.Position + u - v, p.Position + u + v, p.Position - u + v, c, uv);
        }

        if (begun)
        {
            Rlgl.End();
        }
    }

    // the quad's half-axes: across and along the particle as it is to be seen
    private static (Vector3 U, Vector3 V) Axes(in Particle p, Vector3 right, Vector3 up, float half)
    {
        var b = p.Burst;
        if (b.Flat)
        {
            var (sinF, cosF) = MathF.SinCos(p.Angle);
            return (new Vector3(cosF, 0f, sinF) * half, new Vector3(-sinF, 0f, cosF) * half);
        }

        if (b.Stretch > 0f)
        {
            // the motion as seen on the view plane: the quad runs along it, as long as the distance covered
            var along = right * Vector3.Dot(p.Velocity, right) + up * Vector3.Dot(p.Velocity, up);
            var length = along.Length();
            if (length > 1e-4f)
            {
                var v = along / length;
                var u = Vector3.Cross(v, Vector3.Cross(right, up));
                return (u * half, v * (half + length * b.Stretch * 0.5f));
            }
        }

        if (p.Angle == 0f)
        {
            return (right * half, up * half);
        }

        var (sin, cos) = MathF.SinCos(p.Angle);
        return ((right * cos + up * sin) * half, (up * cos - right * sin) * half);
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
            Quad(t.From - side, t.To - side, t.To + side, t.From + side, t.CurrentColor, Solid);
        }

        Rlgl.End();
    }

    // a, b, c, d run round the quad from its bottom-left; the cell's top is its top
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Mathematics.Color color, Vector4 uv)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var (r, g, bl, al) = color.ToBytes();
        Rlgl.Color4ub(r, g, bl, al);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }
}
