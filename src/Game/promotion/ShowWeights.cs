namespace Game.Promotion;

/// <summary>
/// The pop-up's weighted draw. Weights come from the catalogue, which is outside text, so each is held to
/// 0 to <see cref="MaxWeight"/> and the total is summed in 64 bits: a negative weight or an overflow can never
/// leave an empty range. A total of 0 falls to the first game.
/// </summary>
public static class ShowWeights
{
    public const int MaxWeight = 1_000_000;

    /// <summary>Only the first this many games can be drawn.</summary>
    public const int DrawnGames = 8;

    public static long Weight(HighlyPromotionGameInfo info) => Math.Clamp(info.showWeight, 0, MaxWeight);

    /// <summary>The sum of every game's weight, in the whole list.</summary>
    public static long Total(IReadOnlyList<HighlyPromotionGameInfo> list)
    {
        long total = 0;
        foreach (var info in list)
        {
            total += Weight(info);
        }

        return total;
    }

    /// <summary>
    /// The first position, among the first <see cref="DrawnGames"/>, at which the running sum of weights reaches
    /// <paramref name="draw"/> (1 to the total), or null when none does.
    /// </summary>
    public static int? PositionFor(IReadOnlyList<HighlyPromotionGameInfo> list, long draw)
    {
        long sum = 0;
        for (var i = 0; i < list.Count && i < DrawnGames; i++)
        {
            sum += Weight(list[i]);
            if (sum >= draw)
            {
                return i;
            }
        }

        return null;
    }
}
