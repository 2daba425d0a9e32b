using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>
/// One weapon of the player's set: its tuning (kind, damage, range, fire rate, spread, recoil, pellets),
/// its ammunition (<see cref="BulletsLeft"/> in the magazine, <see cref="Ammo"/> in reserve) and its state
/// (reloading, zoomed, the time the current burst of shots started). It lives on a child of the weapon
/// holder and is shown only while it is the current weapon.
/// </summary>
public sealed class WeaponBehaviour : Component
{
    /// <summary>The weapon's number in the set; equals the catalogue id of the weapon.</summary>
    public int WeaponNumber { get; set; }

    /// <summary>The slot the weapon sits in (1 sidearm, 2 primary, 3 grenades, 0 melee).</summary>
    public int Slot { get; set; } = 2;

    /// <summary>Whether the player carries this weapon; only carried weapons can be selected.</summary>
    public bool haveWeapon { get; set; }

    public WeaponKind Kind { get; set; } = WeaponKind.Hitscan;

    /// <summary>Rounds in the magazine now.</summary>
    public int BulletsLeft { get; set; }

    /// <summary>Magazine size.</summary>
    public int bulletsPerClip { get; set; } = 30;

    /// <summary>Reserve ammunition, outside the magazine.</summary>
    public int Ammo { get; set; }

    /// <summary>The most reserve ammunition the weapon holds.</summary>
    public int maxAmmo { get; set; } = 240;

    /// <summary>Time (scaled seconds since start) at which the current run of shots began.</summary>
    public float ShootStartTime { get; private set; } = -100f;

    /// <summary>Silenced: shots of this weapon are not heard by soldiers.</summary>
    public bool SilentShots { get; set; }

    /// <summary>The aim-assisting crosshair works only while the current weapon has this set.</summary>
    public bool AimAssistance { get; set; } = true;

    /// <summary>A sniper gun: its paid ammunition comes in smaller packs.</summary>
    public bool IsSniper => Kind == WeaponKind.Sniper;

    /// <summary>The scope (or iron sights) is up.</summary>
    public bool Zoomed { get; private set; }

    /// <summary>While zoomed the player cannot move (sniper scopes).</summary>
    public bool ForbidMoveWhenZoomed { get; set; }

    /// <summary>The visible model (arms and gun) the weapon shows; arm skins swap it.</summary>
    public GameObject? WeaponModel { get; set; }

    /// <summary>Puts a full magazine in from the reserve (or from nothing, on a revival refill).</summary>
    public void FillClip() => BulletsLeft = bulletsPerClip;
}
