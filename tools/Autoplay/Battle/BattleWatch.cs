using System.Numerics;
using Platform.Engine;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.Physics;

namespace Autoplay.Battle;

/// <summary>
/// Checks the soldiers' fairness while a battle runs, from outside: every shot a soldier fires is tested
/// for a clear line from its eye to the point it aimed at, at that moment (the soldiers' firing component
/// announces each shot); and a soldier that means to walk somewhere (a path, not stopped, not there yet)
/// must, within <see cref="StuckSeconds"/>, get a metre nearer or move two metres. Also counts the most
/// enemies alive at once.
/// </summary>
public sealed class BattleWatch
{
    public const float StuckSeconds = 10f;

    private const float ProgressCloser = 1f;
    private const float ProgressMoved = 2f;

    // a destination that jumps this far is a new errand
    private const float NewGoal = 3f;

    private readonly List<RaycastHit> _hits = new();
    private readonly SoldierRoster _roster;
    private string _blocker = "";

    public BattleWatch(SoldierRoster roster)
    {
        _roster = roster;
        _roster.Added += Subscribe;
    }

    public int MaxAlive { get; private set; }

    public int Shots { get; private set; }

    public int ShotsWithoutSight { get; private set; }

    public int StuckSoldiers { get; private set; }

    /// <summary>What the last unfair shot or stuck soldier looked like, for the report.</summary>
    public string? LastFinding { get; private set; }

    public void Reset()
    {
        MaxAlive = 0;
        Shots = 0;
        ShotsWithoutSight = 0;
        StuckSoldiers = 0;
        LastFinding = null;
    }

    /// <summary>Once a frame, after the roster was refreshed.</summary>
    public void Observe(float now)
    {
        if (_roster.AliveEnemies > MaxAlive)
        {
            MaxAlive = _roster.AliveEnemies;
        }

        var tracks = _roster.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            WatchWalk(tracks[i], now);
        }
    }

    private void Subscribe(SoldierTrack track)
    {
        if (track.Firing == null || track.Subscribed)
        {
            return;
        }

        track.Subscribed = true;
        track.Firing.Fired += shot => Judge(track, shot);
    }

    /// <summary>Judges one shot of a soldier (the firing component's announcement comes here).</summary>
    public void Judge(SoldierTrack shooter, NpcShot shot)
    {
        Shots++;
        if (LineIsClear(shooter.Soldier.Transform, shot))
        {
            return;
        }

        ShotsWithoutSight++;
        LastFinding = $"soldier '{shooter.Soldier.GameObject.Name}' fired at {shot.Time:0.00} s from {Format(shot.Eye)} at {Format(shot.AimPoint)} through '{_blocker}'";
    }

    private bool LineIsClear(Transform shooter, in NpcShot shot)
    {
        var toAim = shot.AimPoint - shot.Eye;
        var distance = toAim.Length();
        if (distance < 1e-3f)
        {
            return true;
        }

        // the target counts as a whole: the player's body with its lean object, or the soldier aimed at
        var owner = shot.Target.GameObject.GetComponentInParent<PlayerMovement>()?.Transform ?? shot.Target;

        // a shot that struck its target had its line: a soldier it killed has no colliders left by the time the
        // shot is announced, and one pressed against a wall would then seem to have been shot through it
        if (shot.Struck is { } struck && (struck.IsChildOf(owner) || struck.IsChildOf(shot.Target)))
        {
            return true;
        }

        Runtime.Current!.Physics().RaycastAll(shot.Eye, toAim / distance, _hits, distance, Layers.SightMask, QueryTriggers.Ignore);
        for (var i = 0; i < _hits.Count; i++)
        {
            var t = _hits[i].Transform;
            if (t.IsChildOf(shooter))
            {
                continue;
            }

            if (t.IsChildOf(owner) || t.IsChildOf(shot.Target))
            {
                return true;
            }

            _blocker = t.GameObject.Name;
            return false;
        }

        return true;
    }

    private void WatchWalk(SoldierTrack track, float now)
    {
        var agent = track.Agent;
        var wants = track.Alive && agent != null && agent.IsActiveAndEnabled && agent.IsOnNavMesh && !agent.IsStopped && agent.HasPath &&
                    agent.RemainingDistance > MathF.Max(agent.StoppingDistance, 0.5f) + 0.5f;
        if (!wants)
        {
            track.Walking = false;
            return;
        }

        var position = track.Position;
        var goal = agent!.Destination;
        var remaining = agent.RemainingDistance;
        if (!track.Walking || Vector3.Distance(goal, track.WalkGoal) > NewGoal)
        {
            track.Walking = true;
            track.WalkGoal = goal;
            Progress(track, now, position, remaining);
            return;
        }

        if (remaining < track.BestRemaining - ProgressCloser || Vector3.Distance(position, track.WalkAnchor) > ProgressMoved)
        {
            Progress(track, now, position, remaining);
            return;
        }

        if (!track.CountedStuck && now - track.WalkProgressTime >= StuckSeconds)
        {
            track.CountedStuck = true;
            StuckSoldiers++;
            LastFinding = $"soldier '{track.Soldier.GameObject.Name}' made no progress for {StuckSeconds:0} s at {Format(position)} towards {Format(goal)}";
        }
    }

    private static void Progress(SoldierTrack track, float now, Vector3 position, float remaining)
    {
        track.WalkProgressTime = now;
        track.WalkAnchor = position;
        track.BestRemaining = remaining;
    }

    private static string Format(Vector3 v) => $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})";
}
