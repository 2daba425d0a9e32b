using Platform.Engine;

namespace Game.Core;

/// <summary>
/// The player's world rank, a number where smaller is better and 0 means "not set yet". The profile makes the
/// first one; each team or solo battle moves it: up by the level played and 10 to 29 after a win, down by 5 to 9
/// after a loss.
/// </summary>
public static class RankingNumber
{
    public const int FirstMin = 8000;
    public const int FirstMax = 9999;

    /// <summary>A first rank, 8000 to 9999.</summary>
    public static int First(RandomSource random) => random.Range(FirstMin, FirstMax + 1);

    /// <summary>
    /// The rank after a battle on level <paramref name="levelIndex"/>. An unset rank is first made, so a first win
    /// does not make the player number 1; the result is at least 1, since 0 would read as unset.
    /// </summary>
    public static int AfterBattle(int rank, bool won, int levelIndex, RandomSource random)
    {
        if (rank <= 0)
        {
            rank = First(random);
        }

        var moved = won
            ? rank - Math.Max(0, levelIndex) - random.Range(10, 30)
            : rank + random.Range(5, 10);
        return Math.Max(1, moved);
    }
}
