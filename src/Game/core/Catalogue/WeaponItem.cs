using System.Text.Json.Serialization;
using Platform.Rendering;

namespace Game.Core.Catalogue;

/// <summary>
/// One entry of the weapon catalogue: a gun, the knife, the grenade or the first-aid kit. Everything but the
/// icon is authored in assets/Catalogue/weapons.json; the catalogue position is <see cref="id"/> − 1, and the
/// id is also the weapon's number in the player's set. Whether the player owns it and how far it is
/// upgraded is the player's progress, kept by <see cref="WeaponManager"/>; the values at a star count are
/// answered here.
/// </summary>
public sealed record WeaponItem
{
    public int id { get; init; }

    /// <summary>0 weapons tab (light caps), 1 not listed (heavy caps), 2 supplies, 3 not listed (light fire-rate cap).</summary>
    public int shopType { get; init; }

    public string displayName { get; init; } = "";

    public bool isCanTryWeapon { get; init; }

    public int price { get; init; } = 100;

    public bool isGun { get; init; } = true;

    public bool isKnife { get; init; }

    public bool isGrenade { get; init; }

    public bool isHealth { get; init; }

    /// <summary>Grenades or kits in one bought pack.</summary>
    public int grenadeBeSoldNum_Money { get; init; } = 10;

    /// <summary>Clip size before upgrades.</summary>
    public int bulletNum { get; init; }

    public int stability { get; init; }

    /// <summary>Damage before upgrades.</summary>
    public int power { get; init; }

    public int zoom { get; init; }

    /// <summary>Seconds between shots before upgrades.</summary>
    public float fireRate { get; init; }

    /// <summary>The entry's icon, drawn by code when the catalogue is loaded (never in the data file).</summary>
    [JsonIgnore]
    public Sprite? shopGunSprite { get; init; }

    /// <summary>Watched rewarded videos that unlock the weapon; 0 = not unlockable by video.</summary>
    public int rewardTimes { get; init; }

    /// <summary>Upgrade effects: [0] seconds off the fire rate, [1] added to the clip, [2] added to the power.</summary>
    public float[] updateAddPro { get; init; } = [0.03f, 10f, 5f];

    /// <summary>Coins for the upgrades from 1 to 2, 2 to 3 and 3 to 4 stars.</summary>
    public int[] updateAddCost { get; init; } = [10000, 30000, 50000];

    /// <summary>How the weapon fires in battle (not shown in the shop).</summary>
    public WeaponHandling handling { get; init; } = new();

    /// <summary>Supplies are never upgraded.</summary>
    public bool IsUpgradable => shopType != 2;

    /// <summary>
    /// The coins of the next upgrade at <paramref name="stars"/> (0 not owned, 1 bought, 2 to 4 after one to
    /// three upgrades); the last step's price once fully upgraded.
    /// </summary>
    public int UpdateCostAt(int stars) => updateAddCost[Math.Clamp(stars - 1, 0, 2)];

    /// <summary>The first upgrade shortens the time between shots.</summary>
    public float FireRateAt(int stars) => stars < 2 ? fireRate : fireRate - updateAddPro[0];

    /// <summary>The second upgrade enlarges the clip; what is not a gun has none.</summary>
    public int ClipSizeAt(int stars) => !isGun ? 0 : stars < 3 ? bulletNum : bulletNum + (int)updateAddPro[1];

    /// <summary>The third upgrade adds damage to a gun.</summary>
    public int PowerAt(int stars) => isGun && stars == 4 ? power + (int)updateAddPro[2] : power;

    public override string ToString() => $"{id} {displayName}";
}
