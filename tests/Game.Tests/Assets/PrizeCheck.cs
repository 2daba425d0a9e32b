/*
 * Reports faults in the daily gift table and the wheel table as entries in the folder's problem
 * list, so one run can show several faults at once. Check first loads the weapon catalogue, then
 * takes each table through a strict read, its own rules and the game's reader. Days and gun slots
 * meet in CheckWeapon, which looks names up in that shared weapon list. A table that is missing or
 * fails the strict read skips its remaining steps, while the other table is still checked.
 */
using Game.Core.Catalogue;
using Game.Frontend.Coins;
using Game.Frontend.DailyBonus;
using Game.Frontend.LuckDraw;

namespace Game.Tests.Assets;

/// <summary>
/// The sign-in week and the two prize wheels: seven days numbered 1 to 7, ten slots a wheel numbered 0 to 9 with
/// no gap (the wheel is drawn and turned by that number), every kind the reward dialog pays on each wheel with a
/// gun slot or two, weights that draw, and every named weapon a gun of the shop's catalogue.
/// </summary>
internal sealed class PrizeCheck : IAssetCheck
{
    public const string Daily = "Catalogue/" + DailyGiftFile.FileName;
    public const string Wheels = "Catalogue/" + WheelFile.FileName;

    private static readonly SignInGiftType[] PaidKinds = [SignInGiftType.Coin, SignInGiftType.Grenade, SignInGiftType.MedicalBag, SignInGiftType.Gun];

    public bool Owns(string relativePath) => relativePath is Daily or Wheels;

    public void Check(AssetFolder assets)
    {
        var p = assets.Problems;
        var options = StrictJson.From(DailyGiftFile.Options);
        // Complaints about the weapon table go into a throwaway problem list, so they do not show
        // up among the prize faults. When the table is absent or unreadable, weapons is null and
        // CheckWeapon leaves out the lookup.
        var weapons = assets.Exists(CatalogueCheck.Weapons)
            ? StrictJson.Read<List<WeaponItem>>(assets.Text(CatalogueCheck.Weapons), StrictJson.From(CatalogueFiles.Options), CatalogueCheck.Weapons, new AssetProblems())
            : null;
        if (Read<List<DailyGift>>(assets, Daily, options) is { } days)
        {
            CheckDays(days, weapons, p);
            // The strict read shows that the file fits the records; this call puts the same file
            // through the game's own reader as well.
            GameReading.Read(() => DailyGiftFile.Read(assets.FullPath("Catalogue")), Daily, p);
        }

        if (Read<WheelSet>(assets, Wheels, options) is { } wheels)
        {
            CheckWheel(wheels.common, "common", weapons, p);
            CheckWheel(wheels.uncommon, "uncommon", weapons, p);
            GameReading.Read(() => WheelFile.Read(assets.FullPath("Catalogue")), Wheels, p);
        }
    }

    private static void CheckDays(List<DailyGift> days, List<WeaponItem>? weapons, AssetProblems p)
    {
        // The numbers stay in file order, so days written 1, 2, 4, 3 are reported even though none
        // is missing.
        var numbers = days.Select(d => d.itemIndex).ToList();
        if (!numbers.SequenceEqual(Enumerable.Range(1, SignInBook.Days)))
        {
            p.Add(Daily, "itemIndex", string.Join(", ", numbers), $"the week is days 1 to {SignInBook.Days}, in order");
        }

        foreach (var day in days)
        {
            var key = $"day {day.itemIndex}";
            if (!PaidKinds.Contains(day.giftType))
            {
                p.Add(Daily, key, day.giftType, "the reward dialog pays nothing for this kind");
            }

            // Guns are exempt because rewardNum is not what they pay: they are judged by weapon
            // and, on a day, by fallbackCoins.
            if (day.giftType != SignInGiftType.Gun && day.rewardNum <= 0)
            {
                p.Add(Daily, key, day.rewardNum, "a gift of nothing");
            }

            if (day.giftType == SignInGiftType.Gun)
            {
                if (day.fallbackCoins <= 0)
                {
                    p.Add(Daily, key, day.fallbackCoins, "a gun day needs the coins it pays once every gun is owned");
                }

                CheckWeapon(Daily, key, day.weapon, allowAny: true, weapons, p);
            }
        }
    }

    private static void CheckWheel(List<WheelSlot> slots, string wheel, List<WeaponItem>? weapons, AssetProblems p)
    {
        // Sorted first, unlike the days, so slots may stand in any order in the file; a gap or a
        // repeated number still breaks the match.
        var numbers = slots.Select(s => s.itemIndex).Order().ToList();
        if (!numbers.SequenceEqual(Enumerable.Range(0, Game.Core.GameConfig.drawItemNum)))
        {
            p.Add(Wheels, wheel, string.Join(", ", numbers), $"a wheel has slots 0 to {Game.Core.GameConfig.drawItemNum - 1}, each once");
        }

        foreach (var kind in PaidKinds)
        {
            // All is true for an empty list, so a wheel without slots gets one problem for each
            // paid kind.
            if (slots.All(s => s.giftType != kind))
            {
                p.Add(Wheels, wheel, kind, "no slot of this kind: every kind the dialog pays is on each wheel");
            }
        }

        var guns = slots.Count(s => s.giftType == SignInGiftType.Gun);
        // A wheel with no gun is reported here and also by the kind loop above; only this test
        // catches a third gun.
        if (guns is < 1 or > 2)
        {
            p.Add(Wheels, wheel, guns, "a wheel carries one or two gun slots");
        }

        foreach (var slot in slots)
        {
            var key = $"{wheel} slot {slot.itemIndex}";
            if (slot.drawWeight <= 0)
            {
                p.Add(Wheels, key, slot.drawWeight, "a slot of no weight is never drawn");
            }

            // An unpaid kind and an amount of zero or less share one problem, whose value shows
            // both, such as "Coin 0".
            if (!PaidKinds.Contains(slot.giftType) || (slot.giftType != SignInGiftType.Gun && slot.rewardNum <= 0))
            {
                p.Add(Wheels, key, $"{slot.giftType} {slot.rewardNum}", "a prize of nothing");
            }

            if (slot.giftType == SignInGiftType.Gun)
            {
                CheckWeapon(Wheels, key, slot.weapon, allowAny: false, weapons, p);
            }
        }
    }

    /// <summary>
    /// An empty name means any gun: allowed for a day, refused for a wheel slot. Either way it ends
    /// the check, since there is nothing to look up. The comparison with displayName is exact, case
    /// included.
    /// </summary>
    private static void CheckWeapon(string file, string key, string name, bool allowAny, List<WeaponItem>? weapons, AssetProblems p)
    {
        if (name.Length == 0)
        {
            if (!allowAny)
            {
                p.Add(file, key, "\"\"", "a gun slot names its weapon");
            }

            return;
        }

        if (weapons != null && !weapons.Any(w => w.displayName == name && w.isGun && w.shopType == 0))
        {
            p.Add(file, key, name, "not a gun of the shop's weapons tab in " + CatalogueCheck.Weapons);
        }
    }

    private static T? Read<T>(AssetFolder assets, string file, System.Text.Json.JsonSerializerOptions options) where T : class
    {
        if (!assets.Exists(file))
        {
            assets.Problems.Add(file, "is missing: the game reads it at start");
            return null;
        }

        // Null covers both a missing file and a failed read, each already reported, so callers
        // only need to skip.
        return StrictJson.Read<T>(assets.Text(file), options, file, assets.Problems);
    }
}
