using Autoplay.Running;

namespace Game.Tests.EndToEnd;

/// <summary>What the save file must hold after a level for its result to count as saved.</summary>
public sealed class SaveFileCheckTests
{
    // level index 4 of map 1: three stars at most; 1,000 coins before, 500 spent on rounds, 2,400 paid
    [Theory]
    [InlineData(true, 1, 3, 2900, 3, 5, true)] // the stars raised and the next level opened
    [InlineData(true, 3, 1, 2900, 3, 5, true)] // fewer stars than the best: the best stays
    [InlineData(true, 3, 1, 2900, 1, 5, false)] // the best was lowered
    [InlineData(true, 0, 3, 2900, 3, 4, false)] // the next level was not opened
    [InlineData(true, 0, 3, 1000, 3, 5, false)] // the coins paid are not there
    [InlineData(true, 0, 3, 500, 3, 5, false)] // the coins spent are, the coins paid are not
    [InlineData(true, 0, 5, 2900, 3, 5, true)] // more stars counted than the level can keep
    [InlineData(false, 2, 3, 2900, 2, 4, true)] // a loss keeps the stars and opens nothing
    [InlineData(false, 2, 3, 2900, 3, 4, false)] // a loss that raised the stars
    public void The_file_must_hold_what_the_result_screen_showed_and_paid(bool won, int starsBefore, int starsEarned, int coinsOnFile,
        int starsOnFile, int openOnFile, bool agrees)
    {
        var battle = new BattleResult { Level = new LevelRef(1, 4), Won = won, StarsBefore = starsBefore, CoinsBefore = 1000, CoinsSpent = 500 };
        var result = new ResultReading { Stars = starsEarned, CoinsPaid = 2400 };

        Assert.Equal(agrees, SaveFileCheck.Agrees(new SaveFileReading(coinsOnFile, starsOnFile, openOnFile), battle, result));
    }
}
