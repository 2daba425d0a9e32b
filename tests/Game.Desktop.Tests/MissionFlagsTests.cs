/*
 * Checks MissionFlags.TryParse on the --map and --level pair: which arguments start a mission,
 * which give an error, and which numbers come back. Each test hands it an argument array and looks
 * at the result and the out values.
 */
namespace Game.Desktop.Tests;

public class MissionFlagsTests
{
    /// <summary>
    /// No flags at all gives false with a null error, so false alone does not mean bad input. Level
    /// 36 passes while 0 and 37 are refused, and a lone, repeated or non-numeric flag is an error.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--map", "2", "--level", "5" }, true, false)]
    [InlineData(new[] { "--level", "36", "--map", "3" }, true, false)]
    [InlineData(new[] { "--map", "2" }, false, true)]
    [InlineData(new[] { "--map", "4", "--level", "1" }, false, true)]
    [InlineData(new[] { "--map", "1", "--level", "0" }, false, true)]
    [InlineData(new[] { "--map", "1", "--level", "37" }, false, true)]
    [InlineData(new[] { "--map", "1", "--level", "-3" }, false, true)]
    [InlineData(new[] { "--map", "1", "--level" }, false, true)]
    [InlineData(new[] { "--map", "1", "--map", "2", "--level", "3" }, false, true)]
    [InlineData(new[] { "--map", "../1", "--level", "3" }, false, true)]
    public void Flags(string[] args, bool starts, bool isError)
    {
        Assert.Equal(starts, MissionFlags.TryParse(args, out _, out _, out var error));
        Assert.Equal(isError, error != null);
    }

    /// <summary>
    /// The flags may come in either order and beside another flag, and level 36 comes back as 36,
    /// not as an index of 35.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--map", "2", "--level", "5" }, 2, 5)]
    [InlineData(new[] { "--showcase", "--level", "36", "--map", "3" }, 3, 36)]
    public void The_level_is_read_as_the_player_counts_it(string[] args, int map, int level)
    {
        Assert.True(MissionFlags.TryParse(args, out var readMap, out var readLevel, out _));
        Assert.Equal((map, level), (readMap, readLevel));
    }
}
