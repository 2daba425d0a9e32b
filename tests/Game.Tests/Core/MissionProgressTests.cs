/*
 * Verifies how MissionProgress.SaveResult writes a finished battle into ArchiveData. Each test
 * seeds or reads the archive, saves one MissionOutcome together with a MissionPayout, and reads
 * the archive again. Stars and open levels depend on winning and only rise, while kills,
 * headshots, items and coins are added either way. The last test limits the writes that the
 * preferences accept, to show that a result is stored as a whole or not at all.
 */
using Game.Core;
using Game.Tests.Battle;
using Platform.Hosting;
using Platform.Prefs;

namespace Game.Tests.Core;

public class MissionProgressTests
{
    public record ProgressCase(
        string Name, bool Won, int LevelIndex, int Stars, int StarsBefore, int OpenBefore, int StarsAfter, int OpenAfter)
    {
        /// <summary>
        /// The test runner shows this text for a case, so a failure names the rule and not a list
        /// of numbers.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// After a win the stars become the larger of old and new, and the open level the larger of old
    /// and LevelIndex + 1, capped at 36. Winning level 4 with level 10 open keeps 10; winning level
    /// 35 opens 36, and level 36 opens nothing more.
    /// </summary>
    public static TheoryData<ProgressCase> Cases() => new()
    {
        new("a first win opens the next level", true, 4, 2, 0, 0, 2, 5),
        new("a win on the newest open level", true, 4, 1, 0, 4, 1, 5),
        new("a replay of an older level lowers nothing", true, 4, 3, 0, 10, 3, 10),
        new("a replay with fewer stars keeps the better", true, 4, 1, 3, 10, 3, 10),
        new("a replay with more stars raises them", true, 4, 3, 2, 10, 3, 10),
        new("a loss saves no stars and opens nothing", false, 4, 2, 0, 4, 0, 4),
        new("a loss keeps the stars saved", false, 4, 0, 3, 10, 3, 10),
        new("four stars on level 3 are kept as four", true, 2, 4, 3, 5, 4, 5),
        new("the last level opens no level past the map", true, 35, 3, 0, 35, 3, 36),
        new("the last level replayed", true, 35, 2, 3, 36, 3, 36),
        new("a start past the last level", true, 36, 0, 0, 36, 0, 36),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Stars_and_the_open_level_go_only_upwards_and_only_after_a_win(ProgressCase c)
    {
        using var host = new HeadlessHost();
        var archive = ArchiveData.GetInstance();
        // Only map 2 is seeded and played, so maps 1 and 3 must still read 0 afterwards.
        archive.SetMapLevel_Stars(2, c.LevelIndex, c.StarsBefore);
        archive.SetMapLevel_New(2, c.OpenBefore);

        MissionProgress.GetInstance().SaveResult(
            new MissionOutcome(new MissionStart(2, c.LevelIndex), c.Won, c.Stars, 0, 0, 60), new MissionPayout(0, 0, 0));

        Assert.Equal(c.StarsAfter, archive.GetMapLevel_Stars(2, c.LevelIndex));
        Assert.Equal(c.OpenAfter, archive.GetMapLevel_New(2));
        foreach (var other in new[] { 1, 3 })
        {
            Assert.Equal(0, archive.GetMapLevel_New(other));
            Assert.Equal(0, archive.GetMapLevel_Stars(other, c.LevelIndex));
        }

        // Opening the next level must not give it stars.
        Assert.Equal(0, archive.GetMapLevel_Stars(2, c.LevelIndex + 1));
    }

    [Theory]
    [InlineData(true, 2, 0)]
    [InlineData(true, 0, 3)]
    [InlineData(false, 0, 0)]
    public void Totals_items_and_coins_are_added_win_or_lose_and_the_coin_change_is_raised_once(bool won, int grenades, int kits)
    {
        using var host = new HeadlessHost();
        var archive = ArchiveData.GetInstance();
        // The totals start above zero so that adding can be told from overwriting: 100 + 5 kills,
        // 7 + 2 headshots and 40 + 1850 coins.
        archive.SetKillNum(100);
        archive.SetHeadshotNum(7);
        archive.SetPlayerMoney(40);
        // The items already held are read, not assumed, so the test checks only the increase.
        var grenadesBefore = archive.GetGrenadeNum();
        var kitsBefore = archive.GetHealthNum();
        var changes = new List<int>();
        // Listeners receive the total from before the payout: 40, not the new 1890 or the change
        // of 1850.
        EventDispatcher.GetEventManagerInstance().AddEventListener<int>(EventStringEnum.OnMoneyNumChanged, changes.Add);

        MissionProgress.GetInstance().SaveResult(
            new MissionOutcome(new MissionStart(1, 0), won, 1, 5, 2, 60), new MissionPayout(1850, grenades, kits));

        Assert.Equal(105, archive.GetKillNum());
        Assert.Equal(9, archive.GetHeadshotNum());
        Assert.Equal(1890, archive.GetPlayerMoney());
        Assert.Equal(grenadesBefore + grenades, archive.GetGrenadeNum());
        Assert.Equal(kitsBefore + kits, archive.GetHealthNum());
        Assert.Equal([40], changes);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_won_battle_s_result_reaches_the_save_whole_or_not_at_all(int writesBeforeTheDiskIsFull)
    {
        var prefs = new RecordingPreferences(writesBeforeTheDiskIsFull);
        using var host = new HeadlessHost(preferences: prefs);
        var archive = ArchiveData.GetInstance();

        MissionProgress.GetInstance().SaveResult(
            new MissionOutcome(new MissionStart(1, 4), Won: true, Stars: 2, Kills: 3, HeadShots: 1, TimeUsed: 80),
            new MissionPayout(Coins: 900, Grenades: 0, FirstAidKits: 0));

        // Only int.MaxValue leaves room for the whole result. With room for 2 or 4 writes, all
        // five values must still read 0, so a partly accepted save may not show through, and the
        // preferences must report Refused.
        var whole = writesBeforeTheDiskIsFull == int.MaxValue;
        var saved = (archive.GetPlayerMoney(), archive.GetKillNum(), archive.GetHeadshotNum(), archive.GetMapLevel_Stars(1, 4), archive.GetMapLevel_New(1));
        Assert.Equal(whole ? (900, 3, 1, 2, 5) : (0, 0, 0, 0, 0), saved);
        Assert.Equal(whole ? SaveHealth.Saving : SaveHealth.Refused, prefs.Health);
    }
}
