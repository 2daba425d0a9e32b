/*
 * Checks the three catalogue tables. AssetLint asks Owns which files are covered and then calls
 * Check once. Check reads the shop caps first because the weapon rules use them as upper limits,
 * then the weapons and the characters. A table that cannot be read becomes null and its rules are
 * skipped while the others still run. Findings go to the folder's AssetProblems and nothing stops
 * at the first one, so a single run shows the faults of all three tables.
 */
using Game.Core.Catalogue;
using Platform.Mathematics;

namespace Game.Tests.Assets;

/// <summary>
/// The weapon catalogue, the character list and the shop's stat caps: ids are list positions (the saved form
/// is one character per position), names unique, values in range, and no upgrade breaks a weapon.
/// </summary>
internal sealed class CatalogueCheck : IAssetCheck
{
    /// <summary>
    /// These have to stay constants, built from constants, because Owns uses them as patterns.
    /// </summary>
    public const string Weapons = "Catalogue/" + CatalogueFiles.WeaponsFile;
    public const string Characters = "Catalogue/" + CatalogueFiles.CharactersFile;
    public const string Shop = "Catalogue/" + CatalogueFiles.ShopFile;

    /// <summary>How a weapon can behave in the player's hands; the guns among them are the kinds with a clip.</summary>
    public static readonly string[] Kinds = ["hitscan", "shotgun", "sniper", "knife", "grenade", "launcher", "medkit"];

    /// <summary>
    /// Must stay a subset of Kinds: CheckHandling returns on a kind missing from Kinds before it
    /// looks here.
    /// </summary>
    private static readonly string[] GunKinds = ["hitscan", "shotgun", "sniper", "launcher"];

    /// <summary>
    /// An exact, case-sensitive match on the forward-slash paths AssetFolder produces. A new file
    /// in Catalogue is unowned, and so reported by AssetLint, until it is added here.
    /// </summary>
    public bool Owns(string relativePath) => relativePath is Weapons or Characters or Shop;

    public void Check(AssetFolder assets)
    {
        // Builds on the game's own JSON options. A property the record does not know, such as
        // "owned" on a weapon, comes back as a finding.
        var options = StrictJson.From(CatalogueFiles.Options);
        var p = assets.Problems;
        var caps = Read<ShopStatCaps>(assets, Shop, options);
        if (caps != null)
        {
            CheckCaps(caps, p);
            // Reads the same file again through the game's own reader and compares the two
            // results, so a value the game takes differently from the schema is reported. When the
            // game's reader gives null there is nothing to compare.
            if (GameReading.Read(() => CatalogueFiles.ReadShopCaps(assets.FullPath("Catalogue")), Shop, p) is { } read)
            {
                GameReading.Agree(read, caps, Shop, "$", p);
            }
        }

        var weapons = Read<List<WeaponItem>>(assets, Weapons, options);
        if (weapons != null)
        {
            CheckWeapons(weapons, caps, p);
        }

        var characters = Read<List<CharacterItem>>(assets, Characters, options);
        if (characters != null)
        {
            CheckCharacters(characters, p);
        }
    }

    /// <summary>
    /// Null tells Check to skip the table's rules. A missing file is reported here, and the
    /// problems list is handed to StrictJson for whatever goes wrong while parsing.
    /// </summary>
    private static T? Read<T>(AssetFolder assets, string file, System.Text.Json.JsonSerializerOptions options) where T : class
    {
        if (!assets.Exists(file))
        {
            assets.Problems.Add(file, "is missing: the game reads it at start");
            return null;
        }

        return StrictJson.Read<T>(assets.Text(file), options, file, assets.Problems);
    }

    private static void CheckCaps(ShopStatCaps caps, AssetProblems p)
    {
        foreach (var (name, value) in new[]
                 {
                     ("maxLightPower", caps.maxLightPower), ("maxHeavyPower", caps.maxHeavyPower),
                     ("maxLightFireRate", caps.maxLightFireRate), ("maxHeavyFireRate", caps.maxHeavyFireRate),
                     ("maxAccuracy", caps.maxAccuracy), ("maxLightClipSize", caps.maxLightClipSize),
                     ("maxHeavyClipSize", caps.maxHeavyClipSize), ("maxZoom", caps.maxZoom),
                 })
        {
            // Written as a negated comparison so that NaN is reported along with zero and negative
            // values; value <= 0f would let NaN through.
            if (!(value > 0f))
            {
                p.Add(Shop, name, value, "a bar's full scale is above 0");
            }
        }
    }

    private static void CheckWeapons(List<WeaponItem> weapons, ShopStatCaps? caps, AssetProblems p)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var k = 0; k < weapons.Count; k++)
        {
            var w = weapons[k];
            var at = $"[{k}] {w.displayName}";
            // Weapon ids count from 1, so position 1 must hold id 2. Characters below count from
            // 0.
            if (w.id != k + 1)
            {
                p.Add(Weapons, at + ".id", w.id, $"the entry at position {k} has id {k + 1} (the save holds one digit per position)");
            }

            if (string.IsNullOrWhiteSpace(w.displayName))
            {
                p.Add(Weapons, at + ".displayName", w.displayName, "every entry has a name");
            }
            else if (!names.Add(w.displayName))
            {
                p.Add(Weapons, at + ".displayName", w.displayName, "names are unique (the shop finds models by name)");
            }

            // Runs for every weapon, whatever its tab.
            CheckRanges(w, at, p);
            CheckHandling(w, at, p);
            // Supplies are exempt from the whole of CheckUpgrades, which covers the accuracy and
            // zoom limits and the gun rules as well as the upgrade prices.
            if (w.shopType != 2)
            {
                CheckUpgrades(w, at, caps, p);
            }
        }
    }

    private static void CheckRanges(WeaponItem w, string at, AssetProblems p)
    {
        if (w.shopType is < 0 or > 3)
        {
            p.Add(Weapons, at + ".shopType", w.shopType, "0 weapons tab, 1 heavy, 2 supplies, 3 light fire rate");
        }

        if (w.price < 0)
        {
            p.Add(Weapons, at + ".price", w.price, "a price is never negative");
        }

        if (w.rewardTimes < 0)
        {
            p.Add(Weapons, at + ".rewardTimes", w.rewardTimes, "videos to watch are never negative");
        }

        if (w.grenadeBeSoldNum_Money <= 0)
        {
            p.Add(Weapons, at + ".grenadeBeSoldNum_Money", w.grenadeBeSoldNum_Money, "a pack holds at least one");
        }

        // Both lengths are shown, as in "3/2". CheckUpgrades tests the lengths again before it
        // indexes, so a short array ends as a finding and not an exception.
        if (w.updateAddPro.Length != 3 || w.updateAddCost.Length != 3)
        {
            p.Add(Weapons, at + ".updateAddPro/updateAddCost", $"{w.updateAddPro.Length}/{w.updateAddCost.Length}", "three upgrade steps each");
        }

        if (w.updateAddCost.Any(c => c < 0))
        {
            p.Add(Weapons, at + ".updateAddCost", string.Join(", ", w.updateAddCost), "an upgrade never pays the player");
        }

        // The rule runs one way: whatever sits in the supplies tab must be a grenade or first-aid
        // kit, but a grenade in another tab is not reported here.
        if (w.shopType == 2 && !(w.isGrenade || w.isHealth))
        {
            p.Add(Weapons, at + ".shopType", w.shopType, "the supplies tab holds grenades and first-aid kits only");
        }
    }

    private static void CheckHandling(WeaponItem w, string at, AssetProblems p)
    {
        var h = w.handling;
        if (Array.IndexOf(Kinds, h.kind) < 0)
        {
            // Returns after this finding because the flag test below would judge by the unknown
            // kind: "shotgn" is not among the gun kinds, so a correct isGun would be reported too.
            p.Add(Weapons, at + ".handling.kind", h.kind, "one of " + string.Join(", ", Kinds));
            return;
        }

        var gunKind = Array.IndexOf(GunKinds, h.kind) >= 0;
        // The flags must match the kind in both directions. A launcher, for example, needs isGun
        // true and isGrenade false.
        if (w.isGun != gunKind || w.isKnife != (h.kind == "knife") || w.isGrenade != (h.kind == "grenade") || w.isHealth != (h.kind == "medkit"))
        {
            p.Add(Weapons, at + ".handling.kind", h.kind, $"disagrees with the kind flags (isGun {w.isGun}, isKnife {w.isKnife}, isGrenade {w.isGrenade}, isHealth {w.isHealth})");
        }

        if (h.slot is < 0 or > 4)
        {
            p.Add(Weapons, at + ".handling.slot", h.slot, "0 melee, 1 sidearm, 2 primary, 3 grenades, 4 supplies");
        }

        foreach (var (name, value) in new[]
                 {
                     ("range", h.range), ("spread", h.spread), ("spreadPerShot", h.spreadPerShot), ("recoil", h.recoil),
                     ("reloadTime", h.reloadTime),
                 })
        {
            if (value < 0f)
            {
                p.Add(Weapons, at + ".handling." + name, value, "never negative");
            }
        }

        // Equal values pass and mean a spread that does not grow; a spread of 2 with a maximum of
        // 1.5 is reported.
        if (h.maxSpread < h.spread)
        {
            p.Add(Weapons, at + ".handling.maxSpread", h.maxSpread, $"a burst's spread starts at {h.spread} and only grows");
        }

        // Holds for knives, grenades and medkits too, so their entries also need a pellet count of
        // at least 1.
        if (h.pellets < 1)
        {
            p.Add(Weapons, at + ".handling.pellets", h.pellets, "a shot fires at least one pellet");
        }

        if (h.maxAmmo < 0)
        {
            p.Add(Weapons, at + ".handling.maxAmmo", h.maxAmmo, "never negative");
        }

        // The upper end is exclusive: 89 passes and 90 is reported.
        if (h.zoomFov is < 0f or >= 90f)
        {
            p.Add(Weapons, at + ".handling.zoomFov", h.zoomFov, "0 (no zoom) or a field of view narrower than 90 degrees");
        }
    }

    private static void CheckUpgrades(WeaponItem w, string at, ShopStatCaps? caps, AssetProblems p)
    {
        // Strictly rising, so two equal steps fail as well. With 4000, 3000, 14000 the first
        // comparison is already false.
        if (w.updateAddCost.Length == 3 && !(w.updateAddCost[0] < w.updateAddCost[1] && w.updateAddCost[1] < w.updateAddCost[2]))
        {
            p.Add(Weapons, at + ".updateAddCost", string.Join(", ", w.updateAddCost), "each upgrade costs more than the one before");
        }

        // The upgrade is subtracted, so a lower value is the better one. A fire rate of 0.1 with a
        // first step of 0.05 leaves 0.05 and passes; a step of 0.09 leaves 0.01 and is reported.
        // The second and third steps are not tested.
        if (w.updateAddPro.Length == 3 && !(w.fireRate - w.updateAddPro[0] > 0.02f))
        {
            p.Add(Weapons, at + ".updateAddPro[0]", w.updateAddPro[0], $"the first upgrade leaves a fire rate above 0.02 s (it is {w.fireRate})");
        }

        // Without readable caps just the lower bound is tested, and the message then ends without
        // an upper value. The zoom test below works the same way.
        if (w.stability < 0 || (caps != null && w.stability > caps.maxAccuracy))
        {
            p.Add(Weapons, at + ".stability", w.stability, $"the shop's accuracy bar runs from 0 to {caps?.maxAccuracy}");
        }

        if (w.zoom < 0 || (caps != null && w.zoom > caps.maxZoom))
        {
            p.Add(Weapons, at + ".zoom", w.zoom, $"the shop's zoom bar runs from 0 to {caps?.maxZoom}");
        }

        if (!w.isGun)
        {
            return;
        }

        // With a clip of 30, a maxAmmo of 30 passes and 20 is reported. The three values share one
        // finding, so all of them are printed.
        if (!(w.bulletNum > 0 && w.power > 0 && w.handling.maxAmmo >= w.bulletNum))
        {
            p.Add(Weapons, at + ".bulletNum/power/handling.maxAmmo", $"{w.bulletNum}/{w.power}/{w.handling.maxAmmo}", "a gun has a clip, damage and a reserve of at least one clip");
        }

        if (!(w.handling.range > 10f && w.handling.reloadTime > 0f))
        {
            p.Add(Weapons, at + ".handling.range/reloadTime", $"{w.handling.range}/{w.handling.reloadTime}", "a gun reaches beyond 10 m and takes time to reload");
        }
    }

    private static void CheckCharacters(List<CharacterItem> characters, AssetProblems p)
    {
        // A wrong count does not end the check; the entries that are there are still examined.
        if (characters.Count is < 5 or > 8)
        {
            p.Add(Characters, "count", characters.Count, "the character window shows five to eight");
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var k = 0; k < characters.Count; k++)
        {
            var c = characters[k];
            var at = $"[{k}] {c.displayName}";
            if (c.id != k)
            {
                p.Add(Characters, at + ".id", c.id, $"the entry at position {k} has id {k} (the save holds one character per position)");
            }

            // A blank name stops the test before names.Add, so it does not enter the set. Of two
            // equal names the later entry is the one reported.
            if (string.IsNullOrWhiteSpace(c.displayName) || !names.Add(c.displayName))
            {
                p.Add(Characters, at + ".displayName", c.displayName, "every character has its own name");
            }

            foreach (var (name, hex) in new[] { ("sleeveColor", c.sleeveColor), ("gloveColor", c.gloveColor) })
            {
                if (!IsHex(hex))
                {
                    p.Add(Characters, at + "." + name, hex, "a colour is \"#rrggbb\" or \"#rrggbbaa\"");
                }
            }

            if (c.shopType is < 0 or > 1)
            {
                p.Add(Characters, at + ".shopType", c.shopType, "0 normal, 1 special quality");
            }

            // One finding covers the five values, listed in the order of the key. A negative price
            // can draw a second finding from the price rules below.
            if (c.price < 0 || c.rewardTimes < 0 || c.bullet < 0 || c.power < 0 || c.fireRate < 0f)
            {
                p.Add(Characters, at + ".price/rewardTimes/bullet/power/fireRate", $"{c.price}/{c.rewardTimes}/{c.bullet}/{c.power}/{c.fireRate}", "never negative");
            }

            if (k == 0 && c.price != 0)
            {
                p.Add(Characters, at + ".price", c.price, "the first character is free (every player owns it)");
            }

            // Either way of getting the character is enough: price 0 with 3 videos passes, 0 and 0
            // is reported.
            if (k > 0 && c.price <= 0 && c.rewardTimes <= 0)
            {
                p.Add(Characters, at + ".price/rewardTimes", $"{c.price}/{c.rewardTimes}", "every other character can be got, with coins or videos");
            }
        }
    }

    /// <summary>
    /// Lets the engine's own colour parser decide, so the lint and the parser cannot disagree about
    /// the format. "#5b6b4", with five digits, is refused. A FormatException means no; an exception
    /// of another type would leave the lint.
    /// </summary>
    private static bool IsHex(string hex)
    {
        try
        {
            Color.FromHex(hex);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
