/*
 * Turns the soldier roster into a target, an aim point and view movement for the automatic player.
 * See refreshes what is known about each soldier, and ChooseTarget reads those visibility marks,
 * so it depends on See having run first. AimPoint picks the spot on the target, Turn swings the
 * view towards it by mouse or stick, and InRange, Settled and OnTarget judge whether a shot is
 * worth firing. WatchLook compares the view's yaw with the last turn sent. Angles are in degrees,
 * and the limits on skill come from the shared _skill values.
 */
using System.Numerics;
using Autoplay.Running;
using Game.Battle;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Core;
using Platform.Engine;
using Platform.Input;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Physics;

namespace Autoplay.Battle;

/// <summary>What the player sees and where it looks: soldiers in view, whom to shoot, where to aim, the mouse that turns the view.</summary>
public sealed partial class BattleBrain
{
    /// <summary>
    /// Whether the gun, as it spreads now, lands most shots on the point aimed at from here; a burst-happy
    /// gun with rounds to spare is allowed further.
    /// </summary>
    private bool InRange(WeaponBehaviour weapon, float distance, SoldierTrack t)
    {
        // Radius of the part aimed at: the smaller one for a head that is visible and near enough
        // to try for, otherwise the chest.
        var radius = t.HeadVisible && distance <= _skill.HeadRange ? 0.15f : 0.25f;
        // The angle that radius fills as seen from here. A chest at 20 units gives atan(0.25 /
        // 20), about 0.72 degrees. The floor on distance avoids dividing by zero.
        var size = MathF.Atan(radius / MathF.Max(0.5f, distance)) * Mathf.Rad2Deg;
        var cone = weapon.Spread + (weapon.Pellets > 1 ? 0f : weapon.BurstSpread * 0.5f);
        var plenty = weapon.BulletsLeft + weapon.Ammo > 60;
        // With a RangeCaution of 1 and a cone of 1 degree, that 0.72 is too small, but more than
        // 60 rounds halve the demand to 0.5 and it passes.
        return distance <= weapon.Range && (size >= cone * _skill.RangeCaution || (plenty && size >= cone * _skill.RangeCaution * 0.5f));
    }

    /// <summary>The gun's spread has settled enough for the shot to land (moving and firing fast both widen it).</summary>
    private static bool Settled(WeaponBehaviour weapon, float distance, SoldierTrack t)
    {
        var radius = t.HeadVisible ? 0.15f : 0.25f;
        var size = MathF.Atan(radius / MathF.Max(0.5f, distance)) * Mathf.Rad2Deg;
        // Guns with several pellets skip the wait. For the others the limit never falls below 1.15
        // times the gun's own spread, otherwise a distant target could ask for more than the gun
        // can reach.
        return weapon.Pellets > 1 || weapon.CurrentSpread <= MathF.Max(size * 1.5f, weapon.Spread * 1.15f);
    }

    /// <summary>Which soldiers are in view: in front (or anywhere just after being hit) and in the open from the eye.</summary>
    private void See(Vector3 eye, float yaw, float pitch, float now, bool hurtLately)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(pitch, yaw, 0f));
        // Measured from the view direction to one side, so 180 covers all directions and the angle
        // test is skipped.
        var awareness = hurtLately ? 180f : _skill.Awareness;
        var cosLimit = MathF.Cos(awareness * Mathf.Deg2Rad);
        var tracks = _roster.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            var visible = false;
            var headVisible = false;
            if (t.IsEnemy && t.Alive)
            {
                var toChest = t.ChestPoint - eye;
                var distance = toChest.Length();
                if (distance < SightRange && (awareness >= 180f || Vector3.Dot(toChest / distance, forward) >= cosLimit))
                {
                    headVisible = Clear(eye, t.HeadPoint, t);
                    // A visible head is enough, so the second ray is cast only when the first one
                    // fails.
                    visible = headVisible || Clear(eye, t.ChestPoint, t);
                }
            }

            if (visible)
            {
                // t.Visible still holds the previous result here, which is how a soldier coming
                // into view is noticed. It must not be overwritten before this check.
                if (!t.Visible)
                {
                    t.VisibleSince = now;
                    // Drawn anew for each sighting, between ReactionTime and ReactionTime plus
                    // ReactionJitter.
                    _reaction[t] = _skill.ReactionTime + (float)_random.NextDouble() * _skill.ReactionJitter;
                }

                t.LastSeen = now;
                t.LastSeenAt = t.ChestPoint;
            }
            else
            {
                // Infinity keeps the reaction test in ChooseTarget from passing. LastSeen and
                // LastSeenAt stay as they were, for use while the soldier is hidden.
                t.VisibleSince = float.PositiveInfinity;
            }

            t.Visible = visible;
            t.HeadVisible = headVisible;
        }
    }

    /// <summary>Whether a bullet from the eye would reach this soldier at the point (nothing else first).</summary>
    private static bool Clear(Vector3 eye, Vector3 point, SoldierTrack t)
    {
        var to = point - eye;
        var distance = to.Length();
        // Too short to give the ray a direction.
        if (distance < 1e-3f)
        {
            return true;
        }

        // The ray runs half a unit past the point so that a body surface slightly behind it still
        // counts. Hitting nothing is treated as not clear.
        if (!Runtime.Current!.Physics().Raycast(eye, to / distance, out var hit, distance + 0.5f, WeaponBehaviour.DefaultHitMask, QueryTriggers.Ignore))
        {
            return false;
        }

        return hit.Transform.IsChildOf(t.Soldier.Transform);
    }

    private void ChooseTarget(float now)
    {
        // A target out of sight is remembered for 0.6 seconds, so a brief step behind cover does
        // not lose it.
        if (_target != null && (!_target.Alive || _target.Soldier.IsDestroyed || now - _target.LastSeen > 0.6f))
        {
            _target = null;
        }

        // A visible target is kept even when a better one appears. A hidden one can be replaced
        // below, but stays if no candidate is ready.
        if (_target != null && _target.Visible)
        {
            return;
        }

        SoldierTrack? best = null;
        // Holds the lowest cost so far, which is a plain distance plus weighted hit points, not a
        // square.
        var bestSq = float.PositiveInfinity;
        var tracks = _roster.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            // A soldier seen at 10.0 with a reaction of 0.3 cannot be chosen before 10.3.
            if (!t.Visible || now < t.VisibleSince + _reaction.GetValueOrDefault(t, _skill.ReactionTime))
            {
                continue;
            }

            // the nearest, but a wounded one first: a soldier left with a few hit points is one shot from done
            var cost = Vector3.Distance(t.ChestPoint, _player!.Transform.Position) + (t.Receiver?.hitPoints ?? 100f) * WoundedWeight;
            if (cost < bestSq)
            {
                bestSq = cost;
                best = t;
            }
        }

        if (best != null)
        {
            _target = best;
        }
    }

    private Vector3 AimPoint(SoldierTrack t, Vector3 eye, float now)
    {
        // The error is held for AimNoiseEvery seconds, so the aim drifts between spots instead of
        // shaking every frame.
        if (now >= _aimOffsetUntil)
        {
            _aimOffset = new Vector2(Gaussian(), Gaussian()) * _skill.AimNoise;
            _aimOffsetUntil = now + _skill.AimNoiseEvery;
        }

        if (!t.Visible)
        {
            // Out of sight, the aim rests on the last known chest position without any error
            // added.
            return t.LastSeenAt;
        }

        var distance = Vector3.Distance(eye, t.ChestPoint);
        var head = t.HeadVisible && distance <= _skill.HeadRange;
        if (_skill.PlaysForStars && head && HeadShotsMet())
        {
            head = false;
        }

        if (!t.HeadVisible)
        {
            head = false;
        }

        var point = head ? t.HeadPoint : t.ChestPoint;

        // the hand's settling error, as an angle around the point
        var to = point - eye;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to));
        var up = Vector3.Normalize(Vector3.Cross(to, side));
        var length = to.Length();
        // The offset is in degrees: tan(1 degree) times the distance is the shift for one degree,
        // about 0.35 at 20 units.
        return point + (side * _aimOffset.X + up * _aimOffset.Y) * (length * MathF.Tan(Mathf.Deg2Rad));
    }

    /// <summary>True once the head-shot count an "exactly N" objective asks for is reached, so more would spoil it.</summary>
    private bool HeadShotsMet()
    {
        var shots = GameManager.Instance?.headShotNum ?? 0;
        var o = _objectives;
        if (o == null)
        {
            return false;
        }

        // The first objective wins if both ask for head shots, and -1 means neither does. With 3
        // wanted, the result turns true at the third.
        var wanted = o.Objective1.Kind == ObjectiveKind.HeadShots ? o.Objective1.HeadShots
            : o.Objective2.Kind == ObjectiveKind.HeadShots ? o.Objective2.HeadShots : -1;
        return wanted >= 0 && shots >= wanted;
    }

    private bool OnTarget(Vector3 eye, Vector3 aim, float yaw, float pitch, SoldierTrack t)
    {
        var (wantYaw, wantPitch) = Angles(aim - eye);
        var error = MathF.Sqrt(Sq(Mathf.DeltaAngle(yaw, wantYaw)) + Sq(wantPitch - pitch));
        var distance = MathF.Max(0.5f, Vector3.Distance(eye, aim));
        var radius = t.HeadVisible && distance <= _skill.HeadRange ? 0.15f : 0.25f;
        var size = MathF.Atan(radius / distance) * Mathf.Rad2Deg;
        // The tolerance has a floor of 0.35 degrees. A chest at 50 units fills only 0.29, which
        // would be hard to hold.
        return error <= MathF.Max(0.35f, size * _skill.FireTolerance);
    }

    /// <summary>Moves the mouse so the view swings towards the point, no faster than the hand can.</summary>
    private void Turn(Vector3 eye, Vector3 point, float yaw, float pitch, PlayerController player, PlayerLook look)
    {
        var (wantYaw, wantPitch) = Angles(point - eye);
        // Takes the short way round, so 350 to 10 is +20 and not -340.
        var dYaw = Mathf.DeltaAngle(yaw, wantYaw);
        var dPitch = wantPitch - pitch;
        var dt = MathF.Max(1e-4f, Runtime.Current!.Time.UnscaledDeltaTime);
        // Covers a fraction of the remaining angle each frame, slowing down near the point. The
        // cap at 1 prevents overshooting: a gain of 10 at 0.02 seconds turns 4 of 20 degrees.
        var share = MathF.Min(1f, _skill.TurnGain * dt);
        var stepYaw = dYaw * share;
        var stepPitch = dPitch * share;
        var step = MathF.Sqrt(stepYaw * stepYaw + stepPitch * stepPitch);
        var max = _skill.MaxTurnRate * dt;
        if (step > max)
        {
            // Both parts shrink by the same factor, so the limit slows the swing without bending
            // its path.
            stepYaw *= max / step;
            stepPitch *= max / step;
        }

        var input = player.Input;
        if (_hands.UsePad && input != null)
        {
            var zoomScale = player.Zoomed ? player.ZoomSensitivityScale : 1f;
            var full = input.PadLookSpeed * input.PadSensitivity * dt * zoomScale;
            // Pitch is negated up front when the pad is inverted, so that the view still moves the
            // wanted way.
            _hands.TurnWithStick(PadSticks.ForTurn(stepYaw, input.PadInvertY ? -stepPitch : stepPitch, full, input.LookDeadZone, input.LookCurve));
            _lastMoveX = stepYaw;
            return;
        }

        var sensitivity = input?.LookSensitivity ?? 0.6f;
        if (player.Zoomed)
        {
            sensitivity *= player.ZoomSensitivityScale;
        }

        var degreesPerPixel = look.DegreesPerUnit * MathF.Max(0.01f, sensitivity) * Runtime.Current.Input().MouseAxisScale;
        // Converts degrees to pixels: a 3 degree step at 0.1 degrees per pixel needs 30 pixels.
        // The sensitivity floor above guards this division against a zero setting.
        _hands.MoveMouse(new Vector2(stepYaw, stepPitch) / degreesPerPixel);
        _lastMoveX = stepYaw;
    }

    /// <summary>Counts frames in which the mouse was moved sideways and the view did not turn.</summary>
    private void WatchLook(float yaw)
    {
        if (!float.IsNaN(_lastYaw) && _lastMoveX != 0f && MathF.Abs(Mathf.DeltaAngle(_lastYaw, yaw)) < 1e-4f)
        {
            _turnsIgnored++;
        }
        else if (_lastMoveX != 0f)
        {
            // Only a sideways move that did turn the view clears the count; frames without one
            // leave it alone.
            _turnsIgnored = 0;
        }

        _lastYaw = yaw;
    }

    /// <summary>
    /// Looks at living enemies whether they are in view or not, and gives null when none are left.
    /// </summary>
    private SoldierTrack? NearestEnemy(Vector3 from)
    {
        SoldierTrack? best = null;
        var bestSq = float.PositiveInfinity;
        var tracks = _roster.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (!t.IsEnemy || !t.Alive)
            {
                continue;
            }

            var sq = Vector3.DistanceSquared(t.Position, from);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = t;
            }
        }

        return best;
    }

    /// <summary>
    /// Yaw is 0 along +Z and grows towards +X, and pitch is negative when looking up: (0, 1, 1)
    /// gives yaw 0 and pitch -45. The clamp keeps rounding from pushing Asin out of its domain.
    /// </summary>
    private static (float Yaw, float Pitch) Angles(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        return (MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, -MathF.Asin(Mathf.Clamp(d.Y, -1f, 1f)) * Mathf.Rad2Deg);
    }

    /// <summary>
    /// Box-Muller transform, giving normally distributed values with mean 0 and deviation 1.
    /// Subtracting from 1 keeps u1 above zero, where the logarithm is finite.
    /// </summary>
    private float Gaussian()
    {
        var u1 = 1.0 - _random.NextDouble();
        var u2 = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }

    private static float Sq(float v) => v * v;
}
