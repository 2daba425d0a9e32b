using System.Text.Json.Serialization;
using Platform.Rendering;

namespace Game.Core.Catalogue;

/// <summary>
/// One entry of the weapon catalogue: a gun, the knife, the grenade or the first-aid kit. Everything but
/// <see cref="owned"/>, <see cref="stars"/> and the icon is authored in assets/Catalogue/weapons.json; the
/// catalogue position is <see cref="id"/> − 1, and the id is also the weapon's number in the player's set.
/// </summary>
public sealed class WeaponItem
{
    public int id { get; init; }

    /// <summary>0 weapons tab (light caps), 1 not listed (heavy caps), 2 supplies, 3 not listed (light fire-rate cap).</summary>
    public int shopType { get; init; }

    public string displayName { get; init; } = "";

    /// <summary>0 not owned, 1 bought, 2 to 4 after one to three upgrades.</summary>
    public int stars { get; set; }

    public bool owned { get; set; }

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
    public Sprite? shopGunSprite { get; set; }

    /// <summary>Watched rewarded videos that unlock the weapon; 0 = not unlockable by video.</summary>
    public int rewardTimes { get; init; }

    /// <summary>Upgrade effects: [0] seconds off the fire rate, [1] added to the clip, [2] added to the power.</summary>
    public float[] updateAddPro { get; init; } = [0.03f, 10f, 5f];

    /// <summary>Coins for the upgrades from 1 to 2, 2 to 3 and 3 to 4 stars.</summary>
    public int[] updateAddCost { get; init; } = [10000, 30000, 50000];

    /// <summary>How the weapon fires in battle (not shown in the shop).</summary>
    public WeaponHandling handling { get; init; } = new();

    public int RealUpdateCost => updateAddCost[Math.Clamp(stars - 1, 0, 2)];

    public float RealFireRate => stars < 2 ? fireRate : fireRate - updateAddPro[0];

    public int RealClipSize => !isGun ? 0 : stars < 3 ? bulletNum : bulletNum + (int)updateAddPro[1];

    public int RealPower => isGun && stars == 4 ? power + (int)updateAddPro[2] : power;

    public bool IsShowFireRateUpgrade => shopType != 2 && owned && stars == 1;

    public bool IsShowSizeClipUpgrade => shopType != 2 && owned && stars == 2;

    public bool IsShowPowerUpgrade => shopType != 2 && owned && stars == 3;

    public bool IsMaxUpgrade => shopType != 2 && owned && stars == 4;

    public override string ToString() => $"{id} {displayName}";
}
