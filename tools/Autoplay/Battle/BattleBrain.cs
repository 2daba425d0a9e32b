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

/// <summary>
/// The scripted player in a mission battle. Every frame it looks at the world as the screen would show it
/// (which soldiers stand in the open in front of it, its hit points, its ammunition, the level's objectives)
/// and answers only with the keyboard and mouse through <see cref="Hands"/>: it turns the view by moving the
/// mouse, walks with the movement keys, fires with the left button, reloads, throws a grenade with the
/// grenade key and uses a first-aid kit with its key. How well it does that is its <see cref="SkillProfile"/>.
/// </summary>
public sealed partial class BattleBrain
{
    private const float GrenadeMin = 7f;
    private const float GrenadeMax = 26f;
    private const float GrenadeHold = 0.45f;
    private const float BunchRadius = 4f;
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

    private PlayerController? _player;
    private Func<bool> _inGame = static () => false;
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

    /// <summary>A new mission battle: forget the last one.</summary>
    public void Begin(GameControllerCopy controller) =>
        Begin(controller.m_Player, () => controller.curStatu == GameStatu.INGAME, MissionTable.ForNumber(controller.Mission.LevelNumber));

    /// <summary>A new battle of any kind: the player, whether it is being played, and the mission's objectives (none in a team or solo battle).</summary>
    public void Begin(PlayerController? player, Func<bool> inGame, MissionLevel? objectives)
    {
        _player = player;
        _inGame = inGame;
        _objectives = objectives;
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
        var player = _player;
        var look = player?.Look;
        var weapons = player?.Weapons;
        if (player == null || look == null || weapons == null || _skill.Idle ||
            !_inGame() || player.IsDead || player.activeDie)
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
              $"target={(_target == null ? "-" : $"{Vector3.Distance(eye, _target.ChestPoint):0.0}m vis={_target.Visible} head={_target.HeadVisible} thp={_target.Receiver?.hitPoints:0} {_target.Soldier.GameObject.Name}")} fire={fire} spread={weapon?.CurrentSpread:0.00} " +
              $"gun={weapon?.DisplayName} {weapon?.BulletsLeft}/{weapon?.Ammo} move={moveDirection:0.0} cover={_cover.HasValue} " +
              $"coins={ArchiveData.GetInstance().GetPlayerMoney()} reading={player.Input?.ReadDevice}");
    }
}
