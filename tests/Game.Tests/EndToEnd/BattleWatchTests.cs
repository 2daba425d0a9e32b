/*
 * Puts BattleWatch in small hand-built scenes on a headless host and reads its counters. The
 * constructor lays out the ground and the NpcRegistry, and Soldier enters each soldier there. A
 * test then steps the host and refreshes the roster before it calls Judge for a shot or Observe
 * for a frame, because the watch works on the roster's tracks.
 */
using System.Numerics;
using Autoplay.Battle;
using Platform.Hosting;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The autoplay's fairness watch, which the campaign's zero counts rest on: it must notice a shot fired through
/// a wall and a soldier that means to walk but gets nowhere, and must not flag a clear shot or a walking soldier.
/// </summary>
public sealed class BattleWatchTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host's runtime is there when the
    /// first objects are made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SoldierRoster _roster = new();
    private readonly BattleWatch _watch;

    public BattleWatchTests()
    {
        _watch = new BattleWatch(_roster);
        // 40 by 40 cells of size 1 from (-20, -20) cover -20 to 20 on both axes, enough for the
        // walk from -15 to 15.
        var rows = Enumerable.Repeat(new string('.', 40), 40).ToArray();
        _host.Runtime.Navigation().Mesh = NavMesh.FromRows(rows, new Vector3(-20f, 0f, -20f), 1f);
        // Must exist before Soldier is called, which uses the result of Find without a null check.
        new GameObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_shot_counts_as_without_sight_only_when_something_stands_between_eye_and_aim(bool wall, int expected)
    {
        var shooter = Soldier(new Vector3(0f, 1f, -5f));
        var target = new GameObject("Target") { Layer = Layers.Characters };
        target.Transform.Position = new Vector3(0f, 1f, 5f);
        target.AddComponent<SphereCollider>().Radius = 0.4f;
        if (wall)
        {
            // The line of fire falls from 1.75 at the eye to 1 at the target, so it crosses z = 0
            // at height 1.375, inside a wall reaching from 0 to 3.
            var box = new GameObject("Wall") { Layer = Layers.Default };
            box.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 0.5f);
            box.Transform.Position = new Vector3(0f, 1.5f, 0f);
        }

        _host.Step();
        _roster.Refresh();
        var track = _roster.Tracks.Single();
        var eye = shooter.Transform.Position + Vector3.UnitY * 0.75f;
        var aim = target.Transform.Position;
        _watch.Judge(track, new NpcShot(eye, aim, target.Transform, Vector3.Normalize(aim - eye), 1f, null));

        // The shot is counted either way; only the sight verdict differs.
        Assert.Equal(1, _watch.Shots);
        Assert.Equal(expected, _watch.ShotsWithoutSight);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(3.5f, 0)]
    public void A_soldier_sent_somewhere_that_makes_no_progress_for_ten_seconds_is_stuck(float speed, int expected)
    {
        var soldier = Soldier(new Vector3(-15f, 0f, -15f));
        var agent = soldier.GameObject.AddComponent<NavMeshAgent>();
        // At speed 0 the soldier has a destination but cannot move. At 3.5 the way of about 42
        // units takes some 12 seconds, so it is still walking when the loop ends.
        agent.Speed = speed;
        _host.Step();
        agent.SetDestination(new Vector3(15f, 0f, 15f));

        // 11 seconds at 60 frames each, just past the ten-second limit.
        for (var frame = 0; frame < 60 * 11; frame++)
        {
            _host.Step();
            _roster.Refresh();
            _watch.Observe(_host.Runtime.Time.Time);
        }

        Assert.Equal(expected, _watch.StuckSoldiers);
        Assert.Equal(1, _watch.MaxAlive);
    }

    private static WatchedSoldier Soldier(Vector3 at)
    {
        var go = new GameObject("Soldier") { Layer = Layers.Characters };
        go.Transform.Position = at;
        go.AddComponent<CapsuleCollider>();
        var soldier = go.AddComponent<WatchedSoldier>();
        NpcRegistry.Find()!.Add(soldier);
        return soldier;
    }
}
