/*
 * Checks what a mission leaves behind outside the battle: the run-wide flags, and the save and
 * store page reached through the rating dialog. The first test plays a short battle in a
 * MissionFixture, the second needs only a host with the mission content registered.
 */
using Game.Battle.Mission;
using Game.Content.Maps;
using Game.Core;
using Game.Flow;
using Platform.Hosting;
using Platform.Kit.RateUs;
using Platform.Kit.Store;
using Platform.Objects;
using Platform.Os;

namespace Game.Tests.Battle;

public class MissionWiringTests
{
    [Fact]
    public void Without_flags_of_its_own_the_controller_leaves_them_on_the_run_wide_object()
    {
        using var f = new MissionFixture(levelIndex: 7, totalGameTime: 2);
        var once = new GameObject("LoadingOnces").AddComponent<LoadingOnces>();
        once.playTimes = 4;
        // With RunFlags null before the first step, the controller has to find the LoadingOnces
        // component in the scene.
        f.Controller.RunFlags = null;
        f.Host.Step();
        Assert.Equal(7, once.currentLevel);
        // The two-second clock runs out within this time, and the ended battle raises playTimes
        // from 4 to 5.
        f.Host.StepSeconds(3.5f);
        Assert.Equal(5, once.playTimes);
    }

    [Fact]
    public void The_rating_answer_goes_to_the_save_store_and_five_stars_open_the_game_s_page()
    {
        using var host = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        MissionContent.Register(host.Runtime, opener, new StoreSettings { PackageId = "com.example.missions" });
        var dialog = RateUsDialog.Of(host.Runtime);
        dialog.Open();
        Assert.NotNull(RateUsPanel.Of(host.Runtime));
        dialog.Rate(5);
        Assert.Equal(1, ArchiveData.GetInstance().GetIsRateUsFiveStars());
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.missions"], opener.Opened);
        Assert.True(host.Runtime.Scenes.Has("map9") && host.Runtime.Scenes.Has("map10") && host.Runtime.Scenes.Has("map11"));
    }
}
