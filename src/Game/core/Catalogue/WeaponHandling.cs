namespace Game.Core.Catalogue;

/// <summary>
/// How a catalogue weapon behaves in the player's hands, authored beside its shop values: what kind of
/// weapon it is, where it sits in the set, its range, spread, recoil and reload. Damage, clip and fire rate
/// come from the entry itself (after upgrades).
/// </summary>
public sealed class WeaponHandling
{
    /// <summary>"hitscan", "shotgun", "sniper", "knife", "grenade", "launcher" or "medkit".</summary>
    public string kind { get; init; } = "hitscan";

    /// <summary>0 melee, 1 sidearm, 2 primary, 3 grenades, 4 supplies.</summary>
    public int slot { get; init; } = 2;

    public float range { get; init; } = 120f;

    /// <summary>Cone half-angle in degrees of a resting, standing shot.</summary>
    public float spread { get; init; } = 1f;

    /// <summary>Extra spread per shot of a burst, and the most it grows to.</summary>
    public float spreadPerShot { get; init; } = 0.4f;

    public float maxSpread { get; init; } = 5f;

    /// <summary>Degrees the view kicks up per shot.</summary>
    public float recoil { get; init; } = 1f;

    public int pellets { get; init; } = 1;

    public float reloadTime { get; init; } = 2f;

    /// <summary>Reserve ammunition the weapon can carry.</summary>
    public int maxAmmo { get; init; } = 240;

    /// <summary>One shot per press of the fire button (unless automatic fire is switched on).</summary>
    public bool semiAuto { get; init; }

    public bool silenced { get; init; }

    /// <summary>View field-of-view while zoomed, in degrees (0: no zoom).</summary>
    public float zoomFov { get; init; }
}
