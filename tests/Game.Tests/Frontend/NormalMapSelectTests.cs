/*
 * Tests the normal map window, from opening it on the hub to loading the chosen battle. The
 * private Menu class wraps the shared fixture, registers a recording scene for each normal map and
 * reads which levels are open or chosen from the active lock and choice markers. The tests then
 * compare three places that must agree: the window, the save, and the GameConst singleton that
 * holds the map and level for the battle. Since that singleton is reached statically, a test that
 * depends on an earlier value sets it first.
 */
using Game.Core;
using Game.Frontend.NormalMap;
using Game.UI.Windows;
using Platform.Objects;

namespace Game.Tests.Frontend;

public class NormalMapSelectTests
{
    /// <summary>The menu with stand-in battle scenes for the normal maps, counting which was loaded.</summary>
    private sealed class Menu : IDisposable
    {
        public Menu(Action<ArchiveData>? save = null)
        {
            Fixture = new MenuFixture(save);
            for (var m = 0; m < NormalMaps.Count; m++)
            {
                // Declared inside the loop, so each scene callback keeps its own name. Loaded is
                // filled only when a scene is really loaded, which is how a test tells the battle
                // apart from the loading window.
                var name = NormalMaps.Name(m);
                Fixture.Host.Runtime.Scenes.Register(name, _ => Loaded.Add(name));
            }
        }

        public MenuFixture Fixture { get; }

        public List<string> Loaded { get; } = new();

        public MapNormalLevelPlane Plane => MapNormalLevelPlane.Instance!;

        public List<MapNormalLevelItem> Items()
        {
            var items = new List<MapNormalLevelItem>();
            Plane.GameObject.GetComponentsInChildren(items, true);
            // Sorted by id so that Items()[n] is level n, counted from zero; the tests rely on
            // this when they press an item by position.
            return items.OrderBy(i => i._id).ToList();
        }

        public IEnumerable<int> Chosen() => Items().Where(i => i._chooseEffect!.ActiveSelf).Select(i => i._id);

        public IEnumerable<int> Open() => Items().Where(i => !i._lockEffect!.ActiveSelf).Select(i => i._id);

        public void OpenFromHub()
        {
            // Searches the active scene's roots in turn by object name, because the hub exposes no
            // field for this button here; First throws if no root has it.
            Fixture.Host.Runtime.Scenes.Active.RootObjects.Select(r => r.Transform.FindDeep("Button_Battle")).First(t => t != null)!
                .GameObject.GetComponent<Platform.UI.Controls.Button>()!.Press();
            Fixture.Host.StepSeconds(0.3f);
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void A_fresh_install_opens_from_the_hub_on_map_one_with_only_level_one_open_and_chosen()
    {
        using var menu = new Menu();
        menu.OpenFromHub();

        Assert.Equal(UIType.MapNormalLevelPlane, menu.Fixture.Stack.GetCurrentUIType());
        Assert.Equal("NormalMap0", menu.Fixture.Save.GetChooseNormalMapName());
        Assert.Equal("NormalMap0", GameConst.GetInstance().currentMapName);
        Assert.All(menu.Plane._normalTitleList, t => Assert.Equal("0%", t._completeText!.Content));
        Assert.All(menu.Plane._normalTitleList, t => Assert.Equal(0f, t._completeSlider!.SizeDelta.X));
        Assert.Equal([0], menu.Open());
        Assert.Equal([0], menu.Chosen());
        Assert.Equal("1-1", menu.Items()[0]._levelText!.Content);
        Assert.Equal(0, GameConst.GetInstance().currentNormalMapLevel);
        // The level list sits directly after the chosen title: index 1 after title 0, 2 after
        // title 1, 3 after title 2.
        Assert.Equal(1, menu.Plane._levelItemList!.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// ToString returns only the name, so the test runner shows a readable case instead of all the
    /// values.
    /// </summary>
    public record ProgressCase(string Name, int Stored, string Text, float Bar, int Newest)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A map has twenty levels and a full bar is 259 wide. Seven wins give 7 / 20 = 35% and 259 ×
    /// 0.35 = 90.65. The newest level is the stored number held between 0 and 19, so 20 and 25 both
    /// give 19, and -3 gives 0.
    /// </summary>
    public static TheoryData<ProgressCase> ProgressCases() => new()
    {
        new("seven levels won", 7, "35%", 90.65f, 7),
        new("all twenty", 20, "100%", 259f, 19),
        // as first written a larger number drew the bar past its frame, and a negative one backwards
        new("more than twenty stored", 25, "100%", 259f, 19),
        new("a negative number stored", -3, "0%", 0f, 0),
    };

    [Theory]
    [MemberData(nameof(ProgressCases))]
    public void A_maps_progress_shows_as_a_clamped_percentage_and_bar_and_opens_its_levels(ProgressCase c)
    {
        using var menu = new Menu(save =>
        {
            save.SetChooseNormalMapName("NormalMap1");
            save.SetMapLevel("NormalMap1", c.Stored);
        });
        menu.OpenFromHub();

        var title = menu.Plane._normalTitleList[1];
        Assert.Equal(c.Text, title._completeText!.Content);
        // Compared to two decimals, since the width comes from floating-point arithmetic.
        Assert.Equal(c.Bar, title._completeSlider!.SizeDelta.X, 2);
        // Levels 0 up to and including the newest are open: with seven wins that is eight levels,
        // and the last is labelled 2-8.
        Assert.Equal(Enumerable.Range(0, c.Newest + 1), menu.Open());
        Assert.Equal([c.Newest], menu.Chosen());
        Assert.Equal(c.Newest, GameConst.GetInstance().currentNormalMapLevel);
        Assert.Equal("2-" + (c.Newest + 1), menu.Items()[c.Newest]._levelText!.Content);
        Assert.Equal(2, menu.Plane._levelItemList!.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_stored_name_that_names_no_map_chooses_the_first_and_stores_its_name()
    {
        // The name has the right form but a number beyond the maps, so the window must fall back
        // to map 0 and also overwrite the stored name.
        using var menu = new Menu(save => save.SetChooseNormalMapName("NormalMap7"));
        menu.OpenFromHub();

        Assert.Equal(0, menu.Plane.CurrentMapIndex);
        Assert.Equal("NormalMap0", menu.Fixture.Save.GetChooseNormalMapName());
        Assert.Equal("NormalMap0", GameConst.GetInstance().currentMapName);
        Assert.True(menu.Plane._normalTitleList[0]._selectObj!.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_chosen_title_folds_it_and_again_unfolds_it_choosing_the_newest_level()
    {
        using var menu = new Menu(save => save.SetMapLevel("NormalMap0", 4));
        menu.OpenFromHub();
        // Choosing level 1 first moves the choice away from the newest level, 4. Without it the
        // return to 4 after unfolding would prove nothing.
        menu.Items()[1]._levelItemBtn!.Press();
        Assert.Equal(1, GameConst.GetInstance().currentNormalMapLevel);

        var title = menu.Plane._normalTitleList[0];
        title.btn!.Press();
        Assert.False(menu.Plane.IsLevelListShown);
        title.btn.Press();
        Assert.True(menu.Plane.IsLevelListShown);
        Assert.Equal([4], menu.Chosen());
        Assert.Equal(4, GameConst.GetInstance().currentNormalMapLevel);
    }

    [Fact]
    public void Another_title_moves_the_list_after_it_and_a_locked_level_ignores_the_tap()
    {
        using var menu = new Menu(save => save.SetMapLevel("NormalMap2", 2));
        menu.OpenFromHub();
        menu.Plane._normalTitleList[2].btn!.Press();
        // Gives the window time to react to the new title before the list position is read.
        menu.Fixture.Host.StepSeconds(0.2f);

        Assert.Equal("NormalMap2", menu.Fixture.Save.GetChooseNormalMapName());
        Assert.Equal("NormalMap2", GameConst.GetInstance().currentMapName);
        Assert.Equal(3, menu.Plane._levelItemList!.Transform.GetSiblingIndex());
        Assert.Equal(2, GameConst.GetInstance().currentNormalMapLevel);

        // Two wins open levels 0 to 2 only, so item 9 is locked and the choice must stay on 2.
        menu.Items()[9]._levelItemBtn!.Press();
        Assert.Equal(2, GameConst.GetInstance().currentNormalMapLevel);
        Assert.Equal([2], menu.Chosen());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Team_and_solo_set_the_kind_keep_the_map_and_load_its_battle_behind_the_loading_window(bool team)
    {
        using var menu = new Menu(save =>
        {
            save.SetChooseNormalMapName("NormalMap1");
            save.SetMapLevel("NormalMap1", 5);
        });

        // a kind left over from before must not decide this battle
        GameConst.GetInstance().isTeamMode = !team;
        menu.OpenFromHub();
        // Level 3 is open but is not the newest, 5, which the window chooses by itself; finding 3
        // later proves the player's choice reached the battle.
        menu.Items()[3]._levelItemBtn!.Press();
        (team ? menu.Plane._teamBtn : menu.Plane._soloBtn)!.Press();

        var state = GameConst.GetInstance();
        Assert.Equal(team, state.isTeamMode);
        Assert.Equal("NormalMap1", state.currentMapName);
        Assert.Equal(3, state.currentNormalMapLevel);
        Assert.Equal(UIType.Loading, menu.Fixture.Stack.GetCurrentUIType());
        // The battle loads some time after the loading window appears, so the test runs on until
        // the scene callback has recorded a name, with a limit of 60 * 8 = 480.
        Assert.True(menu.Fixture.Host.RunUntil(() => menu.Loaded.Count > 0, 60 * 8), "the battle never loaded");
        // One entry shows both that the right scene loaded and that it loaded once.
        Assert.Equal(["NormalMap1"], menu.Loaded);
        // GetSceneName answers map9 here although the scene loaded was NormalMap1, so it cannot be
        // used to tell which normal map is being played.
        Assert.Equal("map9", state.GetSceneName());
    }

    [Fact]
    public void Opening_the_mission_level_select_forgets_a_normal_maps_level()
    {
        using var menu = new Menu(save => save.SetMapLevel("NormalMap0", 5));
        menu.OpenFromHub();
        Assert.Equal(5, GameConst.GetInstance().currentNormalMapLevel);
        // The window is closed and given a second to go, so the hub's map button is pressed with
        // the hub back in front.
        menu.Plane._closeBtn!.Press();
        menu.Fixture.Host.StepSeconds(1f);

        menu.Fixture.OpenLevelSelect();
        // -1 stands for no normal level; 0 would not do, because it is the first level.
        Assert.Equal(-1, GameConst.GetInstance().currentNormalMapLevel);
    }

    /// <summary>
    /// Only the names of existing normal maps give a scene. A number past the last map, a mission
    /// map's name and a plain scene name all give null.
    /// </summary>
    [Theory]
    [InlineData("NormalMap0", "NormalMap0")]
    [InlineData("NormalMap2", "NormalMap2")]
    [InlineData("NormalMap3", null)]
    [InlineData("MAP1", null)]
    [InlineData("map9", null)]
    public void A_normal_maps_battle_scene_carries_its_name(string mapName, string? scene) =>
        Assert.Equal(scene, NormalMaps.SceneName(mapName));
}
