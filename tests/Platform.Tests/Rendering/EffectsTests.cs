/*
 * Checks the short-lived effects: particles, the shot's flash, tracers, overlay items and
 * screenshot requests. Most tests step a HeadlessHost and read the state back from
 * host.Runtime.Rendering(), while two drive a ParticleField directly because they need no clock.
 * Between them they pin down that effects follow scaled time, end when another scene loads, and
 * leave the game's random sequence alone.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class EffectsTests
{
    [Fact]
    public void ABurstAgesOnScaledTimeAndIsGoneAfterItsLongestLife()
    {
        using var host = new HeadlessHost();
        var particles = host.Runtime.Rendering().Particles;
        // Fixing the count and the lifetimes here keeps the numbers below independent of the
        // preset's own values.
        var burst = ParticleBurst.Blood with { Count = 12, MinLifetime = 0.2f, MaxLifetime = 0.5f };
        particles.Emit(burst, Vector3.Zero, Vector3.UnitY);
        Assert.Equal(12, particles.Count);

        // With time stopped, 60 steps must age nothing; ageing on real time would remove particles
        // that live 0.5 s at most.
        host.Runtime.Time.TimeScale = 0f;
        host.Step(60);
        Assert.Equal(12, particles.Count);

        host.Runtime.Time.TimeScale = 1f;
        host.Step(2);
        foreach (var p in particles.Live)
        {
            Assert.True(p.Velocity.Y < burst.MaxSpeed, "gravity pulls blood down");
        }

        // The longest life is 0.5 s, so 0.51 s more of running time outlasts every particle,
        // whatever lifetime each one drew.
        host.StepSeconds(0.51f);
        Assert.Equal(0, particles.Count);
    }

    [Fact]
    public void TheShotsFlashIsFullOnTheFrameOfTheShotAndFadesOutInItsFewFrames()
    {
        using var host = new HeadlessHost();
        var flash = host.Runtime.Rendering().Flash;
        Assert.Equal(0f, flash.Strength);
        var drawn = new List<float>();
        flash.Fire(new Vector3(1f, 1.5f, 2f), new Color(1f, 0.7f, 0.4f), range: 6f, duration: 0.07f);
        for (var i = 0; i < 8; i++)
        {
            // The strength is read inside the tick's callback, as drawing would see it, because a
            // value read after the tick could already have faded.
            host.Runtime.Tick(1f / 60f, () => drawn.Add(flash.Strength));
        }

        // 0.07 s at 60 frames a second: the shot's own frame at full light, then four fading, then dark
        Assert.Equal(1f, drawn[0]);
        // Four frames after the shot 4/60 s = 0.067 s have passed, still under 0.07, and five make
        // 0.083 s, so indices 1 to 4 must glow and index 5 must be dark. Each must also drop by at
        // least 0.1 from the one before.
        for (var i = 1; i < 5; i++)
        {
            Assert.InRange(drawn[i], 0.01f, drawn[i - 1] - 0.1f);
        }

        Assert.All(drawn.Skip(5), s => Assert.Equal(0f, s));
        Assert.Equal(new Vector3(1f, 1.5f, 2f), flash.Position);
        Assert.Equal(6f, flash.Range);
    }

    [Fact]
    public void APausedBattleHoldsTheFlashAndANewShotOrAnotherSceneRelightsOrEndsIt()
    {
        using var host = new HeadlessHost();
        var flash = host.Runtime.Rendering().Flash;
        flash.Fire(Vector3.Zero, Color.White);
        host.Step(2);
        var held = flash.Strength;
        host.Runtime.Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(held, flash.Strength);

        host.Runtime.Time.TimeScale = 1f;
        // Firing again while the first flash is partly faded must restart it at full strength,
        // without waiting for a step.
        flash.Fire(Vector3.UnitX, Color.White);
        Assert.Equal(1f, flash.Strength);

        host.Runtime.Scenes.Register("Next", _ => { });
        host.Runtime.Scenes.LoadImmediately("Next");
        Assert.Equal(0f, flash.Strength);
    }

    [Fact]
    public void AFullFieldReplacesOldParticlesInsteadOfGrowing()
    {
        // The small capacity is filled by repeated bursts, and the count must then sit exactly at
        // 20: neither growing past it nor dropping to empty.
        var field = new ParticleField(capacity: 20);
        for (var i = 0; i < 5; i++)
        {
            field.Emit(ParticleBurst.Explosion, Vector3.Zero, Vector3.UnitY);
        }

        Assert.Equal(20, field.Count);
    }

    [Fact]
    public void BurstsStayInsideTheirCone()
    {
        var field = new ParticleField();
        var burst = ParticleBurst.MuzzleFlash with { Count = 200, Spread = 20f };
        field.Emit(burst, Vector3.Zero, Vector3.UnitZ);
        foreach (var p in field.Live)
        {
            // The extra 0.01 degree allows for rounding in the angle of a particle that lies right
            // on the cone's edge.
            Assert.True(Rotation.Angle(Vector3.UnitZ, p.Velocity) <= 20.01f);
        }
    }

    [Fact]
    public void TracersFadeAndExpireAndALoadClearsEffects()
    {
        using var host = new HeadlessHost();
        var rendering = host.Runtime.Rendering();
        rendering.Tracers.Add(Vector3.Zero, Vector3.UnitZ, Color.White, seconds: 0.1f);
        // Three steps land partway through the 0.1 s life, where alpha must be strictly between
        // its ends; the four that follow take the tracer past its end.
        host.Step(3);
        var tracer = Assert.Single(rendering.Tracers.Live.ToArray());
        Assert.InRange(tracer.CurrentColor.A, 0.1f, 0.9f);
        host.Step(4);
        Assert.Equal(0, rendering.Tracers.Count);

        host.Runtime.Scenes.Register("Next", _ => { });
        // A life of 5 s rules out expiry, so only the scene load can empty the list.
        rendering.Tracers.Add(Vector3.Zero, Vector3.UnitZ, Color.White, seconds: 5f);
        rendering.Particles.Emit(ParticleBurst.ImpactDust, Vector3.Zero, Vector3.UnitY);
        host.Runtime.Scenes.LoadImmediately("Next");
        Assert.Equal(0, rendering.Tracers.Count);
        Assert.Equal(0, rendering.Particles.Count);
    }

    [Fact]
    public void EffectsDoNotTouchTheGamesRandomSequence()
    {
        using var a = new HeadlessHost(seed: 5);
        // Both hosts share a seed, so their first numbers match unless the emission in the second
        // has drawn from the game's generator.
        var expected = a.Runtime.Random.NextUInt();
        using var b = new HeadlessHost(seed: 5);
        b.Runtime.Rendering().Particles.Emit(ParticleBurst.Explosion, Vector3.Zero, Vector3.UnitY);
        Assert.Equal(expected, b.Runtime.Random.NextUInt());
    }

    [Fact]
    public void OverlayItemsLastOneFrame()
    {
        using var host = new HeadlessHost();
        var overlay = host.Runtime.Rendering().Overlay;
        var seen = -1;
        // The count is taken in the Draw callback because the items are still there while drawing
        // and are gone once Step returns.
        host.Draw = () => seen = overlay.Count;
        overlay.Label(0f, 0f, "FPS: 60.00", 20f, Color.White);
        overlay.Box(0f, 0f, 10f, 10f, Color.Black);
        host.Step();
        Assert.Equal(2, seen);
        Assert.Equal(0, overlay.Count);
    }

    [Fact]
    public void AScreenshotWithoutAWindowIsAWarningOnce()
    {
        using var host = new HeadlessHost();
        var rendering = host.Runtime.Rendering();
        rendering.CaptureScreenshot("/tmp/a.png");
        rendering.CaptureScreenshot("/tmp/b.png");
        // Two refused requests give one warning, and neither is left waiting to be taken.
        Assert.Equal(1, host.Runtime.Log.Count(LogLevel.Warning));
        Assert.False(rendering.TryTakeScreenshotRequest(out _));

        rendering.HasDisplay = true;
        rendering.CaptureScreenshot("relative/shot.png");
        Assert.True(rendering.TryTakeScreenshotRequest(out var path));
        // A relative path comes back as a full one, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("relative/shot.png"), path);
    }

    [Fact]
    public void APlayOnEnableEffectBurstsEachTimeItsObjectShowsUp()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Flash");
        // The object is switched off before the component is added, so Burst and PlayOnEnable are
        // set before the first enable. The two activations that follow then give exactly two
        // bursts.
        go.SetActive(false);
        var effect = go.AddComponent<ParticleEffect>();
        effect.Burst = ParticleBurst.MuzzleFlash;
        effect.PlayOnEnable = true;
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(2 * ParticleBurst.MuzzleFlash.Count, host.Runtime.Rendering().Particles.Count);
    }
}
