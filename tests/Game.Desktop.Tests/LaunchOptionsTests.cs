/*
 * Pins how LaunchOptions.Parse turns an argument array into options, calling it directly without
 * starting the game. Parse reports a bad line through Error instead of throwing, so the tests look
 * at Error beside the parsed values. One table of accepted lines and one of rejected lines feed
 * two of the theories; the other tests cover the defaults, the switches, help, the mission and the
 * usage text.
 */
namespace Game.Desktop.Tests;

public class LaunchOptionsTests
{
    /// <summary>
    /// Each row holds the arguments, the shots expected and the quit time expected, where -1 means
    /// none was given. The first row keeps 4 s ahead of 1.5 s, so shots stay in command-line order
    /// and are not sorted by time. The last row shows that 0 is a real quit time, distinct from -1.
    /// </summary>
    public static TheoryData<string[], (float At, string Path)[], float> ShotLines => new()
    {
        { ["--shot", "4:/tmp/a.png", "--quit-after", "5", "--shot", "1.5:b.png"], [(4f, "/tmp/a.png"), (1.5f, "b.png")], 5f },
        { ["--shot", "2:C:/shots/a.png"], [(2f, "C:/shots/a.png")], -1f }, // the first colon ends the seconds
        { ["--shot", "0:A.PNG"], [(0f, "A.PNG")], -1f },
        { ["--quit-after", "3", "--quit-after", "7.5"], [], 7.5f }, // the last one counts
        { ["--quit-after", "0"], [], 0f },
    };

    [Theory]
    [MemberData(nameof(ShotLines))]
    public void Shots_and_the_quit_time_are_read_in_real_seconds(string[] args, (float At, string Path)[] shots, float quitAfter)
    {
        var options = LaunchOptions.Parse(args);
        Assert.Null(options.Error);
        // Compares element by element, so the order counts and a missing or extra shot fails.
        Assert.Equal(shots, options.Shots);
        Assert.Equal(quitAfter, options.QuitAfter);
    }

    [Fact]
    public void No_flags_boot_the_game_as_a_player_starts_it()
    {
        var options = LaunchOptions.Parse([]);
        Assert.False(options.Showcase || options.Range || options.Dev || options.QuitAfterFirstFrame || options.Help);
        Assert.Null(options.Mission);
        Assert.Null(options.MissionError);
        Assert.Null(options.Error);
        Assert.Empty(options.Shots);
        Assert.Equal(-1f, options.QuitAfter);
    }

    [Theory]
    [InlineData("--showcase", true, false, false, false)]
    [InlineData("--range", false, true, false, false)]
    [InlineData("--dev", false, false, true, false)]
    [InlineData("--quit-after-first-frame", false, false, false, true)]
    public void Each_switch_is_read_on_its_own(string flag, bool showcase, bool range, bool dev, bool quitAfterFirstFrame)
    {
        // The switch follows a complete, valid mission, which shows that it is still read after
        // other options and their values.
        var options = LaunchOptions.Parse(["--map", "1", "--level", "2", flag]);
        Assert.Null(options.Error);
        // Comparing the four together also catches a flag that turns on a second switch: --dev
        // must give exactly (false, false, true, false).
        Assert.Equal((showcase, range, dev, quitAfterFirstFrame), (options.Showcase, options.Range, options.Dev, options.QuitAfterFirstFrame));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_asks_for_the_list_of_options(string flag) => Assert.True(LaunchOptions.Parse([flag]).Help);

    /// <summary>
    /// There are three outcomes: a valid pair gives a mission, a wrong or incomplete pair gives an
    /// error, and a line without mission flags gives neither. Map 9 lies outside 1 to 3, and the
    /// third row has a level without its map.
    /// </summary>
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
        // A mission error must show up in Error as well, so a caller that looks only at Error
        // still learns of it.
        Assert.Equal(hasError, options.Error != null);
        if (hasMission)
        {
            // Holds for the single row that has a mission, map 2 and level 5; another valid row
            // with different numbers would need its own expected pair.
            Assert.Equal((2, 5), options.Mission!.Value);
        }
    }

    /// <summary>
    /// Several rows hold values that .NET can parse as a float and that must still be refused: NaN,
    /// Infinity, and 1e40, which is beyond float's limit of about 3.4e38. When only --map is given,
    /// the error is expected to name --level, the option that is absent.
    /// </summary>
    public static TheoryData<string[], string, string> WrongLines => new()
    {
        // the command line, the option the error must begin with, what it must say was expected or found
        { ["--frobnicate"], "--frobnicate", "not an option" },
        { ["--Range"], "--Range", "not an option" }, // flags are matched exactly
        { ["stray"], "stray", "not an option" },
        { ["--range", "-x"], "-x", "not an option" },
        { ["--shot", "2:"], "--shot", "SECONDS:PATH" }, // no path: it used to fail every frame
        { ["--shot", "2: "], "--shot", "SECONDS:PATH" },
        { ["--shot", "nocolon"], "--shot", "SECONDS:PATH" },
        { ["--shot", ":a.png"], "--shot", "SECONDS:PATH" },
        { ["--shot", "x:a.png"], "--shot", "SECONDS:PATH" },
        { ["--shot", "NaN:a.png"], "--shot", "not 'NaN:a.png'" },
        { ["--shot", "Infinity:a.png"], "--shot", "SECONDS:PATH" },
        { ["--shot", "-1:a.png"], "--shot", "SECONDS:PATH" },
        { ["--shot", "2:/tmp/a.jpg"], "--shot", ".png" },
        { ["--shot", "2:/tmp/"], "--shot", ".png" },
        { ["--shot"], "--shot", "expected a value" },
        { ["--shot", "--range"], "--shot", "expected a value" },
        { ["--quit-after"], "--quit-after", "expected a value" },
        { ["--quit-after", "soon"], "--quit-after", "not 'soon'" },
        { ["--quit-after", "NaN"], "--quit-after", "not 'NaN'" },
        { ["--quit-after", "-5"], "--quit-after", "0 or more" },
        { ["--quit-after", "1e40"], "--quit-after", "not '1e40'" },
        { ["--map", "0", "--level", "1"], "--map", "from 1 to 3, not '0'" },
        { ["--map", "1", "--level", "37"], "--level", "from 1 to 36, not '37'" },
        { ["--map", "1"], "--level", "missing" },
        { ["--map", "1", "--map", "2", "--level", "1"], "--map", "twice" },
        { ["--write-icon"], "--write-icon", "expected a value" },
        { ["--write-icon", "icon.jpg"], "--write-icon", "ending in .png" },
    };

    [Theory]
    [MemberData(nameof(WrongLines))]
    public void A_wrong_command_line_names_the_option_and_what_it_expects(string[] args, string option, string words)
    {
        var options = LaunchOptions.Parse(args);
        Assert.NotNull(options.Error);
        // The colon ends the name, so an error about --quit-after-first-frame cannot pass for one
        // about --quit-after.
        Assert.StartsWith(option + ":", options.Error);
        Assert.Contains(words, options.Error);
        // nothing of a wrong line is acted on
        Assert.Empty(options.Shots);
        Assert.Equal(-1f, options.QuitAfter);
        Assert.Null(options.IconPath);
    }

    [Fact]
    public void The_usage_lists_every_option()
    {
        // The list is kept by hand: a new option is covered only once its flag is added here.
        foreach (var flag in new[]
                 {
                     MissionFlags.MapFlag, MissionFlags.LevelFlag, LaunchOptions.RangeFlag, LaunchOptions.DevFlag, LaunchOptions.ShowcaseFlag,
                     ScreenshotFlags.ShotFlag, ScreenshotFlags.QuitAfterFlag, LaunchOptions.QuitAfterFirstFrameFlag, LaunchOptions.HelpFlag, LaunchOptions.WriteIconFlag,
                 })
        {
            // The lookahead refuses a word character or hyphen after the flag. Without it,
            // --quit-after would be found inside --quit-after-first-frame even if the usage had no
            // entry for it.
            Assert.Matches(System.Text.RegularExpressions.Regex.Escape(flag) + "(?![\\w-])", LaunchOptions.Usage);
        }
    }
}
