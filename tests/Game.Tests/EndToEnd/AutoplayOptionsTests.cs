/*
 * Feeds argument arrays to AutoplayOptions.Parse and checks its two outcomes: an options object
 * with a null error, or null with a text saying what was wrong. The folder tests go one stage
 * further and hand the parsed options to CheckPaths, which looks at the disk. One test starts the
 * built program, so that both kinds of refusal are also seen as an exit code and error text of a
 * real process. On the command line campaign levels count from 1, while the parsed references hold
 * indexes from 0.
 */
using Autoplay.Running;

namespace Game.Tests.EndToEnd;

/// <summary>The autoplay's command line: what it plays, and the mistakes it refuses with a reason.</summary>
public sealed class AutoplayOptionsTests
{
    /// <summary>
    /// Maps are the outer loop and levels the inner one, both in the order given, and a repeated
    /// level is dropped: maps 2,1 with levels 5,1-2,5 give 2:4 2:0 2:1 and then the same three on
    /// map 1. Levels listed without maps run on all three maps. The tries are 1 for a single pick
    /// and 3 for the lists, unless --tries sets them.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "1:0", 1)]
    [InlineData(new[] { "--map", "2", "--level", "5" }, "2:4", 1)] // level 5 as the player counts it is index 4
    [InlineData(new[] { "--map", "3", "--level", "36" }, "3:35", 1)]
    [InlineData(new[] { "--maps", "3", "--levels", "1-3" }, "3:0 3:1 3:2", 3)]
    [InlineData(new[] { "--maps", "2,1", "--levels", "5,1-2,5" }, "2:4 2:0 2:1 1:4 1:0 1:1", 3)]
    [InlineData(new[] { "--levels", "36", "--tries", "2" }, "1:35 2:35 3:35", 2)]
    public void The_plan_follows_the_maps_and_levels_given(string[] args, string plan, int tries)
    {
        var options = AutoplayOptions.Parse(args, out var error);

        Assert.Null(error);
        // Joining the plan into one text checks the order and the count together with the content.
        Assert.Equal(plan, string.Join(' ', options!.Levels.Select(l => $"{l.Map}:{l.Level}")));
        Assert.Equal(tries, options.Tries);
    }

    [Fact]
    public void The_campaign_is_every_level_of_every_map_in_order()
    {
        var options = AutoplayOptions.Parse(["--campaign", "--skill", "idle", "--seed", "9"], out _)!;

        // 3 maps of 36 levels make 108; the first and last entries below pin the order.
        Assert.Equal(108, options.Levels.Count);
        Assert.Equal(new LevelRef(1, 0), options.Levels[0]);
        Assert.Equal(new LevelRef(3, 35), options.Levels[^1]);
        Assert.Equal(SkillKind.Idle, options.Skill);
        Assert.Equal(9, options.Seed);
    }

    [Fact]
    public void Team_and_solo_battles_are_chosen_by_mode_map_and_level_or_all_by_the_normal_campaign()
    {
        // A normal map is numbered from 0 on the command line and kept as typed, but its level is
        // counted from 1: map 2, level 20 becomes (2, 19).
        var one = AutoplayOptions.Parse(["--mode", "solo", "--normal-map", "2", "--normal-level", "20"], out _)!;
        Assert.Equal([new NormalBattleRef(false, 2, 19)], one.NormalBattles);
        // Without any arguments the plan holds level 1:0, so choosing a normal battle must also
        // drop that default.
        Assert.Empty(one.Levels);

        var all = AutoplayOptions.Parse(["--normal-campaign", "--wins", "10"], out _)!;
        // 2 modes of 3 maps of 20 levels make 120, with the 60 team battles ahead of the solo
        // ones.
        Assert.Equal(120, all.NormalBattles.Count);
        Assert.Equal(60, all.NormalBattles.Count(b => b.Team));
        Assert.Equal(new NormalBattleRef(true, 0, 0), all.NormalBattles[0]);
        Assert.Equal(new NormalBattleRef(false, 2, 19), all.NormalBattles[^1]);
        Assert.Equal(10, all.Wins);
    }

    /// <summary>
    /// The maps end at 2 and the levels run from 1 to 20, so these numbers lie just outside. The
    /// last three rows pair options that exclude each other, though each is valid alone.
    /// </summary>
    [Theory]
    [InlineData("--mode", "duel")]
    [InlineData("--normal-map", "3")]
    [InlineData("--normal-level", "21")]
    [InlineData("--normal-level", "0")]
    [InlineData("--mode", "team", "--map", "1")]
    [InlineData("--normal-campaign", "--mode", "solo")]
    [InlineData("--normal-campaign", "--campaign")]
    public void A_wrong_team_or_solo_battle_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(AutoplayOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Covers values just outside a range, a range that starts inside and ends outside (30-37), a
    /// reversed range, unknown words, an unknown option, an option without its value, and a
    /// campaign combined with a single map.
    /// </summary>
    [Theory]
    [InlineData("--map", "4")]
    [InlineData("--level", "37")]
    [InlineData("--level", "0")]
    [InlineData("--levels", "0-11")]
    [InlineData("--levels", "30-37")]
    [InlineData("--levels", "5-2")]
    [InlineData("--skill", "superb")]
    [InlineData("--device", "joystick")]
    [InlineData("--lang", "Klingon")]
    [InlineData("--timeout-s", "0")]
    [InlineData("--frobnicate")]
    [InlineData("--seed")]
    [InlineData("--campaign", "--map", "1")]
    public void A_wrong_command_line_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(AutoplayOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The first argument is the option the message must name; the rest form the command line. NaN
    /// and Infinity are valid doubles in .NET, so parsing the number is not enough to refuse them,
    /// and 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("--seed", "--seed", "abc")]
    [InlineData("--seed", "--seed", "1.5")]
    [InlineData("--timeout-s", "--timeout-s", "NaN")]
    [InlineData("--timeout-s", "--timeout-s", "Infinity")]
    [InlineData("--timeout-s", "--timeout-s", "-3")]
    [InlineData("--timeout-s", "--timeout-s", "soon")]
    [InlineData("--data", "--data", "")]
    [InlineData("--data", "--data", "  ")]
    [InlineData("--data", "--data", "--window")] // the folder was left out
    [InlineData("--shots", "--shots", "")]
    [InlineData("--tour", "--tour")]
    [InlineData("--tries", "--tries", "0")]
    [InlineData("--tries", "--tries", "99999999999")]
    [InlineData("--maps", "--maps", ",")]
    [InlineData("--levels", "--levels", "3-x")]
    [InlineData("--level", "--level", "0")]
    [InlineData("--level", "--level", "37")]
    [InlineData("--levels", "--levels", "36-37")]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--campaign", "--campaign", "--map", "1")]
    [InlineData("--coins", "--coins", "-5")]
    [InlineData("--coins", "--coins", "lots")]
    [InlineData("--window-size", "--window-size", "1680")]
    [InlineData("--window-size", "--window-size", "1680x")]
    [InlineData("--window-size", "--window-size", "100x100")]
    [InlineData("--window-size", "--window-size", "1680x720x2")]
    [InlineData("--days-per-level", "--days-per-level", "31")]
    [InlineData("--days-per-level", "--days-per-level", "-1")]
    public void A_wrong_value_names_its_option(string option, params string[] args)
    {
        Assert.Null(AutoplayOptions.Parse(args, out var error));
        // The colon ends the name, so a message about --levels cannot pass for one about --level.
        Assert.StartsWith(option + ":", error);
    }

    [Fact]
    public void A_level_line_keeps_the_index_and_adds_the_number_the_player_sees()
    {
        var json = System.Text.Json.JsonDocument.Parse(new Autoplay.Report.LevelRecord { Map = 2, Level = 4 }.ToJson()).RootElement;
        Assert.Equal((2, 4, 5), (json.GetProperty("map").GetInt32(), json.GetProperty("level").GetInt32(), json.GetProperty("number").GetInt32()));
    }

    [Fact]
    public void Days_per_level_are_read_and_default_to_none()
    {
        Assert.Equal(2, AutoplayOptions.Parse(["--days-per-level", "2"], out _)!.DaysPerLevel);
        Assert.Equal(0, AutoplayOptions.Parse([], out _)!.DaysPerLevel);
    }

    [Fact]
    public void Seeds_may_be_negative_and_timeouts_fractions()
    {
        // The value -7 starts with a dash, yet must be read as the seed and not as another option.
        var options = AutoplayOptions.Parse(["--seed", "-7", "--timeout-s", "0.5"], out var error)!;
        Assert.Null(error);
        Assert.Equal((-7, 0.5), (options.Seed, options.TimeoutSeconds));
    }

    [Fact]
    public void Coins_and_the_window_size_are_read_and_default_to_none_and_720p()
    {
        var given = AutoplayOptions.Parse(["--coins", "8999", "--window-size", "1680x720"], out var error)!;
        var defaults = AutoplayOptions.Parse([], out _)!;

        Assert.Null(error);
        Assert.Equal((8999, (1680, 720)), (given.Coins, given.WindowSize));
        // Coins stay null when not given, which keeps "not set" apart from an amount of 0.
        Assert.Equal((null, (1280, 720)), (defaults.Coins, defaults.WindowSize));
    }

    /// <summary>
    /// These paths exist on Linux: /proc/version and /dev/null are not folders, so nothing can be
    /// created in or below them, and /proc takes no new folders.
    /// </summary>
    [Theory]
    [InlineData("--data", "/proc/version", "is a file")]
    [InlineData("--data", "/dev/null/save", "'/dev/null' is a file")]
    [InlineData("--shots", "/proc/no-such-folder", "cannot be written")]
    [InlineData("--tour", "/dev/null/tour", "'/dev/null' is a file")]
    public void A_folder_that_cannot_be_written_is_refused_before_the_run(string option, string folder, string words)
    {
        // Parsing accepts the path as text; only CheckPaths below finds the problem.
        var options = AutoplayOptions.Parse([option, folder], out var error)!;
        Assert.Null(error);

        var problem = options.CheckPaths(Game.Flow.WritableFolder.Problem);

        Assert.StartsWith(option + ":", problem);
        Assert.Contains(words, problem);
    }

    [Fact]
    public void A_folder_that_can_be_written_lets_the_run_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "autoplay-paths-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The check creates missing folders, nested ones included, which the next assertion
            // relies on.
            Assert.Null(AutoplayOptions.Parse(["--data", folder, "--shots", Path.Combine(folder, "shots")], out _)!.CheckPaths(Game.Flow.WritableFolder.Problem));
            Assert.True(Directory.Exists(Path.Combine(folder, "shots")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("--seed", "abc")]
    [InlineData("--data", "/proc/version")]
    public async Task The_built_autoplay_exits_with_2_naming_the_option(params string[] args)
    {
        // The program is expected next to the test assembly.
        var info = new System.Diagnostics.ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Autoplay"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = System.Diagnostics.Process.Start(info)!;
        // Both streams are read from the start: if a pipe filled up with nobody reading, the child
        // would block on writing and never exit.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            // Cancelling the wait does not end the child, so it is killed together with anything
            // it started.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the autoplay did not end");
        }

        // it used to be a stack trace
        var said = await errors;
        await output;
        Assert.Equal(2, process.ExitCode);
        Assert.StartsWith(args[0] + ":", said);
        Assert.Contains("usage:", said);
        // Frames of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", said);
    }

    [Fact]
    public void Pictures_need_the_window()
    {
        // Only parsing happens here, so the folder "out" is not created.
        Assert.True(AutoplayOptions.Parse(["--shots", "out"], out _)!.NeedsWindow);
        Assert.True(AutoplayOptions.Parse(["--tour", "out"], out _)!.NeedsWindow);
        Assert.False(AutoplayOptions.Parse([], out _)!.NeedsWindow);
    }
}
