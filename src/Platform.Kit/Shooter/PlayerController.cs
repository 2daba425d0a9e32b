using System.Numerics;
using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Shooter;

/// <summary>
/// The player in battle, on the player object with its <see cref="PlayerMovement"/>, <see cref="PlayerLook"/>,
/// <see cref="PlayerInput"/> and capsule: hit points, damage (soldiers hurt it through <see cref="IDamageable"/>),
/// healing, death and revival, invulnerability and slow motion. Each frame it reads the controls and steps
/// the look, the body and the weapon set, in that order; a dead player does nothing. What a death leads to
/// is the rules' choice (<see cref="IShooterRules.OnPlayerKilled"/>); without rules it is final.
/// </summary>
public sealed class PlayerController : Component, IDamageable
{
    private readonly List<AudioSource> _sources = new();
    private readonly EventSubscription _volumeEvent = new();
    private float _bulletTimeEnd = -1f;
    private float _bulletTimeScale = 1f;

    public float MaximumHitPoints { get; set; } = 100f;

    public float HitPoints { get; set; } = 100f;

    public bool IsDead => HitPoints <= 0f;

    /// <summary>The final death: set by <see cref="Die"/>; a mission ends as lost when it sees it.</summary>
    public bool activeDie { get; private set; }

    /// <summary>While set, every hit is ignored (set on respawn, cleared a moment later).</summary>
    public bool isGodMode { get; set; }

    /// <summary>The HUD shows magazine and reserve only while this is set.</summary>
    public bool ShowsAmmunition { get; set; } = true;

    /// <summary>The weapon holder under the camera that carries the <see cref="PlayerWeapons"/>.</summary>
    public Transform? weaponObj { get; set; }

    public PlayerWeapons? Weapons { get; set; }

    public PlayerMovement? Movement { get; private set; }

    public PlayerLook? Look { get; private set; }

    public PlayerInput? Input { get; private set; }

    /// <summary>Whoever dealt the killing hit (the camera turns to it); null before a death.</summary>
    public Transform? Killer { get; private set; }

    /// <summary>The id of whoever dealt the killing hit.</summary>
    public int KillerId { get; private set; } = -1;

    /// <summary>Time (scaled) of the last hit that hurt.</summary>
    public float LastHurtTime { get; private set; } = -100f;

    /// <summary>The current weapon is zoomed (the camera and the scope layout read it).</summary>
    public bool Zoomed => Weapons?.CurrentWeapon?.Zoomed ?? false;

    /// <summary>The current weapon is zoomed and holds the player still.</summary>
    public bool ZoomedStill => Weapons?.CurrentWeapon is { Zoomed: true, ForbidMoveWhenZoomed: true };

    /// <summary>Slow motion is running.</summary>
    public bool InBulletTime => _bulletTimeEnd >= 0f;

    /// <summary>The look sensitivity is scaled by this while zoomed (a narrower view turns slower).</summary>
    public float ZoomSensitivityScale { get; set; } = 0.45f;

    public AudioClip? HurtClip { get; set; }

    public AudioClip? DeathClip { get; set; }

    public AudioSource? VoiceSource { get; set; }

    /// <summary>The event that says the sound switch changed; null listens to nothing. Heard from start to destruction.</summary>
    public string? VolumeEventName
    {
        get => _volumeEvent.Name;
        set => _volumeEvent.Name = value;
    }

    /// <summary>How far the use order reaches.</summary>
    public float UseReach { get; set; } = 2.5f;

    public void ApplyDamage(in DamageInfo damage)
    {
        if (isGodMode || IsDead || activeDie || damage.Amount <= 0f)
        {
            return;
        }

        var rules = ShooterServices.Rules(Runtime);
        if (!damage.ByPlayer && rules != null && rules.IgnoresDamageFrom(damage.AttackerId))
        {
            return;
        }

        HitPoints = MathF.Max(0f, HitPoints - damage.Amount);
        LastHurtTime = Time.Time;
        Weapons?.Sights?.Shake(MathF.Min(0.5f, damage.Amount / 60f));
        if (!IsDead)
        {
            VoiceSource?.PlayOneShot(HurtClip, 0.7f);
            return;
        }

        Killer = damage.Attacker;
        KillerId = damage.AttackerId;
        if (Movement != null)
        {
            Movement.MovementEnabled = false;
        }

        Input?.ClearAll();
        if (rules != null)
        {
            rules.OnPlayerKilled(this, damage);
        }
        else
        {
            Die();
        }
    }

    /// <summary>Adds hit points, never above the maximum.</summary>
    public void Heal(float amount)
    {
        if (activeDie)
        {
            return;
        }

        HitPoints = MathF.Min(MaximumHitPoints, HitPoints + MathF.Max(0f, amount));
    }

    /// <summary>
    /// The answer to a revival offer. Accepted: full hit points, the body moves again, every weapon but the
    /// grenades is refilled, the rules' weapon is taken into hand and the rules put the player back. Declined: <see cref="Die"/>.
    /// </summary>
    public void IsRevival(bool accepted)
    {
        if (!accepted)
        {
            Die();
            return;
        }

        HitPoints = MaximumHitPoints;
        Killer = null;
        KillerId = -1;
        if (Movement != null)
        {
            Movement.MovementEnabled = true;
        }

        var rules = ShooterServices.Rules(Runtime);
        if (Weapons != null)
        {
            Weapons.RefillAll(3);
            var number = rules?.RevivalWeaponNumber ?? 1;
            if (!Weapons.SelectWeapon(number))
            {
                Weapons.SelectWeapon(1);
            }
        }

        rules?.OnPlayerRevived(this);
    }

    /// <summary>The final death: sets <see cref="activeDie"/>, plays the death sound and stops the controller's routines.</summary>
    public void Die()
    {
        if (activeDie)
        {
            return;
        }

        HitPoints = 0f;
        activeDie = true;
        VoiceSource?.PlayOneShot(DeathClip);
        StopAllRoutines();
        EndBulletTime();
    }

    /// <summary>Slows time to <paramref name="scale"/> for <paramref name="seconds"/> of real time.</summary>
    public void BulletTime(float seconds, float scale = 0.3f)
    {
        _bulletTimeScale = scale;
        _bulletTimeEnd = Time.UnscaledTime + seconds;
        Time.TimeScale = scale;
    }

    /// <summary>Applies the sound switch to the player's audio sources (the sound-switch event's listener).</summary>
    public void AudioSourcesMusicChanged()
    {
        var volume = ShooterServices.SoundVolume(Runtime);
        _sources.Clear();
        GameObject.GetComponentsInChildren(_sources, true);
        foreach (var s in _sources)
        {
            s.Volume = volume;
        }
    }

    protected override void Awake()
    {
        Movement = GetComponent<PlayerMovement>();
        Look = GetComponent<PlayerLook>();
        Input = GetComponent<PlayerInput>();
    }

    protected override void Start()
    {
        _volumeEvent.Start(Runtime.Messenger, AudioSourcesMusicChanged);
        AudioSourcesMusicChanged();
    }

    protected override void OnDestroy()
    {
        _volumeEvent.Stop();

        EndBulletTime();
    }

    protected override void Update()
    {
        if (_bulletTimeEnd >= 0f && Time.UnscaledTime >= _bulletTimeEnd)
        {
            EndBulletTime();
        }

        var input = Input;
        if (input == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (IsDead || activeDie)
        {
            input.ClearAll();
            Movement?.Tick(input, dt, false, true);
            return;
        }

        input.Poll();
        var weapon = Weapons?.CurrentWeapon;
        var zoomed = weapon?.Zoomed ?? false;
        var still = ZoomedStill;
        ShooterServices.Rules(Runtime)?.ChangeAllScreenRotate(still);

        var zoomScale = zoomed ? ZoomSensitivityScale * ZoomFovShare(weapon!) : 1f;
        Look?.Look(input.LookX, input.LookY, input.LookSensitivity * zoomScale, input.InvertY);
        Look?.Turn(input.PadLookX * zoomScale, input.PadLookY * zoomScale);
        Look?.Tick(dt);
        Movement?.Tick(input, dt, zoomed, still);
        Weapons?.Tick(input);
        if (input.UsePressed)
        {
            UseOrder();
        }
    }

    /// <summary>The use order: a friendly soldier straight ahead within reach follows or stops.</summary>
    private void UseOrder()
    {
        var weapon = Weapons?.CurrentWeapon;
        if (weapon == null)
        {
            return;
        }

        var origin = weapon.AimOrigin(out var forward);
        if (!Runtime.Physics().Raycast(origin, forward, out var hit, UseReach, 1 << Layers.Characters, QueryTriggers.Ignore))
        {
            return;
        }

        var npc = hit.GameObject.GetComponentInParent<INpc>();
        if (npc != null && npc.Enabled && npc.FactionNum == 1)
        {
            npc.CommandNPC();
        }
    }

    private static float ZoomFovShare(WeaponBehaviour weapon) => weapon.ZoomFov > 0f ? MathF.Min(1f, weapon.ZoomFov / 40f + 0.2f) : 1f;

    private void EndBulletTime()
    {
        if (_bulletTimeEnd < 0f)
        {
            return;
        }

        _bulletTimeEnd = -1f;
        if (Math.Abs(Time.TimeScale - _bulletTimeScale) < 1e-4f)
        {
            Time.TimeScale = 1f;
        }
    }
}
