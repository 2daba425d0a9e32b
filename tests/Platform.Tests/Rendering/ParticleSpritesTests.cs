/*
 * Checks the sprite atlas that particles are drawn from, and the angle and tint given to particles
 * on emission. The atlas tests sample pixels and coverage values by shape and compare the cells'
 * rectangles. The last test emits into a bare ParticleField and inspects its live particles.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class ParticleSpritesTests
{
    // a sprite with a hard square edge is what made blood read as red squares
    [Theory]
    [InlineData(ParticleShape.Soft)]
    [InlineData(ParticleShape.Star)]
    [InlineData(ParticleShape.Smoke)]
    [InlineData(ParticleShape.Streak)]
    public void Every_round_shape_is_solid_near_its_middle_and_clear_at_its_cells_corners(ParticleShape shape)
    {
        var atlas = ParticleSprites.Atlas;
        var rect = ParticleSprites.Rect(shape);
        // The rectangle holds atlas fractions, with X and Y the low corner and Z and W the high
        // one; these helpers turn them into pixels.
        int Px(float u) => (int)(u * atlas.Width);
        int Py(float v) => (int)(v * atlas.Height);
        // One pixel in from the corner keeps the sample inside this cell even if the conversion
        // rounds down.
        var (_, _, _, corner) = atlas.GetPixel(Px(rect.X) + 1, Py(rect.Y) + 1);
        Assert.Equal(0, corner);
        var (_, _, _, middle) = atlas.GetPixel((Px(rect.X) + Px(rect.Z)) / 2, (Py(rect.Y) + Py(rect.W)) / 2);
        Assert.True(middle > 120, $"{shape} is faint in its middle: {middle}");
    }

    [Fact]
    public void The_ring_is_hollow_and_the_cells_never_overlap()
    {
        Assert.True(ParticleSprites.Coverage(ParticleShape.Ring, 0f, 0f) < 0.05f);
        // Coverage takes offsets from the middle of the cell, so the band is sampled at 0.82 to
        // one side of it.
        Assert.True(ParticleSprites.Coverage(ParticleShape.Ring, 0.82f, 0f) > 0.9f);
        var cells = Enum.GetValues<ParticleShape>().Select(ParticleSprites.Rect).ToArray();
        for (var i = 0; i < cells.Length; i++)
        {
            for (var j = i + 1; j < cells.Length; j++)
            {
                // Strict comparisons let neighbouring cells share an edge; they overlap only when
                // both their X and Y ranges cross.
                var overlap = cells[i].X < cells[j].Z && cells[j].X < cells[i].Z && cells[i].Y < cells[j].W && cells[j].Y < cells[i].W;
                Assert.False(overlap, $"{(ParticleShape)i} and {(ParticleShape)j} share texels");
            }
        }
    }

    [Fact]
    public void A_burst_turns_its_particles_at_random_only_when_asked_and_carries_its_tint()
    {
        var field = new ParticleField();
        var tint = new Color(0.5f, 0.4f, 0.3f);
        field.Emit(ParticleBurst.MuzzleFlash with { Count = 20 }, Vector3.Zero, Vector3.UnitZ, tint);
        // More than 10 different angles among 20 leaves room for chance repeats, yet fails if they
        // share one.
        Assert.True(field.Live.ToArray().Select(p => p.Angle).Distinct().Count() > 10, "each flash point turns its own way");
        Assert.All(field.Live.ToArray(), p => Assert.Equal(tint, p.Tint));

        field.Clear();
        field.Emit(ParticleBurst.Blood, Vector3.Zero, Vector3.UnitY);
        Assert.All(field.Live.ToArray(), p => Assert.Equal(0f, p.Angle));
        // A burst emitted without a tint gets white.
        Assert.All(field.Live.ToArray(), p => Assert.Equal(Color.White, p.Tint));
    }
}
