/*
 * Starts a mission through MissionDevStart with the core and mission content registered first,
 * then checks after one frame that the scene, the save data, the hand-off and the controller agree
 * on what is played.
 */
using Game.Battle;
using Game.Battle.Mission;
using Game.Content;
using Game.Content.Maps;
using Game.Core;
using Platform.Hosting;

namespace Game.Tests.Maps;

public class MissionDevStartTests
{
    [Fact]
    public void Map_two_level_five_plays_index_four_in_map10()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        MissionContent.Register(host.Runtime, new Platform.Os.RecordingUrlOpener());
        // The map number is kept as given, while the level is counted from one here and from zero
        // afterwards: (2, 5) becomes MissionStart(2, 4).
        MissionDevStart.Start(host.Runtime, 2, 5);
        host.Step();
        Assert.Equal("map10", host.Runtime.Scenes.Active.Name);
        Assert.Equal(2, ArchiveData.GetInstance().GetChooseMapIndex());
        var controller = GameControllerCopy.instance!;
        Assert.Equal(new MissionStart(2, 4), controller.Mission);
        Assert.Equal(new MissionStart(2, 4), MissionHandOff.GetInstance().Start);
        Assert.Equal(4, controller.level);
        Assert.Equal(8, controller.enemiesCount);
        Assert.Equal(GameStatu.INGAME, controller.curStatu);
        Assert.NotEmpty(GameConst.GetInstance()._listNames);
    }
}
