using System.Numerics;
using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>
/// One weapon of the player's set: its tuning (kind, damage, range, fire rate, spread, recoil, pellets),
/// its ammunition (<see cref="BulletsLeft"/> in the magazine, <see cref="Ammo"/> in reserve; for the grenade
/// <see cref="Ammo"/> is the stock) and its state (reloading, zoomed, when the current run of shots began).
/// It sits on a child of the weapon holder that stays active; only its <see cref="WeaponModel"/> is shown
/// while it is the current weapon. The weapon set steps the current weapon once per frame with
/// <see cref="Tick"/>; weapons act only while the battle is being played.
/// </summary>
public sealed class WeaponBehaviour : Component
{
    private readonly EventSubscription _volumeEvent = new();
    private bool _fireLatched;
    private bool _emptyLatched;
    private float _nextShotTime;
    private float _reloadEndTime;
    private float _strikeTime = -1f;
    private float _swingEndTime;
    private float _cookStartTime;

    /// <summary>The weapon's number in the set; equals the catalogue id of the weapon.</summary>
    public int WeaponNumber { get; set; }

    /// <summary>The name shown for it (the catalogue's display name).</summary>
    public string DisplayName { get; set; } = "";

    /// <summary>The slot the weapon sits in (0 melee, 1 sidearm, 2 primary, 3 grenades).</summary>
    public int Slot { get; set; } = 2;

    /// <summary>Whether the player carries this weapon; only carried weapons can be selected.</summary>
    public bool haveWeapon { get; set; }

    public WeaponKind Kind { get; set; } = WeaponKind.Hitscan;

    // ---- tuning

    /// <summary>Damage of one hit (a shotgun's pellet does a third of it; a grenade's blast at its centre).</summary>
    public float Damage { get; set; } = 30f;

    public float Range { get; set; } = 120f;

    /// <summary>Seconds between shots.</summary>
    public float FireRate { get; set; } = 0.1f;

    /// <summary>Cone half-angle in degrees of a resting, standing shot.</summary>
    public float Spread { get; set; } = 1f;

    public float SpreadPerShot { get; set; } = 0.4f;

    public float MaxSpread { get; set; } = 5f;

    /// <summary>Degrees the view kicks up per shot.</summary>
    public float Recoil { get; set; } = 1f;

    public int Pellets { get; set; } = 1;

    public float ReloadTime { get; set; } = 2f;

    /// <summary>One shot per press (unless automatic fire is on).</summary>
    public bool SemiAuto { get; set; }

    /// <summary>Field of view while zoomed, degrees; 0 for a weapon without zoom.</summary>
    public float ZoomFov { get; set; }

    /// <summary>While zoomed the player cannot move (sniper scopes).</summary>
    public bool ForbidMoveWhenZoomed { get; set; }

    /// <summary>Seconds from being drawn until it can fire.</summary>
    public float ReadyTime { get; set; } = 0.3f;

    /// <summary>Layers the weapon's shots hit.</summary>
    public int HitMask { get; set; } = DefaultHitMask;

    /// <summary>Everything solid but the player and the effects.</summary>
    public const int DefaultHitMask = ~((1 << Layers.IgnoreRaycast) | (1 << Layers.Player) | (1 << Layers.PlayerLean)
        | (1 << Layers.ViewModel) | (1 << Layers.Effects) | (1 << Layers.AimTarget) | (1 << Layers.AimConfirm) | (1 << Layers.HealthLabel));

    /// <summary>Grenade: seconds from pulling the pin to the blast; the blast's radius.</summary>
    public float FuseTime { get; set; } = 3f;

    public float BlastRadius { get; set; } = 6f;

    /// <summary>Grenade: throw speed; launcher: muzzle speed.</summary>
    public float ProjectileSpeed { get; set; } = 15f;

    /// <summary>The object-pool slot of the thrown grenade or launched shell; −1 for none.</summary>
    public int ProjectilePoolSlot { get; set; } = -1;

    /// <summary>The most reserve ammunition the weapon holds.</summary>
    public int maxAmmo { get; set; } = 240;

    /// <summary>Magazine size.</summary>
    public int bulletsPerClip { get; set; } = 30;

    // ---- sounds and looks

    public AudioSource? Source { get; set; }

    public AudioClip? FireClip { get; set; }

    public AudioClip? ReloadClip { get; set; }

    public AudioClip? EmptyClip { get; set; }

    public AudioClip? DrawClip { get; set; }

    /// <summary>The hit-marker tick when a shot hurts something.</summary>
    public AudioClip? HitClip { get; set; }

    /// <summary>The visible model (arms and gun) the weapon shows; arm skins swap it.</summary>
    public GameObject? WeaponModel { get; set; }

    /// <summary>Where the flash and tracer start (in the first-person model).</summary>
    public Transform? MuzzlePoint { get; set; }

    /// <summary>
    /// A flash object shown for a moment at each shot. It stays active and is shown by its size (zero when
    /// hidden), so firing never switches objects on and off.
    /// </summary>
    public GameObject? MuzzleFlash
    {
        get => _muzzleFlash;
        set
        {
            _muzzleFlash = value;
            if (value != null)
            {
                _flashScale = value.Transform.LocalScale == Vector3.Zero ? Vector3.One : value.Transform.LocalScale;
                value.Transform.LocalScale = Vector3.Zero;
            }
        }
    }

    private GameObject? _muzzleFlash;
    private Vector3 _flashScale = Vector3.One;
    private bool _flashShown;

    /// <summary>The event that says the sound switch changed; null listens to nothing. Heard from start to destruction.</summary>
    public string? VolumeEventName
    {
        get => _volumeEvent.Name;
        set => _volumeEvent.Name = value;
    }

    // ---- state

    /// <summary>The weapon set this weapon belongs to (set when added).</summary>
    public PlayerWeapons? Owner { get; internal set; }

    /// <summary>Rounds in the magazine now.</summary>
    public int BulletsLeft { get; set; }

    /// <summary>Reserve ammunition, outside the magazine (the grenade's stock).</summary>
    public int Ammo { get; set; }

    /// <summary>Time (scaled seconds since start) at which the current run of shots began.</summary>
    public float ShootStartTime { get; private set; } = -100f;

    /// <summary>Time of the last shot, swing or throw.</summary>
    public float LastShotTime { get; private set; } = -100f;

    /// <summary>Silenced: shots of this weapon are not heard by soldiers.</summary>
    public bool SilentShots { get; set; }

    /// <summary>The aim-assisting crosshair works only while the current weapon has this set.</summary>
    public bool AimAssistance { get; set; } = true;

    /// <summary>A sniper gun: its paid ammunition comes in smaller packs.</summary>
    public bool IsSniper => Kind == WeaponKind.Sniper;

    public bool IsGrenade => Kind == WeaponKind.Grenade;

    /// <summary>The scope (or sights) is up.</summary>
    public bool Zoomed { get; private set; }

    public bool Reloading { get; private set; }

    /// <summary>0..1 through the reload.</summary>
    public float ReloadProgress => Reloading && ReloadTime > 0f ? Mathf.Clamp01(1f - (_reloadEndTime - Time.Time) / ReloadTime) : 0f;

    /// <summary>A melee swing is under way.</summary>
    public bool MeleeSwinging => Time.Time < _swingEndTime;

    /// <summary>Grenade: the pin is out and the fuse burns.</summary>
    public bool Cooking { get; private set; }

    /// <summary>Grenade: seconds left on the fuse while cooking.</summary>
    public float FuseLeft => Cooking ? MathF.Max(0f, FuseTime - (Time.Time - _cookStartTime)) : FuseTime;

    /// <summary>The extra spread a burst has built up, degrees.</summary>
    public float BurstSpread { get; private set; }

    /// <summary>The cone half-angle the next shot would have, degrees.</summary>
    public float CurrentSpread => ComputeSpread();

    /// <summary>Whether the weapon uses a magazine at all (guns and the launcher).</summary>
    public bool UsesMagazine => Kind is not (WeaponKind.Knife or WeaponKind.Grenade);

    /// <summary>Puts a full magazine in (a revival refill or a fresh weapon).</summary>
    public void FillClip() => BulletsLeft = bulletsPerClip;

    /// <summary>Applies the sound switch to the weapon's source (the sound-switch event's listener).</summary>
    public void AudioSourcesMusicChanged()
    {
        if (Source != null)
        {
            Source.Volume = ShooterServices.SoundVolume(Runtime);
        }
    }

    /// <summary>Called by the weapon set when it becomes the weapon in hand.</summary>
    internal void OnDrawn()
    {
        _nextShotTime = MathF.Max(_nextShotTime, Time.Time + ReadyTime);
        Reloading = false;
        Zoomed = false;
        Play(DrawClip, 0.6f);
    }

    /// <summary>Called by the weapon set when it is put away.</summary>
    internal void OnHolstered()
    {
        Reloading = false;
        Zoomed = false;
        _strikeTime = -1f;
        ShowFlash(false);
    }

    /// <summary>One frame in hand: zoom, reload, fire. <paramref name="ready"/> is false while switching.</summary>
    public void Tick(PlayerInput input, bool ready)
    {
        var now = Time.Time;
        var dt = Time.DeltaTime;
        if (now - LastShotTime > FireRate + 0.05f)
        {
            // the burst's spread settles once the trigger rests
            BurstSpread = Mathf.MoveTowards(BurstSpread, 0f, MaxSpread * 3f * dt);
        }

        if (_flashShown && now - LastShotTime > 0.05f)
        {
            ShowFlash(false);
        }

        if (_strikeTime >= 0f && now >= _strikeTime)
        {
            _strikeTime = -1f;
            MeleeStrike.Strike(this);
        }

        if (!input.WantsFire)
        {
            _fireLatched = false;
            _emptyLatched = false;
        }

        if (!BattleServices.IsInGame(Runtime))
        {
            Zoomed = false;
            return;
        }

        if (Reloading && now >= _reloadEndTime)
        {
            FinishReload();
        }

        var sprinting = Owner?.Movement?.Sprinting ?? false;
        Zoomed = ready && ZoomFov > 0f && input.ZoomHeld && !Reloading && !sprinting;
        if (!ready || IsGrenade)
        {
            return;
        }

        if (input.MeleePressed && !MeleeSwinging)
        {
            BeginSwing(Kind == WeaponKind.Knife ? Damage : 35f);
            return;
        }

        if (input.ReloadPressed && UsesMagazine && BulletsLeft < bulletsPerClip && !Reloading)
        {
            TryReload();
        }

        if (input.WantsFire && now >= _nextShotTime && !Reloading && !sprinting)
        {
            var automatic = !SemiAuto || (ShooterServices.Rules(Runtime)?.AutomaticFire ?? false) || input.autoFire;
            if (!_fireLatched || automatic)
            {
                Fire(input);
            }
        }
    }

    /// <summary>Starts a reload when there is room in the magazine; with an empty reserve the rules may sell rounds first.</summary>
    public bool TryReload()
    {
        if (!UsesMagazine || Reloading || BulletsLeft >= bulletsPerClip)
        {
            return false;
        }

        if (Ammo <= 0)
        {
            var rules = ShooterServices.Rules(Runtime);
            if (rules == null || !rules.TryBuyAmmunition(this) || Ammo <= 0)
            {
                return false;
            }
        }

        Reloading = true;
        Zoomed = false;
        _reloadEndTime = Time.Time + ReloadTime;
        Play(ReloadClip, 0.8f);
        return true;
    }

    /// <summary>Grenade: pulls the pin; the fuse starts now.</summary>
    public bool BeginCook()
    {
        if (!IsGrenade || Cooking || Ammo <= 0 || !BattleServices.IsInGame(Runtime))
        {
            return false;
        }

        Cooking = true;
        _cookStartTime = Time.Time;
        Play(DrawClip, 0.8f);
        return true;
    }

    /// <summary>Grenade: puts the pin back (a cancelled throw).</summary>
    public void CancelCook() => Cooking = false;

    /// <summary>Grenade: throws the cooked grenade along the view with what is left of its fuse.</summary>
    public bool Throw()
    {
        if (!Cooking)
        {
            return false;
        }

        Cooking = false;
        var fuse = MathF.Max(0f, FuseTime - (Time.Time - _cookStartTime));
        Ammo = Math.Max(0, Ammo - 1);
        LastShotTime = Time.Time;
        ShootStartTime = Time.Time;
        Owner?.Sights?.Kick(0.6f);
        ShooterServices.Rules(Runtime)?.OnGrenadeThrown(this);

        var origin = AimOrigin(out var forward);
        var velocity = (forward + Vector3.UnitY * 0.18f) * ProjectileSpeed + (Owner?.Movement?.Velocity ?? Vector3.Zero) * 0.5f;
        var grenade = TakeProjectile();
        if (grenade != null)
        {
            var thrown = grenade.GetComponent<ThrownGrenade>();
            grenade.Transform.SetPositionAndRotation(origin + forward * 0.4f - Vector3.UnitY * 0.15f, Rotation.LookRotation(forward));
            thrown?.Launch(velocity, fuse, this);
        }

        return true;
    }

    // ---- firing

    private void Fire(PlayerInput input)
    {
        var now = Time.Time;
        if (Kind == WeaponKind.Knife)
        {
            _fireLatched = true;
            _nextShotTime = now + FireRate;
            BeginSwing(Damage);
            return;
        }

        if (BulletsLeft <= 0)
        {
            EmptyClick();
            return;
        }

        _fireLatched = true;
        if (now - LastShotTime > FireRate * 2f + 0.15f)
        {
            ShootStartTime = now;
        }

        LastShotTime = now;
        _nextShotTime = now + MathF.Max(0.02f, FireRate);
        BulletsLeft--;

        var origin = AimOrigin(out var forward);
        if (Kind == WeaponKind.Launcher)
        {
            Launch(origin, forward);
        }
        else
        {
            var spread = ComputeSpread();
            var pellets = Math.Max(1, Pellets);
            var damage = pellets > 1 ? Damage / 3f : Damage;
            var hitAny = false;
            var killed = false;
            for (var i = 0; i < pellets; i++)
            {
                var dir = Cone(forward, spread);
                hitAny |= HitscanShot.Fire(this, origin, dir, damage, i == 0 || i % 3 == 0, ref killed);
            }

            if (hitAny)
            {
                ReportHit(killed);
            }

            BurstSpread = MathF.Min(MaxSpread, BurstSpread + SpreadPerShot);
        }

        var zoomFactor = Zoomed ? 0.6f : 1f;
        Owner?.Look?.AddRecoil(Recoil * zoomFactor, Runtime.Random.Range(-0.3f, 0.3f) * Recoil * zoomFactor);
        Owner?.Sights?.Kick(Recoil);
        Play(FireClip, 1f, Runtime.Random.Range(0.95f, 1.05f));
        if (!(Zoomed && IsSniper))
        {
            ShowFlash(true);
            if (MuzzleFlash != null)
            {
                MuzzleEffects.PlayerLight(Runtime, TracerStart(origin, forward));
            }
        }

        if (BulletsLeft == 0 && Ammo > 0)
        {
            // the last round out starts the reload by itself
            TryReload();
        }
    }

    private void ShowFlash(bool show)
    {
        _flashShown = show;
        if (_muzzleFlash == null)
        {
            return;
        }

        // a new turn each time, so no two flashes look alike
        _muzzleFlash.Transform.LocalScale = show ? _flashScale * Runtime.Random.Range(0.8f, 1.2f) : Vector3.Zero;
        if (show)
        {
            _muzzleFlash.Transform.LocalRotation = Platform.Mathematics.Rotation.Euler(0f, 0f, Runtime.Random.Range(0f, 360f));
        }
    }

    private void EmptyClick()
    {
        if (_emptyLatched)
        {
            return;
        }

        _emptyLatched = true;
        _fireLatched = true;
        _nextShotTime = Time.Time + 0.25f;
        Play(EmptyClip, 0.8f);
        if (Ammo > 0)
        {
            TryReload();
        }
        else
        {
            ShooterServices.Rules(Runtime)?.OnEmptyClick(this);
        }
    }

    private void Launch(Vector3 origin, Vector3 forward)
    {
        var shell = TakeProjectile();
        if (shell == null)
        {
            return;
        }

        shell.Transform.SetPositionAndRotation(origin + forward * 0.7f, Rotation.LookRotation(forward));
        var body = shell.GetComponent<Platform.Physics.Rigidbody>();
        if (body != null)
        {
            body.Velocity = forward * ProjectileSpeed;
        }
    }

    private GameObject? TakeProjectile()
    {
        var pool = ObjectPool.Find(Runtime);
        return ProjectilePoolSlot >= 0 && pool != null ? pool.Take(ProjectilePoolSlot) : null;
    }

    private void BeginSwing(float damage)
    {
        var now = Time.Time;
        _swingEndTime = now + 0.4f;
        _strikeTime = now + 0.12f;
        _pendingMeleeDamage = damage;
        LastShotTime = now;
        ShootStartTime = now;
        Owner?.Sights?.Swing();
        Play(Kind == WeaponKind.Knife ? FireClip : DrawClip, 0.8f);
    }

    private float _pendingMeleeDamage;

    /// <summary>The damage the swing under way will do.</summary>
    internal float PendingMeleeDamage => _pendingMeleeDamage;

    private void FinishReload()
    {
        Reloading = false;
        var take = Math.Min(bulletsPerClip - BulletsLeft, Ammo);
        if (take > 0)
        {
            BulletsLeft += take;
            Ammo -= take;
        }
    }

    internal void ReportHit(bool killed)
    {
        ShooterServices.HitMarker(Runtime)?.ShowHitMarker(killed);
        Play(HitClip, killed ? 0.9f : 0.6f, killed ? 0.8f : 1f);
    }

    /// <summary>Where shots start and which way they go: the view's eye and forward direction.</summary>
    internal Vector3 AimOrigin(out Vector3 forward)
    {
        var owner = Owner;
        var rotation = owner?.Look?.ViewRotation ?? Transform.Rotation;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (owner?.AimTransform != null)
        {
            return owner.AimTransform.Position;
        }

        var body = owner?.Movement;
        return body != null ? body.Transform.Position + Vector3.UnitY * body.midPos : Transform.Position;
    }

    /// <summary>Where a tracer starts: the muzzle of the model, or just below and right of the eye.</summary>
    internal Vector3 TracerStart(Vector3 origin, Vector3 forward)
    {
        if (MuzzlePoint != null)
        {
            return MuzzlePoint.Position;
        }

        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        return origin + forward * 0.6f + right * 0.12f - Vector3.UnitY * 0.12f;
    }

    private float ComputeSpread()
    {
        var spread = Spread;
        var body = Owner?.Movement;
        if (Zoomed)
        {
            spread *= IsSniper ? 0.02f : 0.45f;
        }
        else if (IsSniper)
        {
            // unscoped sniper shots are a gamble
            spread += 2.5f;
        }

        if (body != null)
        {
            if (body.Crouched)
            {
                spread *= 0.6f;
            }

            spread += body.BobWeight * (Zoomed ? 0.6f : 1.4f);
            if (!body.Grounded)
            {
                spread += 3f;
            }
        }

        return spread + BurstSpread;
    }

    private Vector3 Cone(Vector3 forward, float halfAngleDegrees)
    {
        if (halfAngleDegrees <= 0f)
        {
            return forward;
        }

        // uniform over the disc of the cone's base, so most shots land near the middle of the spread
        var disc = Runtime.Random.InsideUnitCircle * MathF.Tan(halfAngleDegrees * Mathf.Deg2Rad);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        return Vector3.Normalize(forward + right * disc.X + up * disc.Y);
    }

    private void Play(AudioClip? clip, float volume, float pitch = 1f)
    {
        if (clip == null || Source == null)
        {
            return;
        }

        Source.Pitch = pitch;
        Source.PlayOneShot(clip, volume);
    }

    protected override void Start()
    {
        _volumeEvent.Start(Runtime.Messenger, AudioSourcesMusicChanged);
        AudioSourcesMusicChanged();
    }

    protected override void OnDestroy()
    {
        _volumeEvent.Stop();
    }
}
