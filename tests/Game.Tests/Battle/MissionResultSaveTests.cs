using Game.Core;
using Platform.Prefs;

namespace Game.Tests.Battle;

/// <summary>A battle's end is one change of the save: the opened level and everything the result screen pays.</summary>
public class MissionResultSaveTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_battle_s_result_reaches_the_save_whole_or_not_at_all(bool diskFillsUp)
    {
        using var f = new MissionFixture(levelIndex: 4);
        var prefs = (MemoryPreferences)f.Host.Runtime.Prefs;
        f.Result.Paying = () =>
        {
            f.Archive.UseMoney(-900);
            f.Archive.AddKillNum(3);
            f.Archive.AddHeadshotNum(1);
            f.Archive.RaiseMapLevel_Stars(1, 4, 2);

            // a full disk after the screen paid, before the level is opened: none of it may stay
            prefs.RefuseWrites = diskFillsUp;
        };

        f.Host.Step();
        f.StepToFirstGroup();
        f.KillAll();
        f.Host.StepSeconds(1.05f);

        Assert.Single(f.Result.Calls);
        var saved = (f.Archive.GetPlayerMoney(), f.Archive.GetKillNum(), f.Archive.GetHeadshotNum(), f.Archive.GetMapLevel_Stars(1, 4), f.Archive.GetMapLevel_New(1));
        Assert.Equal(diskFillsUp ? (0, 0, 0, 0, 0) : (900, 3, 1, 2, 5), saved);
        Assert.Equal(diskFillsUp ? SaveHealth.Refused : SaveHealth.Saving, prefs.Health);
    }
}
