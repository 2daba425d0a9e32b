using Autoplay.Running;

namespace Game.Tests.EndToEnd;

/// <summary>The autoplay's command line: what it plays, and the mistakes it refuses with a reason.</summary>
public sealed class AutoplayOptionsTests
{
    [Theory]
    [InlineData(new string[0], "1:0", 1)]
    [InlineData(new[] { "--map", "2", "--level", "5" }, "2:5", 1)]
    [InlineData(new[] { "--maps", "3", "--levels", "0-2" }, "3:0 3:1 3:2", 3)]
    [InlineData(new[] { "--maps", "2,1", "--levels", "4,0-1,4" }, "2:4 2:0 2:1 1:4 1:0 1:1", 3)]
    [InlineData(new[] { "--levels", "35", "--tries", "2" }, "1:35 2:35 3:35", 2)]
    public void The_plan_follows_the_maps_and_levels_given(string[] args, string plan, int tries)
    {
        var options = AutoplayOptions.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(plan, string.Join(' ', options!.Levels.Select(l => $"{l.Map}:{l.Level}")));
        Assert.Equal(tries, options.Tries);
    }

    [Fact]
    public void The_campaign_is_every_level_of_every_map_in_order()
    {
        var options = AutoplayOptions.Parse(["--campaign", "--skill", "idle", "--seed", "9"], out _)!;

        Assert.Equal(108, options.Levels.Count);
        Assert.Equal(new LevelRef(1, 0), options.Levels[0]);
        Assert.Equal(new LevelRef(3, 35), options.Levels[^1]);
        Assert.Equal(SkillKind.Idle, options.Skill);
        Assert.Equal(9, options.Seed);
    }

    [Theory]
    [InlineData("--map", "4")]
    [InlineData("--level", "37")]
    [InlineData("--levels", "5-2")]
    [InlineData("--skill", "superb")]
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

    [Fact]
    public void Pictures_need_the_window()
    {
        Assert.True(AutoplayOptions.Parse(["--shots", "out"], out _)!.NeedsWindow);
        Assert.True(AutoplayOptions.Parse(["--tour", "out"], out _)!.NeedsWindow);
        Assert.False(AutoplayOptions.Parse([], out _)!.NeedsWindow);
    }
}
