/*
 * Plays a real battle on a normal map to its end and checks that the result screen opens by
 * itself, pays the player and records the result. The host is seeded, and the mode, map and level
 * go into the run-wide state before the scene loads. The team battle may end either way, so the
 * expected values follow from the controller's final status, while the solo battle is forced into
 * a loss.
 */
using Game.Battle;
using Game.Battle.Team;
using Game.Content.Maps;
using Game.Content.Normal;
using Game.Content.Soldiers;
using Game.Core;
using Game.Hud.Result;
using Platform.Hosting;

namespace Game.Tests.Result;

public class TeamResultSeamTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_real_battle_that_ends_shows_the_result_screen_which_pays_and_counts_it(bool team)
    {
        using var host = new HeadlessHost(seed: 5);
        Game.Content.CoreContent.Register(host.Runtime);
        MissionContent.Register(host.Runtime, new Platform.Os.RecordingUrlOpener());
        SoldierContent.Register(host.Runtime);
        NormalMapScenes.Register(host.Runtime);
        var state = GameConst.GetInstance();
        state.isTeamMode = team;
        state.currentMapName = "NormalMap0";
        state.currentNormalMapLevel = 3;
        host.Runtime.Scenes.LoadImmediately("NormalMap0");
        host.Step();

        var controller = GameController.instance!;
        var screen = controller.rt_Finish!.GameObject.GetComponent<UIFinish>();
        Assert.NotNull(screen);
        if (team)
        {
            // the clock run down: the battle ends as a team battle does
            controller.timeLeft = 1;
        }
        else
        {
            // fighter 1 reaches the solo target, once the fighters are in
            host.StepSeconds(3f);
            // Fighter 1 gets each kill and the victims rotate through fighters 2 to 5, because k %
            // 4 runs from 0 to 3.
            for (var k = 0; k < GameConfig.soloKillWins; k++)
            {
                controller.OnEnemyDeath(2 + k % 4, 1, KillType.ShotGun);
            }
        }

        Assert.True(host.RunUntil(() => screen!.GameObject.ActiveInHierarchy, 60 * 20), "the result screen never showed");
        host.StepSeconds(3f);
        var archive = ArchiveData.GetInstance();
        var won = controller.curStatu == GameStatu.SUCCESS;
        Assert.Equal(won, screen!.IsSuccess);
        Assert.Equal(team, screen.teamObj!.ActiveSelf);
        Assert.Equal(screen.Reward, archive.GetPlayerMoney());
        Assert.Equal("x" + screen.Reward, screen.txtReward!.Content);
        // The battle is played at level 3, so a win stores 4 for the map and a loss leaves 0.
        Assert.Equal(won ? 4 : 0, archive.GetMapLevel("NormalMap0"));
        Assert.Equal(won ? 1 : 0, archive.GetMapLevel(team ? ArchiveKeys.TeamMode : ArchiveKeys.SoloMode));
        Assert.InRange(archive.GetRankingNum(), 1, 9999 + 9);
        if (!team)
        {
            // The target was reached by fighter 1, so the player must have lost.
            Assert.False(won);
        }
    }
}
