/*
 * Checks how a draw, counted from 1, is turned into a game's position by running through the
 * weights. Total gives the upper end of the draw and PositionFor the position, or null when no
 * game is hit. Both are given the same list, built by Games from bare weights.
 */
using Game.Promotion;

namespace Game.Tests.Promotion;

/// <summary>The pop-up's draw by weight, with the catalogue's weights held to a range that always leaves a draw.</summary>
public sealed class ShowWeightsTests
{
    /// <summary>
    /// The running sums are 1, 2 and 4, so draw 1 falls to position 0, draw 2 to position 1, and
    /// draws 3 and 4 to position 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    public void Weights_1_1_and_2_give_draws_1_to_4_to_the_first_second_and_third_game(long draw, int position)
    {
        var list = Games(1, 1, 2);

        Assert.Equal(4, ShowWeights.Total(list));
        Assert.Equal(position, ShowWeights.PositionFor(list, draw));
    }

    /// <summary>
    /// Total counts all ten games while the search ends after eight, so draws 9 and 10 have no
    /// position.
    /// </summary>
    [Fact]
    public void With_ten_games_a_draw_beyond_the_first_eight_picks_none_and_the_pop_up_shows_the_first()
    {
        var list = Games(Enumerable.Repeat(1, 10).ToArray());

        Assert.Equal(10, ShowWeights.Total(list));
        Assert.Equal(7, ShowWeights.PositionFor(list, 8));
        Assert.Null(ShowWeights.PositionFor(list, 9));
        Assert.Null(ShowWeights.PositionFor(list, 10));
    }

    [Theory]
    // weights, the total the draw runs over
    [InlineData(new[] { -5, 3 }, 3L)]
    [InlineData(new[] { int.MaxValue, int.MaxValue, int.MaxValue }, 3_000_000L)]
    [InlineData(new[] { 0, 0 }, 0L)]
    public void Weights_are_held_to_0_to_a_million_and_summed_without_overflow(int[] weights, long total)
    {
        var list = Games(weights);

        Assert.Equal(total, ShowWeights.Total(list));
        if (total > 0)
        {
            // The highest possible draw must still land on a game.
            Assert.NotNull(ShowWeights.PositionFor(list, total));
        }
        else
        {
            // the pop-up draws 1 from an empty range: no position, so the first game
            Assert.Null(ShowWeights.PositionFor(list, 1));
        }
    }

    [Fact]
    public void A_negative_weight_is_never_drawn()
    {
        // The -5 counts as 0 and the first game's share is empty, so draws 1 to 3 all fall to
        // position 1.
        var list = Games(-5, 3);

        for (var draw = 1; draw <= 3; draw++)
        {
            Assert.Equal(1, ShowWeights.PositionFor(list, draw));
        }
    }

    private static List<HighlyPromotionGameInfo> Games(params int[] weights) =>
        weights.Select((w, i) => new HighlyPromotionGameInfo { gameName = "g" + i, highlyGamePackageId = "com.example.g" + i, showWeight = w }).ToList();
}
