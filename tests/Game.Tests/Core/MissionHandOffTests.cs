/*
 * Follows a mission from the menu into a battle and back through MissionHandOff. Enter stores the
 * start, clears the last outcome, updates GameConst and returns the scene to load; Leave stores
 * the outcome, from which Offered gives the start to propose next. The hand-off belongs to the
 * running host, so a new host begins with neither a start nor an offer.
 */
using Game.Core;
using Platform.Hosting;

namespace Game.Tests.Core;

public class MissionHandOffTests
{
    [Theory]
    [InlineData(1, 0, "map9")]
    [InlineData(2, 4, "map10")]
    [InlineData(3, 35, "map11")]
    public void Entering_a_start_names_its_scene_and_leaves_the_run_wide_state_the_menu_leaves(int map, int level, string scene)
    {
        using var host = new HeadlessHost();
        var state = GameConst.GetInstance();
        // Set to true first, so the check below proves that Enter clears it.
        state.isTeamMode = true;
        var handOff = MissionHandOff.GetInstance();

        Assert.Equal(scene, handOff.Enter(new MissionStart(map, level)));

        Assert.Equal(new MissionStart(map, level), handOff.Start);
        Assert.Null(handOff.Outcome);
        Assert.Equal("MAP" + map, state.currentMapName);
        Assert.Equal(map, state.currentMapIndex);
        Assert.Equal(level, state.currentNormalMapLevel);
        Assert.False(state.isTeamMode);
    }

    /// <summary>
    /// A win moves one level on and a loss stays: 4 becomes 5 or remains 4. The offer stops at 36,
    /// one past the last level index 35, so a win at 36 still offers 36.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 5)]
    [InlineData(false, 4, 4)]
    [InlineData(true, 35, 36)]
    [InlineData(true, 36, 36)]
    public void A_battle_left_with_its_outcome_offers_the_next_level_after_a_win_and_the_same_after_a_loss(bool won, int level, int offered)
    {
        using var host = new HeadlessHost();
        var handOff = MissionHandOff.GetInstance();
        var start = new MissionStart(2, level);
        handOff.Enter(start);
        Assert.Equal(start, handOff.Offered);

        handOff.Leave(new MissionOutcome(start, won, 1, 3, 0, 90));

        Assert.Equal(new MissionStart(2, offered), handOff.Offered);
        // The level in GameConst must follow the offer, since other code reads the chosen level
        // from there.
        Assert.Equal(offered, GameConst.GetInstance().currentNormalMapLevel);

        // the next start forgets the last outcome
        handOff.Enter(new MissionStart(3, 7));
        Assert.Null(handOff.Outcome);
        Assert.Equal(new MissionStart(3, 7), handOff.Offered);
    }

    [Fact]
    public void Before_any_battle_nothing_is_handed_over_and_each_run_starts_without()
    {
        using (new HeadlessHost())
        {
            MissionHandOff.GetInstance().Enter(new MissionStart(2, 4));
        }

        using var host = new HeadlessHost();
        Assert.Null(MissionHandOff.GetInstance().Start);
        Assert.Null(MissionHandOff.GetInstance().Offered);
    }
}
