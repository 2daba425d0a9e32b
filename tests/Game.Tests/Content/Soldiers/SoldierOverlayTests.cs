/*
 * Counts what the two soldier overlays show in a small arena. Each test places soldiers, steps the
 * host so that sight and overlays update, and reads the overlay's counter before and after one
 * change: a death for the name labels, ShowAll for the sight lines.
 */
using System.Numerics;
using Game.Battle.Enemy;
using Game.Content.Soldiers;
using Game.Tests.Battle.Enemy;
using Platform.Kit.Battle;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Tests.Content.Soldiers;

public sealed class SoldierOverlayTests
{
    [Fact]
    public void A_name_shows_over_a_soldier_in_plain_view_and_not_behind_a_wall_or_once_dead()
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;
        var overlay = NameLabelOverlay.Create();
        var seen = arena.AddFriend(2f, 12f, 180f);
        arena.AddFriend(-8f, 12f, 180f);
        // A line from the origin to the friend at (-8, 12) crosses z = 8 at x = -5.3, close to the
        // wall's centre, while the line to (2, 12) crosses at x = 1.3 and stays clear.
        SoldierArena.Box("Wall", new Vector3(-6f, 1.5f, 8f), new Vector3(4f, 3f, 0.4f));
        arena.Host.StepSeconds(0.5f);

        // the one behind the wall stays unnamed
        Assert.Equal(1, overlay.Shown);

        seen.characterDamage!.ApplyDamage(new DamageInfo(500f, Vector3.UnitZ, Vector3.Zero, null, 0, 4, false));
        arena.Host.Step();
        Assert.Equal(0, overlay.Shown);
    }

    [Fact]
    public void The_sight_line_overlay_draws_the_soldiers_that_ask_for_it_or_all_when_switched_on()
    {
        using var arena = new SoldierArena();
        arena.Player.isGodMode = true;
        var overlay = new GameObject("Lines").AddComponent<SightLineOverlay>();
        // Only this guard asks for its line, so the count is 1 of 2 until ShowAll brings in the
        // other.
        var marked = arena.AddGuard(0f, 10f, 180f, a => a.drawDebugGizmos = true);
        arena.AddGuard(6f, 10f, 180f);
        Assert.True(arena.RunUntil(() => marked.Perception.targetVisible, 3f));
        // One more step lets the overlay draw from the sight state just reached.
        arena.Host.Step();

        Assert.Equal(1, overlay.LinesDrawn);
        var green = new Color(0.2f, 1f, 0.3f);
        Assert.Contains(arena.Runtime.Rendering().Tracers.Live.ToArray(), t => t.Color == green);

        overlay.ShowAll = true;
        arena.Host.Step();
        Assert.Equal(2, overlay.LinesDrawn);
    }
}
