/*
 * Checks the hit marker that the battle screen supplies to the shooter kit: its colours, how long
 * it shows and where its strokes stand. Both tests fetch the marker through ShooterServices, the
 * way a weapon reaches it, call ShowHitMarker and then step time. The first test reuses one marker
 * for a hit and then a kill, so the hit must have run out before the kill begins.
 */
using System.Numerics;
using Game.Hud;
using Platform.Kit.Shooter;
using Platform.UI;

namespace Game.Tests.Hud;

public class HitMarkerTests
{
    [Fact]
    public void The_battle_screen_answers_the_weapons_hits_white_for_a_hit_red_for_a_kill_and_then_clears()
    {
        using var f = new HudFixture();
        var marker = Assert.IsType<HitMarker>(ShooterServices.HitMarker(f.Host.Runtime));
        var strokes = marker.strokes.Select(s => s!).ToArray();
        Assert.All(strokes, s => Assert.False(s.Enabled));

        marker.ShowHitMarker(false);
        f.Step();
        Assert.All(strokes, s => Assert.True(s.Enabled));
        Assert.All(strokes, s => Assert.Equal(1f, s.Color.R, 2));
        Assert.All(strokes, s => Assert.Equal(1f, s.Color.G, 2));
        // The small margin past HitSeconds keeps the check off the exact frame on which the marker
        // ends.
        f.StepSeconds(HitMarker.HitSeconds + 0.05f);
        Assert.All(strokes, s => Assert.False(s.Enabled));

        marker.ShowHitMarker(true);
        f.Step();
        // White has a green part of 1, so a green part under 0.5 is what tells the kill colour
        // from the hit colour.
        Assert.All(strokes, s => Assert.True(s.Color.G < 0.5f));
        // a second pellet of the killing shot landing a frame later leaves the marker red
        marker.ShowHitMarker(false);
        f.Step();
        Assert.True(marker.LastWasKill);
        Assert.All(strokes, s => Assert.True(s.Color.G < 0.5f));
        // Together with the next wait this brackets the end: still showing 0.1 seconds before
        // KillSeconds has passed, gone about 0.1 seconds after it.
        f.StepSeconds(HitMarker.KillSeconds - 0.1f);
        Assert.All(strokes, s => Assert.True(s.Enabled));
        f.StepSeconds(0.2f);
        Assert.All(strokes, s => Assert.False(s.Enabled));
    }

    [Fact]
    public void The_strokes_stand_on_the_four_diagonals_round_the_crosshair_where_the_assist_moved_it()
    {
        using var f = new HudFixture();
        var marker = (HitMarker)ShooterServices.HitMarker(f.Host.Runtime)!;
        var cross = (RectTransform)f.Find("CrossHair").Transform;
        // Moves the crosshair off its place first, so strokes fixed to the screen centre would
        // fail the checks below.
        cross.AnchoredPosition = new Vector2(40f, -25f);
        marker.ShowHitMarker(false);
        f.StepSeconds(0.1f);
        var at = marker.strokes.Select(s => ((RectTransform)s!.Transform).AnchoredPosition - cross.AnchoredPosition).ToArray();
        Assert.All(at, d => Assert.Equal(MathF.Abs(d.X), MathF.Abs(d.Y), 1));
        Assert.All(at, d => Assert.InRange(d.Length(), marker.spread * 0.9f, marker.spread * 1.4f));
        // Four distinct sign pairs mean one stroke in each quadrant; two strokes on the same
        // diagonal arm would give only three.
        Assert.Equal(4, at.Select(d => (MathF.Sign(d.X), MathF.Sign(d.Y))).Distinct().Count());
    }
}
