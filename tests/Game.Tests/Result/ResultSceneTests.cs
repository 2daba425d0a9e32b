/*
 * Runs the mission scene on a headless host and checks the result panel that the game controller
 * holds for the end of a mission. Each test registers the content, enters the mission through the
 * hand-off and steps once before it reads the controller instance. The first test then shows the
 * panel by hand and gives it an outcome, while the second lets the battle clock open it over a
 * revival offer.
 */
using Game.Battle;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Content;
using Game.Content.Maps;
using Game.Content.Result;
using Game.Core;
using Game.Hud;
using Game.Hud.Result;
using Platform.Hosting;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Result;

public class ResultSceneTests
{
    [Fact]
    public void A_mission_scene_holds_one_hidden_result_panel_as_its_controllers_finish_panel()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        MissionContent.Register(host.Runtime, new Platform.Os.RecordingUrlOpener());
        // The same content is registered twice, so the count of one panel below also proves that a
        // repeated registration adds no second panel.
        MissionContent.Register(host.Runtime, new Platform.Os.RecordingUrlOpener());
        host.Runtime.Scenes.LoadImmediately(MissionHandOff.GetInstance().Enter(new MissionStart(1, 0)));
        host.Step();

        var controller = GameControllerCopy.instance!;
        var finish = controller.rt_Finish;
        Assert.NotNull(finish);
        Assert.False(finish!.GameObject.ActiveSelf);
        var screen = finish.GameObject.GetComponent<UIFinishNormal>();
        Assert.NotNull(screen);
        Assert.Equal(ResultContent.CanvasOrder, finish.GameObject.GetComponentInParent<Canvas>()!.SortingOrder);

        var panels = 0;
        foreach (var root in host.Runtime.Scenes.Active.RootObjects)
        {
            // The search has to include inactive objects: the panel is still hidden here and would
            // otherwise count as zero.
            panels += root.GetComponentsInChildren<UIFinishNormal>(true).Count;
        }

        Assert.Equal(1, panels);

        // shown as the controller shows it, in the full battle scene
        finish.GameObject.SetActive(true);
        ((IMissionResult)screen!).SetGameEndValue(new MissionOutcome(controller.Mission, true, 3, 0, 0, 30));
        // Two seconds cover the one-second delay and the 50 frames of the count-up, so the shown
        // number has reached the 5000 already paid.
        host.StepSeconds(2f);
        Assert.Equal(5000, ArchiveData.GetInstance().GetPlayerMoney());
        Assert.Equal(5000, screen.CurrentReward);
    }

    [Fact]
    public void The_revival_offer_goes_for_good_when_the_clock_runs_out_while_it_is_showing()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        MissionContent.Register(host.Runtime, new Platform.Os.RecordingUrlOpener());
        host.Runtime.Scenes.LoadImmediately(MissionHandOff.GetInstance().Enter(new MissionStart(1, 0)));
        host.Step();

        var controller = GameControllerCopy.instance!;
        var hud = SimpleHUD.Instance!;
        // The offer's callback adds to this list, so an empty list means it gave no answer at all,
        // neither yes nor no.
        var answers = new List<bool>();
        hud.ShowNormalRevivalPlane(answers.Add);
        controller.timeLeft = 1;

        var finish = controller.rt_Finish!.GameObject;
        Assert.True(host.RunUntil(() => finish.ActiveSelf, 300), "the result screen opens when the clock runs out");
        var offer = hud.revivalNormalPlane!;
        Assert.False(offer.ActiveInHierarchy, "the revival offer is hidden under the result screen");
        Assert.False(hud.fillAmountText!.GameObject.ActiveInHierarchy, "its countdown number is hidden too");

        // the offer's own eight seconds run out behind the result: it must neither reappear nor answer
        host.StepSeconds(hud.waitForRevivalTime + 1f);
        Assert.False(offer.ActiveInHierarchy);
        Assert.Empty(answers);
        Assert.Equal(GameStatu.FAILD, controller.curStatu);

        // a click that was on its way to the offer's button does nothing now
        hud.OnClickShowNormalRevivalVideo();
        host.StepSeconds(1f);
        Assert.Empty(answers);
    }
}
