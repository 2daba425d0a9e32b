/*
 * Checks the damage arrows that show where an attacker stands, from the plain angle arithmetic up
 * to arrows on a running HUD. The arithmetic tests call static methods with fixed numbers. The
 * others broadcast OnDamageEffect with an attacker's transform, where true reports a hit and false
 * a removal, and then look the arrow up in targetsDict. Arrows are kept in indicatorsList and used
 * again once they have faded, so timing decides whether a hit gets an old arrow or a new one.
 */
using System.Numerics;
using Game.Core;
using Game.Hud;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Hud;

public class IndicatorTests
{
    private static readonly Vector3 Centre = new(640f, 360f, 0f);
    /// <summary>
    /// Half extents of the frame, nine tenths of the way from the centre to the edge of a 1280 by
    /// 720 screen: 640 * 0.9 = 576 and 360 * 0.9 = 324.
    /// </summary>
    private static readonly Vector3 Bounds = new(576f, 324f, 0f);

    [Theory]
    [InlineData(900f, 360f, 5f, 0f)]
    [InlineData(640f, 600f, 5f, 90f)]
    [InlineData(300f, 360f, 5f, 180f)]
    [InlineData(640f, 100f, 5f, -90f)]
    // behind the camera the point is mirrored through the centre: a point seen right-below means left-above
    [InlineData(900f, 200f, -5f, 180f - 31.6075f)]
    public void The_arrow_angle_points_from_the_centre_toward_the_attacker(float x, float y, float depth, float degrees)
    {
        // Angles run counter-clockwise from the right with Y upward. For (900, 200) behind the
        // camera the offset (260, -160) is mirrored to (-260, 160), whose angle is 180 - atan(160
        // / 260) = 148.39 degrees.
        ScreenIndicatorCore.GetArrowIndicatorPositionAndAngle(new Vector3(x, y, depth), out var angle, Centre, Bounds);
        Assert.Equal(degrees, angle * 57.29578f, 2);
    }

    [Fact]
    public void The_clamped_point_lies_on_the_frame_along_the_angle()
    {
        var edge = ScreenIndicatorCore.GetArrowIndicatorPositionAndAngle(new Vector3(5000f, 360f, 5f), out _, Centre, Bounds);
        // A point far to the right lies at angle 0, so it is pulled back to the frame's right
        // side: 640 + 576 = 1216.
        Assert.Equal(Centre.X + Bounds.X, edge.X, 2);
        Assert.True(ScreenIndicatorCore.IsTargetVisible(new Vector3(10f, 10f, 1f), 1280f, 720f));
        // Same screen position as the line above but with negative depth: a point behind the
        // camera does not count as visible.
        Assert.False(ScreenIndicatorCore.IsTargetVisible(new Vector3(10f, 10f, -1f), 1280f, 720f));
    }

    /// <summary>
    /// Hands the fixture back still open; each caller must dispose it, which the tests do with a
    /// using declaration.
    /// </summary>
    private static (HudFixture F, ScreenIndicator Screen) Arrows()
    {
        var f = new HudFixture();
        return (f, f.Find<ScreenIndicator>("DamageArrows"));
    }

    private static Transform Attacker(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.Transform;
    }

    [Fact]
    public void A_second_hit_half_a_second_later_keeps_the_arrow_full_for_a_second_then_it_fades_for_a_second()
    {
        var (f, screen) = Arrows();
        using var _ = f;
        var shooter = Attacker("Shooter", new Vector3(10f, 1f, 0f));
        f.Host.Runtime.Messenger.Broadcast(EventStringEnum.OnDamageEffect, shooter, true);
        f.StepSeconds(0.5f);
        f.Host.Runtime.Messenger.Broadcast(EventStringEnum.OnDamageEffect, shooter, true);
        var arrow = screen.targetsDict[shooter];
        var image = arrow.damageImg!;
        // This is 1.45 seconds after the first hit but only 0.95 after the second. Had the second
        // hit not restarted the full second, the arrow would already be fading.
        f.StepSeconds(0.95f);
        Assert.Equal(1f, image.Color.A, 3);
        Assert.False(arrow.isDoFade);
        f.StepSeconds(0.55f);
        Assert.True(arrow.isDoFade);
        // Now 1.5 seconds after the second hit, halfway through the fade, so the alpha should be
        // near 0.5.
        Assert.InRange(image.Color.A, 0.35f, 0.6f);
        f.StepSeconds(0.6f);
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.False(arrow.isUed);
        // The stored starting colour must keep its full alpha through the fade, or the arrow would
        // come back faint when used again.
        Assert.Equal(1f, arrow.initDamageImgColor.A);
    }

    [Fact]
    public void The_arrow_turns_toward_the_attacker_seen_from_the_camera()
    {
        var (f, screen) = Arrows();
        using var _ = f;
        var camera = Platform.Rendering.Camera.Main!.Transform;
        // The tiny forward part keeps the attacker just in front of the camera plane, so the
        // mirroring for points behind does not apply.
        var right = Attacker("Right", camera.Position + camera.Right * 10f + camera.Forward * 0.01f - new Vector3(0f, 0.8f, 0f));
        f.Host.Runtime.Messenger.Broadcast(EventStringEnum.OnDamageEffect, right, true);
        f.Step();
        var roll = screen.targetsDict[right].indicator!.LocalEulerAngles.Z;
        // DeltaAngle takes the short way round the circle, so a roll of 355 degrees counts as -5
        // and passes.
        Assert.InRange(Platform.Mathematics.Mathf.DeltaAngle(0f, roll), -8f, 8f);

        var behind = Attacker("Behind", camera.Position - camera.Forward * 10f);
        f.Host.Runtime.Messenger.Broadcast(EventStringEnum.OnDamageEffect, behind, true);
        f.Step();
        var back = screen.targetsDict[behind].indicator!.LocalEulerAngles.Z;
        Assert.InRange(MathF.Abs(Platform.Mathematics.Mathf.DeltaAngle(-90f, back)), 0f, 8f);
    }

    [Fact]
    public void A_third_attacker_while_two_arrows_show_gets_a_new_arrow_and_a_free_one_is_reused()
    {
        var (f, screen) = Arrows();
        using var _ = f;
        var a = Attacker("A", new Vector3(5f, 1f, 5f));
        var b = Attacker("B", new Vector3(-5f, 1f, 5f));
        var c = Attacker("C", new Vector3(0f, 1f, -5f));
        var messenger = f.Host.Runtime.Messenger;
        messenger.Broadcast(EventStringEnum.OnDamageEffect, a, true);
        messenger.Broadcast(EventStringEnum.OnDamageEffect, b, true);
        messenger.Broadcast(EventStringEnum.OnDamageEffect, c, true);
        // No frame runs between the three hits, so no arrow can have become free and each attacker
        // needs its own.
        Assert.Equal(3, screen.indicatorsList.Count);
        Assert.Equal(3, screen.indicatorsList.Distinct().Count());

        // Longer than one second at full strength plus one second of fading, so all three arrows
        // are free when D hits.
        f.StepSeconds(2.2f);
        var d = Attacker("D", new Vector3(0f, 1f, 9f));
        messenger.Broadcast(EventStringEnum.OnDamageEffect, d, true);
        Assert.Equal(3, screen.indicatorsList.Count);
        Assert.True(screen.targetsDict[d].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_remove_fades_the_arrow_and_drops_the_attacker()
    {
        var (f, screen) = Arrows();
        using var _ = f;
        var a = Attacker("A", new Vector3(5f, 1f, 5f));
        f.Host.Runtime.Messenger.Broadcast(EventStringEnum.OnDamageEffect, a, true);
        f.Host.Runtime.Messenger.Broadcast(EventStringEnum.OnDamageEffect, a, false);
        // The removal starts the fade at once, without the full second first, so just over a
        // second is enough for the attacker to be forgotten.
        f.StepSeconds(1.1f);
        Assert.False(screen.targetsDict.ContainsKey(a));
    }

    // a new player looks at the crosshair: the arc must sit out at the screen's edge, on the attacker's side
    [Fact]
    public void The_arc_of_an_attacker_to_the_side_sits_at_that_edge_of_the_screen_far_from_the_crosshair()
    {
        var (f, screen) = Arrows();
        using var _ = f;
        var camera = Platform.Rendering.Camera.Main!.Transform;
        var right = Attacker("Right", camera.Position + camera.Right * 10f + camera.Forward * 0.01f - new Vector3(0f, 0.8f, 0f));
        var behind = Attacker("Behind", camera.Position - camera.Forward * 10f);
        f.Host.Runtime.Messenger.Broadcast(EventStringEnum.OnDamageEffect, right, true);
        f.Host.Runtime.Messenger.Broadcast(EventStringEnum.OnDamageEffect, behind, true);
        f.Step(2);
        var width = f.Host.Runtime.Ui().ScreenSize.X;
        var height = f.Host.Runtime.Ui().ScreenSize.Y;
        var side = ((RectTransform)screen.targetsDict[right].damageImg!.Transform).ScreenRect;
        Assert.True(side.X + side.Width / 2f > width * 0.85f, $"the arc of an attacker on the right sits at {side}");
        Assert.True(side.X + side.Width <= width + 1f, $"the arc leaves the screen: {side}");
        var low = ((RectTransform)screen.targetsDict[behind].damageImg!.Transform).ScreenRect;
        // The distance from the middle is taken without its sign, so an arc near the top or the
        // bottom edge passes; only one close to the crosshair fails.
        Assert.True(MathF.Abs(low.Y + low.Height / 2f - height / 2f) > height * 0.3f, $"the arc of an attacker behind sits at {low}");
    }

    /// <summary>
    /// The ellipse has half axes 560 across and 300 up, so the distance is 560 at 0 and 180 degrees
    /// and 300 at 90 and -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 560f)]
    [InlineData(90f, 300f)]
    [InlineData(180f, 560f)]
    [InlineData(-90f, 300f)]
    public void The_arc_rides_an_ellipse_inside_the_screen(float degrees, float distance) =>
        Assert.Equal(distance, Indicator.EdgeDistance(degrees * MathF.PI / 180f, 560f, 300f), 2);
}
