/*
 * Stands in for the game's rules in shooter tests. A test registers it as the IShooterRules
 * service, sets the properties that steer the answers, and afterwards reads the counters that the
 * callbacks raise.
 */
using Platform.Kit.Battle;
using Platform.Kit.Shooter;

namespace Platform.Kit.Tests.Shooter;

/// <summary>Rules a test can set and read back.</summary>
internal sealed class FakeRules : IShooterRules
{
    public bool AutomaticFire { get; set; }

    public int RevivalWeaponNumber { get; set; } = 1;

    public int BloodColor { get; set; }

    public float SoundVolume { get; set; } = 1f;

    public int RoundsForSale { get; set; }

    public int Bought { get; private set; }

    public int EmptyClicks { get; private set; }

    public int Thrown { get; private set; }

    public int Killed { get; private set; }

    public int Revived { get; private set; }

    public int WeaponPickUps { get; private set; }

    /// <summary>
    /// Adds up the amounts healed, not the number of pick-ups.
    /// </summary>
    public float Healed { get; private set; }

    /// <summary>
    /// The comparison is strict: with 5, attacker 4 is ignored and attacker 5 is not. The default
    /// of -1 lets ids from -1 upwards do damage.
    /// </summary>
    public int IgnoreBelow { get; set; } = -1;

    public bool HandleAmmo { get; set; }

    /// <summary>
    /// Keeps only the latest value; as false is also the start value, it cannot show whether a call
    /// was made.
    /// </summary>
    public bool LastScreenRotate { get; private set; }

    public void OnWeaponsReady(PlayerWeapons weapons)
    {
    }

    public void OnWeaponPickedUp(PlayerWeapons weapons) => WeaponPickUps++;

    public void OnGrenadeThrown(WeaponBehaviour grenade) => Thrown++;

    /// <summary>
    /// With no rounds for sale the purchase is refused and not counted. RoundsForSale is not used
    /// up, so each successful call adds the same amount again.
    /// </summary>
    public bool TryBuyAmmunition(WeaponBehaviour weapon)
    {
        if (RoundsForSale <= 0)
        {
            return false;
        }

        Bought++;
        weapon.Ammo += RoundsForSale;
        return true;
    }

    public void OnEmptyClick(WeaponBehaviour weapon) => EmptyClicks++;

    public bool IgnoresDamageFrom(int attackerId) => attackerId < IgnoreBelow;

    public void OnPlayerKilled(PlayerController player, in DamageInfo killingHit) => Killed++;

    public void OnPlayerRevived(PlayerController player) => Revived++;

    public void OnHealthPickedUp(float amount) => Healed += amount;

    /// <summary>
    /// Returns the chosen answer without touching the weapon's ammunition.
    /// </summary>
    public bool OnAmmunitionPickedUp(WeaponBehaviour weapon) => HandleAmmo;

    public void ChangeAllScreenRotate(bool zoomedStill) => LastScreenRotate = zoomedStill;
}
