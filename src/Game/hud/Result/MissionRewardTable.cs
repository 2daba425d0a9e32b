namespace Game.Hud.Result;

/// <summary>What a mission battle pays besides its kills: the star bonus and the three-star items.</summary>
public static class MissionRewardTable
{
    public const int CoinsPerKill = 150;
    public const int CoinsPerHeadShot = 300;
    public const int LossBonus = 100;

    /// <summary>Stars a result screen can fill; level 3 can earn a fourth, which is paid as three.</summary>
    public const int MaxPaidStars = 3;

    private static readonly int[] FirstAidLevels = [3, 6, 15, 18, 21, 26, 28, 34, 36];

    /// <summary>The stars a result is paid for: a four-star win counts as the best result there is, three.</summary>
    public static int PaidStars(int stars) => Math.Min(stars, MaxPaidStars);

    /// <summary>The star bonus in coins for level index <paramref name="levelIndex"/> (from 0).</summary>
    public static int StarBonus(bool isSuccess, int stars, int levelIndex)
    {
        if (!isSuccess)
        {
            return LossBonus;
        }

        return PaidStars(stars) switch
        {
            3 when levelIndex < 3 => 5000,
            3 when levelIndex <= 9 => 600 * levelIndex,
            3 when levelIndex <= 19 => 500 * levelIndex,
            3 when levelIndex <= 29 => 400 * levelIndex,
            3 => 300 * levelIndex,
            2 => 800,
            1 => 300,
            _ => 100,
        };
    }

    /// <summary>The three-star item count for level number <paramref name="levelNumber"/> (from 1), and whether they are grenades.</summary>
    public static int ThreeStarItems(int levelNumber, out bool grenades)
    {
        grenades = Array.IndexOf(FirstAidLevels, levelNumber) < 0;
        return levelNumber switch
        {
            30 or 34 => 5,
            20 or 21 or 33 => 3,
            _ => 2,
        };
    }

    /// <summary>The coins a battle pays: the bonus, plus each kill and head shot.</summary>
    public static int Coins(int bonus, int kills, int headShots) => bonus + CoinsPerKill * kills + CoinsPerHeadShot * headShots;
}
