using Game.Battle;
using Game.Battle.Mission;
using Game.Content;
using Game.Content.Maps;
using Game.Core;
using Platform.Hosting;

namespace Game.Tests.Maps;

public class MissionDevStartTests
{
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--map", "2", "--level", "5" }, true, false)]
    [InlineData(new[] { "--level", "36", "--map", "3" }, true, false)]
    [InlineData(new[] { "--map", "2" }, false, true)]
    [InlineData(new[] { "--map", "4", "--level", "1" }, false, true)]
    [InlineData(new[] { "--map", "1", "--level", "0" }, false, true)]
    [InlineData(new[] { "--map", "1", "--level", "37" }, false, true)]
    [InlineData(new[] { "--map", "1", "--level", "-3" }, false, true)]
    [InlineData(new[] { "--map", "1", "--level" }, false, true)]
    [InlineData(new[] { "--map", "1", "--map", "2", "--level", "3" }, false, true)]
    [InlineData(new[] { "--map", "../1", "--level", "3" }, false, true)]
    public void Flags(string[] args, bool starts, bool isError)
    {
        Assert.Equal(starts, MissionDevStart.TryParse(args, out _, out _, out var error));
        Assert.Equal(isError, error != null);
    }

    [Fact]
    public void Map_two_level_five_plays_index_four_in_map10()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        MissionContent.Register(host.Runtime, new Platform.Os.RecordingUrlOpener());
        Assert.True(MissionDevStart.StartFromArgs(host.Runtime, ["--map", "2", "--level", "5"]));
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
