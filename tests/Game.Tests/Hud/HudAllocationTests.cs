using Game.Battle.Mission;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Hud;

public class HudAllocationTests
{
    [Fact]
    public void A_mission_screen_in_steady_play_builds_almost_nothing_per_frame()
    {
        using var f = new HudFixture();
        new GameObject("GameController").AddComponent(new GameControllerCopy { totalGameTime = 300 });
        f.Step(120);
        var ui = f.Host.Runtime.Ui();
        var rebuilds = ui.DrawRebuildCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(600);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        // the clock's text once a second is all that should be left, and only it redraws the screen
        Assert.True(perFrame < 32, $"{perFrame:0} bytes a frame");
        Assert.InRange(ui.DrawRebuildCount - rebuilds, 1, 15);
    }
}
