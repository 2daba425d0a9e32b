using Game.Core;

namespace Game.Hud.Result;

/// <summary>
/// What a mission battle pays besides its kills: the star bonus and the three-star items, read once from
/// assets/Missions/rewards.json.
/// </summary>
public static class MissionRewardTable
{
    /// <summary>Where the reward table is authored, under assets/.</summary>
    public const string TablePath = "Missions/rewards.json";

    private static readonly Lazy<MissionRewards> Table = new(() => AssetJson.Read(TablePath, MissionRewards.From));

    public static int CoinsPerKill => Table.Value.CoinsPerKill;

    public static int CoinsPerHeadShot => Table.Value.CoinsPerHeadShot;

    public static int LossBonus => Table.Value.LossBonus;

    /// <summary>Stars a result screen can fill; level 3 can earn a fourth, which is paid as three.</summary>
    public static int MaxPaidStars => Table.Value.MaxPaidStars;

    /// <summary>The stars a result is paid for: a four-star win counts as the best result there is, three.</summary>
    public static int PaidStars(int stars) => Math.Min(stars, MaxPaidStars);

    /// <summary>The star bonus in coins for level index <paramref name="levelIndex"/> (from 0).</summary>
    public static int StarBonus(bool isSuccess, int stars, int levelIndex)
    {
        var table = Table.Value;
        if (!isSuccess)
        {
            return table.LossBonus;
        }

        var paid = PaidStars(stars);
        if (paid < table.MaxPaidStars)
        {
            return table.WinBonusByStars[Math.Max(0, paid)];
        }

        // the last band that has begun; an index below every band is paid as the first
        var bands = table.ThreeStarBonus;
        var band = bands[0];
        for (var i = 1; i < bands.Count; i++)
        {
            if (bands[i].FromLevelIndex <= levelIndex)
            {
                band = bands[i];
            }
        }

        return band.For(levelIndex);
    }

    /// <summary>The three-star item count for level number <paramref name="levelNumber"/> (from 1), and whether they are grenades.</summary>
    public static int ThreeStarItems(int levelNumber, out bool grenades)
    {
        var reward = ItemsOf(levelNumber);
        grenades = !reward.FirstAid;
        return reward.Count;
    }

    /// <summary>The coins a battle pays: the bonus, plus each kill and head shot.</summary>
    public static int Coins(int bonus, int kills, int headShots) => bonus + CoinsPerKill * kills + CoinsPerHeadShot * headShots;

    private static ThreeStarItemReward ItemsOf(int levelNumber)
    {
        var table = Table.Value;
        var rows = table.ThreeStarItems;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Level == levelNumber)
            {
                return rows[i];
            }
        }

        return table.ThreeStarItemsElsewhere;
    }
}
