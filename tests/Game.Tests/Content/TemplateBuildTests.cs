using Game.Battle.WeaponChoice;
using Game.Content.Boot;
using Game.Content.Hud;
using Game.Content.Maps;
using Game.Content.Menu;
using Game.Content.Range;
using Game.Content.Showcase;
using Game.Flow;
using Game.Hud;
using Platform.Hosting;
using Platform.Objects;
using Platform.Os;

namespace Game.Tests.Content;

/// <summary>
/// Every screen the game has, built once in a headless run of the whole game. A child that a screen's
/// component looks for at creation and its template did not build is logged as an error, as is anything a
/// component throws while waking; a screen built without either is whole.
/// </summary>
public sealed class TemplateBuildTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LoggedErrors _errors;

    public TemplateBuildTests()
    {
        _errors = new LoggedErrors(_host.Runtime);
        GameBoot.Install(_host.Runtime, new BootOptions { UrlOpener = new RecordingUrlOpener() });
        ShowcaseScene.Register(_host.Runtime);
        RangeScene.Register(_host.Runtime);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_scene_builds_with_its_screens_without_an_error()
    {
        // the splash builds the run-wide object with the ad screens, the menu the hub, a battle its screen, the range its own
        var scenes = _host.Runtime.Scenes.Names.ToList();
        Assert.Contains(StartScene.Name, scenes);
        Assert.Contains(MapScenes.Names[0], scenes);
        foreach (var scene in scenes)
        {
            _host.Runtime.Scenes.LoadImmediately(scene);
            _host.Step(3);
            _errors.AssertNone("the scene " + scene);
        }
    }

    [Fact]
    public void Every_registered_template_copies_without_an_error()
    {
        // in a battle scene, where the soldiers find their registry and the result screen its battle
        _host.Runtime.Scenes.LoadImmediately(MapScenes.Names[0]);
        _host.Step(3);
        var templates = _host.Runtime.Resources.LoadAll<Template>("");
        Assert.Contains(templates, t => t.Name == SettingTemplate.Name);
        foreach (var template in templates)
        {
            template.Instantiate();
            _host.Step(2);
            _errors.AssertNone("a copy of " + template.Name);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_battle_screen_of_either_kind_and_the_templates_it_holds_build_without_an_error(bool teamBattle)
    {
        _host.Runtime.Scenes.LoadImmediately(MapScenes.Names[0]);
        _host.Step(3);
        var hud = BattleHud.Create(_host.Runtime, player: null, teamBattle);
        _host.Step(2);
        _errors.AssertNone("the battle screen");

        var arrows = hud.GetComponentInChildren<ScreenIndicator>(true)!;
        arrows.arrowTemplate!.Instantiate(arrows.arrowParent);
        var choice = hud.GetComponentInChildren<WeaponChooseInGame>(true)!;
        choice.rowTemplate!.Instantiate();
        _host.Step(2);
        _errors.AssertNone("a damage arrow or a weapon row");
    }
}
