using Autoplay.Running;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A team battle and a solo battle played by the scripted player, headless, from the hub to the end and back:
/// the player fights, dies, waits out the countdown and presses the respawn button, and the line says what happened.
/// </summary>
[Collection(WholeGameCollection.Name)]
public sealed class NormalBattlePlayTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "e2e-normal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [InlineData("team", "0")]
    [InlineData("solo", "1")]
    public void A_battle_is_played_to_its_end_with_respawns_and_the_player_is_back_at_the_hub(string mode, string map)
    {
        var options = AutoplayOptions.Parse(["--mode", mode, "--normal-map", map, "--normal-level", "3", "--skill", "human", "--seed", "2"], out var problem)!;
        Assert.Null(problem);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = AutoplayApp.PlayNormal(options, _data, output, errors);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var battle = new PlayedLevel(Assert.Single(lines, l => l.StartsWith('{')));
        Assert.True(code is 0 or 1, $"the run broke off: {lines[^1]}\n{errors}");
        Assert.Contains(battle.Result, new[] { "win", "loss" });
        Assert.Equal(2, battle.Int("level"));
        Assert.True(battle.Int("playerDeaths") > 0, "the player never died, so no respawn was tried: " + battle);
        Assert.True(battle.Int("team1Kills") + battle.Int("team2Kills") > 0, "nobody scored: " + battle);
        Assert.Equal(0, battle.Int("shotsWithoutSight"));
        Assert.Equal(0, battle.Int("stuckSoldiers"));
        if (mode == "team")
        {
            Assert.True(battle.Int("mateKills") > 0, "the team-mates did not fight: " + battle);
        }
        else
        {
            Assert.Equal(15, Math.Max(battle.Int("playerKills"), battle.Int("bestOtherKills")));
        }

        Assert.DoesNotContain("game error", errors.ToString());
    }
}
