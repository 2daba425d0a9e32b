/*
 * Checks what a HeadlessHost's rendering keeps about blob shadows and sky domes, with no window
 * involved. The first test lifts a body over a ground box, steps the host at each height and reads
 * the shadow's ground point and strength. The second adds and disables skies and reads the current
 * one back. Both make the host before their objects.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class BlobShadowTests
{
    [Fact]
    public void The_shadow_lies_on_the_ground_below_and_fades_as_the_object_rises()
    {
        using var host = new HeadlessHost();
        var ground = new GameObject("Ground");
        // A box 1 high centred at y -0.5 has its top at y 0, the height GroundPoint must report.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var body = new GameObject("Body") { Layer = 8 };
        body.Transform.Position = new Vector3(2f, 0f, 3f);
        body.AddComponent<CapsuleCollider>();
        var shadow = body.AddComponent<BlobShadow>();

        var strengths = new List<float>();
        foreach (var height in new[] { 0f, 1.5f, 3f, 6f })
        {
            body.Transform.Position = new Vector3(2f, height, 3f);
            host.Step();
            strengths.Add(shadow.Strength);
            // At height 6 the strength must be zero, so the ground point is checked only for the
            // three lower heights.
            if (height < 4f)
            {
                Assert.Equal(new Vector3(2f, 0f, 3f), shadow.GroundPoint);
            }
        }

        // its own body (on another layer) never catches the ray
        Assert.Equal(shadow.Darkness, strengths[0], 3);
        Assert.True(strengths[0] > strengths[1] && strengths[1] > strengths[2], string.Join(", ", strengths));
        Assert.Equal(0f, strengths[3]);
        Assert.Contains(shadow, host.Runtime.Rendering().Shadows);

        body.SetActive(false);
        Assert.Empty(host.Runtime.Rendering().Shadows);
    }

    [Fact]
    public void The_most_recently_enabled_sky_is_the_one_drawn()
    {
        using var host = new HeadlessHost();
        var rendering = host.Runtime.Rendering();
        Assert.Null(rendering.Sky);
        var first = new GameObject("Sky 1").AddComponent<SkyDome>();
        var second = new GameObject("Sky 2").AddComponent<SkyDome>();
        Assert.Same(second, rendering.Sky);
        // Disabling the newer sky must bring back the older one, which is still enabled, rather
        // than leave none.
        second.GameObject.SetActive(false);
        Assert.Same(first, rendering.Sky);
    }
}
