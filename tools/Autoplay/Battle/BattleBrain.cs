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

/// <summary>
/// The scripted player in a mission battle. Every frame it looks at the world as the screen would show it
/// (which soldiers stand in the open in front of it, its hit points, its ammunition, the level's objectives)
/// and answers only with the keyboard and mouse through <see cref="Hands"/>: it turns the view by moving the
/// mouse, walks with the movement keys, fires with the left button, reloads, throws a grenade with the
/// grenade key and uses a first-aid kit with its key. How well it does that is its <see cref="SkillProfile"/>.
/// </summary>
public sealed class BattleBrain
{
    private const float GrenadeMin = 7f;
    private const float GrenadeMax = 26f;
    private const float GrenadeHold = 0.45f;
    private const float KitAtHp = 85f;
    private const float EmergencyKitHp = 30f;
    private const float CoverStay = 6f;
    private const float HurtAwareness = 1.5f;
    private const float CloseRange = 12f;
    private const float SightRange = 150f;
    private const float MeleeReach = 2f;
    private const float StrafeFrom = 4f;

    // metres of distance one hit point left is worth when choosing whom to shoot
    private const float WoundedWeight = 0.08f;
    private const float HealthPickUpShare = 0.6f;
    private const float GunPickUpReach = 40f;

    private readonly Hands _hands;
    private SkillProfile _skill;
    private readonly SoldierRoster _roster;
    private readonly Random _random;
    private readonly PathWalker _walker = new();
    private readonly Dictionary<SoldierTrack, float> _reaction = new(ReferenceEqualityComparer.Instance);

    private GameControllerCopy? _controller;
    private MissionLevel? _objectives;
    private SoldierTrack? _target;
    private Vector2 _aimOffset;
    private float _aimOffsetUntil;
    private float _lastContact;
    private float _burstStart;
    private bool _firing;
    private float _lastTap;
    private float _throwStart = float.NaN;
    private int _throwAttempts;
    private int _grenadesAtStart;
    private int _kitsAtStart;
    private float _lastKitTap = float.NegativeInfinity;
    private Vector3? _cover;
    private float _coverSince;
    private Vector3 _stuckAnchor;
    private float _stuckSince;
    private float _unstickUntil;
    private int _unstickSide = 1;
    private float _lastYaw = float.NaN;
    private int _turnsIgnored;
    private float _lastMoveX;
    private float _lastMelee = float.NegativeInfinity;
    private float _lastReloadTap = float.NegativeInfinity;
    private readonly List<PickUp> _pickUps = new();
    private bool _pickUpsRead;
    private float _strafeUntil;
    private float _rhythmUntil;
    private bool _rhythmDodge;
    private int _strafeSide = 1;
    private float _lastGunChoice = float.NegativeInfinity;

    public BattleBrain(Hands hands, SkillProfile skill, SoldierRoster roster, int seed)
    {
        _hands = hands;
        _skill = skill;
        _roster = roster;
        _random = new Random(seed);
    }

    /// <summary>How the player fights from the next battle on.</summary>
    public SkillProfile Skill
    {
        get => _skill;
        set => _skill = value;
    }

    /// <summary>Set when the view did not follow the mouse for a while (the battle never took the pointer).</summary>
    public bool LookIgnored => _turnsIgnored > 30;

    /// <summary>Receives a line a second about what the player sees and does (AUTOPLAY_TRACE=1).</summary>
    public Action<string>? Trace { get; set; }

    private float _nextTrace;

    /// <summary>A new battle: forget the last one.</summary>
    public void Begin(GameControllerCopy controller)
    {
        _controller = controller;
        _objectives = MissionTable.ForNumber(GameConst.GetInstance().currentNormalMapLevel + 1);
        _target = null;
        _reaction.Clear();
        _walker.Clear();
        _cover = null;
        _firing = false;
        _throwStart = float.NaN;
        _throwAttempts = 0;
        _lastContact = 0f;
        _turnsIgnored = 0;
        _lastYaw = float.NaN;
        _pickUps.Clear();
        _pickUpsRead = false;
        var archive = ArchiveData.GetInstance();
        _grenadesAtStart = archive.GetGrenadeNum();
        _kitsAtStart = archive.GetHealthNum();
        _hands.ReleaseAll();
    }

    public void Think(float now)
    {
        var player = _controller?.m_Player;
        var look = player?.Look;
        var weapons = player?.Weapons;
        if (_controller == null || player == null || look == null || weapons == null || _skill.Idle ||
            _controller.curStatu != GameStatu.INGAME || player.IsDead || player.activeDie)
        {
            _hands.ReleaseAll();
            return;
        }

        var eye = weapons.AimTransform?.Position ?? player.Transform.Position + Vector3.UnitY * 1.6f;
        var body = player.Transform.Position;
        var yaw = look.Yaw + look.RecoilYaw;
        var pitch = look.Pitch - look.RecoilPitch;
        WatchLook(look.Yaw);
        _lastMoveX = 0f;
        var hurtLately = now - player.LastHurtTime < HurtAwareness;
        See(eye, yaw, pitch, now, hurtLately);
        ChooseTarget(now);
        if (_target != null)
        {
            _lastContact = now;
        }

        var weapon = weapons.CurrentWeapon;
        var rounds = weapon is { UsesMagazine: true } ? weapon.BulletsLeft + weapon.Ammo : 0;
        var mesh = Runtime.Current!.Navigation().Mesh;
        Vector3? goal = null;
        Vector3? lookAt = null;
        var fire = false;
        var melee = false;
        var strafe = false;
        var targetDistance = _target != null ? Vector3.Distance(eye, _target.ChestPoint) : 0f;

        UseKit(player.HitPoints, now);
        if (!float.IsNaN(_throwStart) || (_target != null && WantsGrenade(eye)))
        {
            lookAt = Throw(eye, now);
        }
        else if (_target != null)
        {
            var aim = AimPoint(_target, eye, now);
            lookAt = aim;
            if (rounds == 0)
            {
                // nothing left to shoot: close in and strike with the weapon
                melee = _target.Visible && targetDistance < MeleeReach && OnTarget(eye, aim, yaw, pitch, _target);
                if (targetDistance > MeleeReach * 0.7f)
                {
                    goal = _target.Position;
                }
            }
            else if (_target.Visible && InRange(weapon!, targetDistance, _target))
            {
                // dodge and shoot by turns: side steps spoil the soldiers' aim but also one's own, so stop to fire
                var dodging = targetDistance > StrafeFrom && Dodging(now);
                strafe = dodging;
                fire = !dodging && Settled(weapon!, targetDistance, _target) && OnTarget(eye, aim, yaw, pitch, _target) &&
                       weapon is { Reloading: false, BulletsLeft: > 0 };
            }
            else
            {
                // too far for this gun to hit reliably: walk at the soldier, which also throws off its aim
                goal = _target.LastSeenAt;
            }
        }

        if (_target == null && goal == null)
        {
            if (_skill.CoverBelowHp > 0f && player.HitPoints < _skill.CoverBelowHp && hurtLately && _cover == null)
            {
                _cover = FindCover(body);
                _coverSince = now;
            }

            var supply = rounds == 0 ? NearestPickUp(body, Platform.Kit.Shooter.PickUpKind.Ammunition)
                : player.HitPoints < player.MaximumHitPoints * HealthPickUpShare ? NearestPickUp(body, Platform.Kit.Shooter.PickUpKind.Health)
                : OnlySidearm(weapons) ? NearestPickUp(body, Platform.Kit.Shooter.PickUpKind.Weapon, GunPickUpReach) : null;
            ChooseGun(weapons, now);
            if (_cover is { } cover && now - _coverSince < CoverStay)
            {
                goal = cover;
            }
            else if (supply is { } pickUp)
            {
                _cover = null;
                goal = pickUp;
            }
            else if (now - _lastContact > _skill.SeekAfterQuiet || rounds == 0)
            {
                // nobody in sight for a while: go where the threat markers point, the nearest soldier
                _cover = null;
                goal = NearestEnemy(body)?.Position;
            }
            else if (NearestEnemy(body) is { } nearest)
            {
                lookAt = new Vector3(nearest.Position.X, eye.Y, nearest.Position.Z);
            }
        }

        var moveDirection = Vector3.Zero;
        if (strafe)
        {
            moveDirection = Strafe(mesh, body, yaw, now);
        }
        else if (goal is { } g && _walker.Next(mesh, body, g, now) is { } next)
        {
            moveDirection = PathWalker.Flat(next - body);
            lookAt ??= new Vector3(next.X, eye.Y, next.Z);
        }
        else if (goal == null)
        {
            _walker.Clear();
        }

        if (lookAt is { } point)
        {
            Turn(eye, point, yaw, pitch, player, look);
        }

        Walk(moveDirection, yaw, player, now, sprint: _target == null && moveDirection != Vector3.Zero);
        Shoot(fire, weapon, now, targetDistance);
        if (melee && now - _lastMelee > 0.5f)
        {
            _lastMelee = now;
            _hands.Tap(InputAction.Melee);
        }

        Reload(weapon, _target == null, now);
        TraceLine(now, player, eye, yaw, pitch, weapon, fire, moveDirection);
    }

    private void TraceLine(float now, PlayerController player, Vector3 eye, float yaw, float pitch, WeaponBehaviour? weapon, bool fire, Vector3 moveDirection)
    {
        if (Trace == null || now < _nextTrace)
        {
            return;
        }

        _nextTrace = now + 1f;
        var visible = 0;
        foreach (var t in _roster.Tracks)
        {
            visible += t.Visible ? 1 : 0;
        }

        Trace($"t={now:0.0} hp={player.HitPoints:0} at={player.Transform.Position:0.0} yaw={yaw:0} pitch={pitch:0} visible={visible}/{_roster.AliveEnemies} " +
              $"target={(_target == null ? "-" : $"{Vector3.Distance(eye, _target.ChestPoint):0.0}m vis={_target.Visible} head={_target.HeadVisible} thp={_target.Receiver?.hitPoints:0} {_target.Npc.GameObject.Name}")} fire={fire} spread={weapon?.CurrentSpread:0.00} " +
              $"gun={weapon?.DisplayName} {weapon?.BulletsLeft}/{weapon?.Ammo} move={moveDirection:0.0} cover={_cover.HasValue} " +
              $"coins={ArchiveData.GetInstance().GetPlayerMoney()} reading={player.Input?.ReadDevice}");
    }

    /// <summary>
    /// Whether the gun, as it spreads now, lands most shots on the point aimed at from here; a burst-happy
    /// gun with rounds to spare is allowed further.
    /// </summary>
    private bool InRange(WeaponBehaviour weapon, float distance, SoldierTrack t)
    {
        var radius = t.HeadVisible && distance <= _skill.HeadRange ? 0.15f : 0.25f;
        var size = MathF.Atan(radius / MathF.Max(0.5f, distance)) * Mathf.Rad2Deg;
        var cone = weapon.Spread + (weapon.Pellets > 1 ? 0f : weapon.BurstSpread * 0.5f);
        var plenty = weapon.BulletsLeft + weapon.Ammo > 60;
        return distance <= weapon.Range && (size >= cone * _skill.RangeCaution || (plenty && size >= cone * _skill.RangeCaution * 0.5f));
    }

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

    /// <summary>The gun's spread has settled enough for the shot to land (moving and firing fast both widen it).</summary>
    private static bool Settled(WeaponBehaviour weapon, float distance, SoldierTrack t)
    {
        var radius = t.HeadVisible ? 0.15f : 0.25f;
        var size = MathF.Atan(radius / MathF.Max(0.5f, distance)) * Mathf.Rad2Deg;
        return weapon.Pellets > 1 || weapon.CurrentSpread <= MathF.Max(size * 1.5f, weapon.Spread * 1.15f);
    }

    /// <summary>Only the pistol in hand: a gun lying on the map is worth the walk.</summary>
    private static bool OnlySidearm(PlayerWeapons weapons)
    {
        foreach (var w in weapons.Weapons)
        {
            if (w.haveWeapon && w.UsesMagazine && w.Slot >= 2)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Takes the carried gun that deals the most damage a second and still has rounds, with its number key.</summary>
    private void ChooseGun(PlayerWeapons weapons, float now)
    {
        if (now - _lastGunChoice < 1f || weapons.Switching)
        {
            return;
        }

        _lastGunChoice = now;
        WeaponBehaviour? best = null;
        var bestRate = 0f;
        foreach (var w in weapons.Weapons)
        {
            if (!w.haveWeapon || !w.UsesMagazine || w.BulletsLeft + w.Ammo <= 0)
            {
                continue;
            }

            var rate = w.Damage * MathF.Max(1, w.Pellets) / MathF.Max(0.05f, w.FireRate);
            if (rate > bestRate)
            {
                bestRate = rate;
                best = w;
            }
        }

        if (best == null || best == weapons.CurrentWeapon)
        {
            return;
        }

        // the number keys count the carried weapons in order of their numbers, grenades aside
        var key = 0;
        foreach (var w in weapons.Weapons)
        {
            if (w.haveWeapon && !w.IsGrenade && w.WeaponNumber < best.WeaponNumber)
            {
                key++;
            }
        }

        if (key < 9)
        {
            _hands.Tap(InputAction.Weapon1 + key);
        }
    }

    /// <summary>The nearest pick-up of a kind lying on the map (the scene shows them; they come and go).</summary>
    private Vector3? NearestPickUp(Vector3 from, Platform.Kit.Shooter.PickUpKind kind, float reach = float.PositiveInfinity)
    {
        if (_pickUps.Count == 0 && !_pickUpsRead)
        {
            _pickUpsRead = true;
            var root = Platform.Objects.GameObject.Find("PickUps");
            root?.GetComponentsInChildren(_pickUps, true);
        }

        Vector3? best = null;
        var bestSq = float.PositiveInfinity;
        for (var i = 0; i < _pickUps.Count; i++)
        {
            var p = _pickUps[i];
            if (p.IsDestroyed || !p.GameObject.ActiveInHierarchy || p.Kind != kind || (kind == Platform.Kit.Shooter.PickUpKind.Weapon && !IsGun(p)))
            {
                continue;
            }

            var sq = Vector3.DistanceSquared(p.Transform.Position, from);
            if (sq > reach * reach)
            {
                continue;
            }

            if (sq < bestSq)
            {
                bestSq = sq;
                best = p.Transform.Position;
            }
        }

        return best;
    }

    /// <summary>Which soldiers are in view: in front (or anywhere just after being hit) and in the open from the eye.</summary>
    private void See(Vector3 eye, float yaw, float pitch, float now, bool hurtLately)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(pitch, yaw, 0f));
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
                    visible = headVisible || Clear(eye, t.ChestPoint, t);
                }
            }

            if (visible)
            {
                if (!t.Visible)
                {
                    t.VisibleSince = now;
                    _reaction[t] = _skill.ReactionTime + (float)_random.NextDouble() * _skill.ReactionJitter;
                }

                t.LastSeen = now;
                t.LastSeenAt = t.ChestPoint;
            }
            else
            {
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
        if (distance < 1e-3f)
        {
            return true;
        }

        if (!Runtime.Current!.Physics().Raycast(eye, to / distance, out var hit, distance + 0.5f, WeaponBehaviour.DefaultHitMask, QueryTriggers.Ignore))
        {
            return false;
        }

        return hit.Transform.IsChildOf(t.Npc.Transform);
    }

    private void ChooseTarget(float now)
    {
        if (_target != null && (!_target.Alive || _target.Npc.IsDestroyed || now - _target.LastSeen > 0.6f))
        {
            _target = null;
        }

        if (_target != null && _target.Visible)
        {
            return;
        }

        SoldierTrack? best = null;
        var bestSq = float.PositiveInfinity;
        var tracks = _roster.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (!t.Visible || now < t.VisibleSince + _reaction.GetValueOrDefault(t, _skill.ReactionTime))
            {
                continue;
            }

            // the nearest, but a wounded one first: a soldier left with a few hit points is one shot from done
            var cost = Vector3.Distance(t.ChestPoint, _controller!.m_Player!.Transform.Position) + (t.Receiver?.hitPoints ?? 100f) * WoundedWeight;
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
        if (now >= _aimOffsetUntil)
        {
            _aimOffset = new Vector2(Gaussian(), Gaussian()) * _skill.AimNoise;
            _aimOffsetUntil = now + _skill.AimNoiseEvery;
        }

        if (!t.Visible)
        {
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
        return error <= MathF.Max(0.35f, size * _skill.FireTolerance);
    }

    private bool WantsGrenade(Vector3 eye)
    {
        if (_target == null || !_target.Visible || !NeedsObjective(ObjectiveKind.GrenadeUsed) || _throwAttempts >= 3)
        {
            return false;
        }

        var archive = ArchiveData.GetInstance();
        if (archive.GetGrenadeNum() <= 0 || archive.GetGrenadeNum() < _grenadesAtStart)
        {
            return false;
        }

        var distance = Vector3.Distance(eye, _target.ChestPoint);
        return distance is >= GrenadeMin and <= GrenadeMax;
    }

    /// <summary>Holds the grenade key, aiming above the soldier by the distance, and lets go when the aim has settled.</summary>
    private Vector3? Throw(Vector3 eye, float now)
    {
        if (float.IsNaN(_throwStart))
        {
            _throwStart = now;
            _throwAttempts++;
            _hands.Hold(InputAction.Grenade, true);
        }

        var target = _target?.LastSeenAt ?? eye + Vector3.UnitZ;
        var distance = Vector3.Distance(eye, target);
        var lift = MathF.Tan((4f + distance * 0.9f) * Mathf.Deg2Rad) * distance;
        if (now - _throwStart >= GrenadeHold)
        {
            _hands.Hold(InputAction.Grenade, false);
            _throwStart = float.NaN;
        }

        return target + new Vector3(0f, lift, 0f);
    }

    private bool UseKit(float hitPoints, float now)
    {
        if (now - _lastKitTap < 2f)
        {
            return false;
        }

        var archive = ArchiveData.GetInstance();
        var kits = archive.GetHealthNum();
        var objective = NeedsObjective(ObjectiveKind.FirstAidUsed) && kits >= _kitsAtStart && hitPoints <= KitAtHp;
        var emergency = hitPoints < EmergencyKitHp;
        if (kits <= 0 || !(objective || emergency))
        {
            return false;
        }

        _hands.Tap(InputAction.FirstAid);
        _lastKitTap = now;
        return true;
    }

    private bool NeedsObjective(ObjectiveKind kind) =>
        _objectives != null && (_objectives.Objective1.Kind == kind || _objectives.Objective2.Kind == kind);

    /// <summary>Moves the mouse so the view swings towards the point, no faster than the hand can.</summary>
    private void Turn(Vector3 eye, Vector3 point, float yaw, float pitch, PlayerController player, PlayerLook look)
    {
        var (wantYaw, wantPitch) = Angles(point - eye);
        var dYaw = Mathf.DeltaAngle(yaw, wantYaw);
        var dPitch = wantPitch - pitch;
        var dt = MathF.Max(1e-4f, Runtime.Current!.Time.UnscaledDeltaTime);
        var share = MathF.Min(1f, _skill.TurnGain * dt);
        var stepYaw = dYaw * share;
        var stepPitch = dPitch * share;
        var step = MathF.Sqrt(stepYaw * stepYaw + stepPitch * stepPitch);
        var max = _skill.MaxTurnRate * dt;
        if (step > max)
        {
            stepYaw *= max / step;
            stepPitch *= max / step;
        }

        var input = player.Input;
        var sensitivity = input?.LookSensitivity ?? 0.6f;
        if (player.Zoomed)
        {
            sensitivity *= player.ZoomSensitivityScale;
        }

        var degreesPerPixel = look.DegreesPerUnit * MathF.Max(0.01f, sensitivity) * Runtime.Current.Input().MouseAxisScale;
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
            _turnsIgnored = 0;
        }

        _lastYaw = yaw;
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

    private void Shoot(bool fire, WeaponBehaviour? weapon, float now, float distance)
    {
        if (!fire || weapon == null)
        {
            _firing = false;
            _hands.Hold(InputAction.Fire, false);
            return;
        }

        if (weapon.SemiAuto)
        {
            // one click per shot, no faster than the gun cycles
            var ready = now - _lastTap >= MathF.Max(weapon.FireRate, 0.12f);
            _hands.Hold(InputAction.Fire, ready);
            if (ready)
            {
                _lastTap = now;
            }

            return;
        }

        if (!_firing)
        {
            _firing = true;
            _burstStart = now;
        }

        var held = true;
        if (_skill.BurstLength > 0f && distance > CloseRange)
        {
            var t = (now - _burstStart) % (_skill.BurstLength + _skill.BurstPause);
            held = t < _skill.BurstLength;
        }

        _hands.Hold(InputAction.Fire, held);
    }

    private void Reload(WeaponBehaviour? weapon, bool quiet, float now)
    {
        if (weapon is not { UsesMagazine: true } || weapon.Reloading || now - _lastReloadTap < 1.5f)
        {
            return;
        }

        if (weapon.BulletsLeft == 0 && weapon.Ammo == 0 && HasOtherLoadedGun(weapon))
        {
            // nothing left in this gun: the next one
            _lastReloadTap = now;
            _hands.Tap(InputAction.NextWeapon);
            return;
        }

        // an empty reserve makes the reload buy rounds when there are coins for them
        if (weapon.BulletsLeft == 0 || (quiet && weapon.Ammo > 0 && weapon.BulletsLeft < weapon.bulletsPerClip / 3))
        {
            _lastReloadTap = now;
            _hands.Tap(InputAction.Reload);
        }
    }

    private bool IsGun(PickUp p) => _controller?.m_Player?.Weapons?.GetWeapon(p.WeaponNumber) is { UsesMagazine: true, haveWeapon: false };

    private static bool HasOtherLoadedGun(WeaponBehaviour current)
    {
        var set = current.Owner;
        if (set == null)
        {
            return false;
        }

        foreach (var w in set.Weapons)
        {
            if (w != current && w.haveWeapon && w.UsesMagazine && w.BulletsLeft + w.Ammo > 0)
            {
                return true;
            }
        }

        return false;
    }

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

            var soldierEye = t.Position + Vector3.UnitY * t.Npc.EyeHeight;
            var to = head - soldierEye;
            var distance = to.Length();
            if (!Runtime.Current!.Physics().Raycast(soldierEye, to / distance, distance, 1 << Platform.Kit.Layers.Default, QueryTriggers.Ignore))
            {
                return false;
            }
        }

        return true;
    }

    private static (float Yaw, float Pitch) Angles(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        return (MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, -MathF.Asin(Mathf.Clamp(d.Y, -1f, 1f)) * Mathf.Rad2Deg);
    }

    private float Gaussian()
    {
        var u1 = 1.0 - _random.NextDouble();
        var u2 = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }

    private static float Sq(float v) => v * v;
}
