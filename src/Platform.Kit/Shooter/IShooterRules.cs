using Platform.Kit.Battle;

namespace Platform.Kit.Shooter;

/// <summary>
/// The game's own rules around the kit: which weapons the player carries, paid ammunition, first-time
/// prompts, automatic fire, what a death leads to, friendly fire, pick-up reports, the blood colour and the
/// sound switch. The game registers one in the runtime's services; without one the kit plays plainly (every
/// weapon it was given, no paid ammunition, death is final).
/// </summary>
public interface IShooterRules
{
    /// <summary>At battle start, once the weapon set is built: choose what the player carries and holds.</summary>
    void OnWeaponsReady(PlayerWeapons weapons);

    /// <summary>A weapon pick-up was taken: refresh what is carried (the set then recounts its weapons).</summary>
    void OnWeaponPickedUp(PlayerWeapons weapons);

    /// <summary>The weapon number selected after a revival.</summary>
    int RevivalWeaponNumber { get; }

    /// <summary>Semi-automatic weapons keep firing while the fire input is held.</summary>
    bool AutomaticFire { get; }

    /// <summary>A grenade left the player's hand (after the weapon took it from its ammunition).</summary>
    void OnGrenadeThrown(WeaponBehaviour grenade);

    /// <summary>A reload was wanted with an empty reserve: add rounds to the reserve and answer true, or refuse.</summary>
    bool TryBuyAmmunition(WeaponBehaviour weapon);

    /// <summary>The fire input met a weapon with neither a round in the magazine nor any in reserve.</summary>
    void OnEmptyClick(WeaponBehaviour weapon);

    /// <summary>Damage from this attacker is ignored (a team-mate's).</summary>
    bool IgnoresDamageFrom(int attackerId);

    /// <summary>
    /// The player's hit points reached 0. The rules either offer a revival (and later call
    /// <see cref="PlayerController.IsRevival"/>) or end it at once with <see cref="PlayerController.Die"/>.
    /// </summary>
    void OnPlayerKilled(PlayerController player, in DamageInfo killingHit);

    /// <summary>After an accepted revival has refilled the player: put the player back into the battle.</summary>
    void OnPlayerRevived(PlayerController player);

    /// <summary>A health pick-up healed the player by this much.</summary>
    void OnHealthPickedUp(float amount);

    /// <summary>An ammunition pick-up for this weapon was taken; true when the rules handled it (the grenade).</summary>
    bool OnAmmunitionPickedUp(WeaponBehaviour weapon);

    /// <summary>The colour variant of blood effects.</summary>
    int BloodColor { get; }

    /// <summary>1 when the sound switch is on, 0 when off.</summary>
    float SoundVolume { get; }

    /// <summary>Every frame: true while the weapon is zoomed and forbids moving (the controls' scope layout).</summary>
    void ChangeAllScreenRotate(bool zoomedStill);
}
