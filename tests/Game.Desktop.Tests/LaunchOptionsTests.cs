namespace Game.Desktop.Tests;

public class LaunchOptionsTests
{
    public static TheoryData<string[], (float At, string Path)[], float> ShotLines => new()
    {
        { ["--shot", "4:/tmp/a.png", "--quit-after", "5", "--shot", "1.5:b.png"], [(4f, "/tmp/a.png"), (1.5f, "b.png")], 5f },
        { ["--shot", "2:C:/shots/a.png"], [(2f, "C:/shots/a.png")], -1f }, // the first colon ends the seconds
        { ["--shot", "nocolon", "--shot", ":a.png", "--shot", "x:a.png"], [], -1f },
        { ["--quit-after"], [], -1f }, // a flag without its value is nothing
        { ["--quit-after", "soon"], [], 0f }, // not a number: the run ends at once rather than never
        { ["--quit-after", "3", "--quit-after", "7.5"], [], 7.5f },
    };

    [Theory]
    [MemberData(nameof(ShotLines))]
    public void Shots_and_the_quit_time_are_read_in_real_seconds(string[] args, (float At, string Path)[] shots, float quitAfter)
    {
        var options = LaunchOptions.Parse(args);
        Assert.Equal(shots, options.Shots);
        Assert.Equal(quitAfter, options.QuitAfter);
    }

    [Fact]
    public void No_flags_boot_the_game_as_a_player_starts_it()
    {
        var options = LaunchOptions.Parse([]);
        Assert.False(options.Showcase || options.Range || options.Dev || options.QuitAfterFirstFrame);
        Assert.Null(options.Mission);
        Assert.Null(options.MissionError);
        Assert.Empty(options.Shots);
        Assert.Equal(-1f, options.QuitAfter);
    }

    [Theory]
    [InlineData("--showcase", true, false, false, false)]
    [InlineData("--range", false, true, false, false)]
    [InlineData("--dev", false, false, true, false)]
    [InlineData("--quit-after-first-frame", false, false, false, true)]
    [InlineData("--Range", false, false, false, false)] // flags are matched exactly
    public void Each_switch_is_read_on_its_own(string flag, bool showcase, bool range, bool dev, bool quitAfterFirstFrame)
    {
        var options = LaunchOptions.Parse(["--unknown", flag]);
        Assert.Equal((showcase, range, dev, quitAfterFirstFrame), (options.Showcase, options.Range, options.Dev, options.QuitAfterFirstFrame));
    }

    [Theory]
    [InlineData(new[] { "--map", "2", "--level", "5" }, true, false)]
    [InlineData(new[] { "--map", "9", "--level", "5" }, false, true)]
    [InlineData(new[] { "--level", "5" }, false, true)]
    [InlineData(new[] { "--range" }, false, false)]
    public void A_mission_is_given_or_its_error_says_why_not(string[] args, bool hasMission, bool hasError)
    {
        var options = LaunchOptions.Parse(args);
        Assert.Equal(hasMission, options.Mission != null);
        Assert.Equal(hasError, options.MissionError != null);
        if (hasMission)
        {
            Assert.Equal((2, 5), options.Mission!.Value);
        }
    }
}
