using System.Numerics;
using Autoplay.Running;
using Game.Battle;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Core;
using Platform.Engine;
using Platform.Kit.Input;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Physics;

namespace Autoplay.Battle;

/// <summary>How the player moves: the movement keys along a way, side steps in a fight, cover out of the soldiers' sight.</summary>
public sealed partial class BattleBrain
{
    /// <summary>
    /// Side steps while shooting, as a player dodges: a moving target is much harder for the soldiers to hit.
    /// The side changes every half second to a second, or at once when the ground ends there.
    /// </summary>
    private Vector3 Strafe(NavMesh? mesh, Vector3 body, float yaw, float now)
    {
        var rad = yaw * Mathf.Deg2Rad;
        var right = new Vector3(MathF.Cos(rad), 0f, -MathF.Sin(rad));
        if (now >= _strafeUntil || (mesh != null && !mesh.IsWalkable(body + right * (_strafeSide * 1.2f))))
        {
            _strafeSide = -_strafeSide;
            _strafeUntil = now + 0.5f + (float)_random.NextDouble() * 0.6f;
        }

        return right * _strafeSide;
    }

    /// <summary>The dodge-and-shoot rhythm: side steps for half a second or so, then a still moment to fire.</summary>
    private bool Dodging(float now)
    {
        if (now >= _rhythmUntil)
        {
            _rhythmDodge = !_rhythmDodge;
            _rhythmUntil = now + (_rhythmDodge ? 0.45f + (float)_random.NextDouble() * 0.4f : 0.7f + (float)_random.NextDouble() * 0.5f);
        }

        return _rhythmDodge;
    }

    /// <summary>Holds the movement keys that take the body along the wanted direction, relative to where it faces.</summary>
    private void Walk(Vector3 direction, float yaw, PlayerController player, float now, bool sprint)
    {
        var position = player.Transform.Position;
        if (direction == Vector3.Zero)
        {
            _stuckAnchor = position;
            _stuckSince = now;
            Keys(0f, 0f, false);
            return;
        }

        if (Vector3.DistanceSquared(position, _stuckAnchor) > 0.25f)
        {
            _stuckAnchor = position;
            _stuckSince = now;
        }
        else if (now - _stuckSince > 1.2f && now > _unstickUntil)
        {
            // walking into something: hop and step aside, as a person would
            _unstickUntil = now + 0.6f;
            _unstickSide = -_unstickSide;
            _hands.Tap(InputAction.Jump);
            _walker.Clear();
        }

        direction = Vector3.Normalize(direction);
        var rad = yaw * Mathf.Deg2Rad;
        var forward = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var f = Vector3.Dot(direction, forward);
        var r = Vector3.Dot(direction, right);
        if (now < _unstickUntil)
        {
            r = _unstickSide;
        }

        Keys(f, r, sprint && f > 0.7f);
    }

    private void Keys(float forward, float right, bool sprint)
    {
        const float Threshold = 0.38f;
        _hands.Hold(InputAction.MoveForward, forward > Threshold);
        _hands.Hold(InputAction.MoveBack, forward < -Threshold);
        _hands.Hold(InputAction.MoveRight, right > Threshold);
        _hands.Hold(InputAction.MoveLeft, right < -Threshold);
        _hands.Hold(InputAction.Sprint, sprint);
    }

    /// <summary>The nearest reachable spot a few metres away that none of the soldiers in view can see.</summary>
    private Vector3? FindCover(Vector3 from)
    {
        var mesh = Runtime.Current!.Navigation().Mesh;
        if (mesh == null)
        {
            return null;
        }

        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var ring = 1; ring <= 3; ring++)
        {
            var radius = 2.5f * ring;
            for (var k = 0; k < 16; k++)
            {
                var angle = MathF.Tau * k / 16f;
                var probe = from + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
                if (!mesh.SamplePosition(probe, 1f, out var spot) || !mesh.HasLineOfSight(from, spot))
                {
                    continue;
                }

                var d = Vector3.Distance(from, spot);
                if (d < bestDistance && Hidden(spot + Vector3.UnitY * 1.5f))
                {
                    bestDistance = d;
                    best = spot;
                }
            }

            if (best != null)
            {
                return best;
            }
        }

        return null;
    }

    private bool Hidden(Vector3 head)
    {
        var tracks = _roster.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (!t.IsEnemy || !t.Alive || float.IsNegativeInfinity(t.LastSeen))
            {
                continue;
            }

            var soldierEye = t.Soldier.EyePosition;
            var to = head - soldierEye;
            var distance = to.Length();
            if (!Runtime.Current!.Physics().Raycast(soldierEye, to / distance, distance, 1 << Platform.Kit.Layers.Default, QueryTriggers.Ignore))
            {
                return false;
            }
        }

        return true;
    }
}
