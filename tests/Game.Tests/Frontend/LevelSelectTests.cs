/*
 * Checks the level select: choosing a map, choosing a level, the paged strip of levels, the reward
 * preview, and what the play button hands to the battle. A test seeds the save, opens the window
 * through MenuFixture, chooses a map and perhaps a level, then reads the labels and toggles. Play
 * puts a MissionStart into MissionHandOff and opens the loading window, and GameConst holds the
 * current map and level meanwhile. Level numbers count from zero in the save, the toggles and the
 * hand-off, but from one in the texts, so index 4 is shown as "5".
 */
using Game.Core;
using Game.Flow;
using Game.Frontend.LevelSelect;
using Game.UI.Windows;
using Platform.Input;
using Platform.Rendering;

namespace Game.Tests.Frontend;

public class LevelSelectTests
{
    /// <summary>
    /// With nothing saved, only index 0 of the 36 levels is unlocked, and it is highlighted and
    /// ready to play without being pressed.
    /// </summary>
    [Fact]
    public void A_fresh_install_opens_on_the_maps_then_shows_level_one_of_map_one_and_plays_it()
    {
        using var menu = new MenuFixture();
        menu.OpenLevelSelect();
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());
        Assert.False(menu.Window!.IsLevelChoiceShown);

        menu.ChooseMap(1);
        Assert.True(menu.Window.IsLevelChoiceShown);
        Assert.Equal("MAP1", GameConst.GetInstance().currentMapName);
        var toggles = menu.Toggles();
        Assert.Equal(36, toggles.Count);
        Assert.True(toggles[0].IsUnlocked);
        Assert.All(toggles.Skip(1), t => Assert.False(t.IsUnlocked));
        Assert.Equal([0], toggles.Where(t => t.IsHighlighted).Select(t => t._mapLevelIndex));
        Assert.Equal("Target Time: 3:00", menu.Levels.mission1!.Content);
        Assert.Equal("5000", menu.Levels.coinReward!.Content);
        Assert.Equal("2", menu.Levels.rewardText!.Content);
        Assert.True(menu.Levels.grenadeImg!.GameObject.ActiveSelf);
        Assert.False(menu.Levels.healthImg!.GameObject.ActiveSelf);

        menu.Levels._playBtn!.Press();
        Assert.Equal(UIType.Loading, menu.Stack.GetCurrentUIType());
        Assert.Equal(0, GameConst.GetInstance().currentNormalMapLevel);
        Assert.Equal(new MissionStart(1, 0), MissionHandOff.GetInstance().Start);
        // The scene's number is not the map's: map 1 is fought in "map9", and the test for map 2
        // expects "map10".
        Assert.True(menu.Host.RunUntil(() => menu.Host.Runtime.Scenes.Active.Name == "map9", 60 * 8), "the battle of map 1 never loaded");
    }

    [Fact]
    public void Map_two_level_five_stores_the_map_and_the_level_and_loads_its_scene()
    {
        using var menu = new MenuFixture(save => save.SetMapLevel_New(2, 6));
        menu.OpenLevelSelect();
        menu.ChooseMap(2);
        menu.PressLevel(4);

        Assert.Equal(2, menu.Save.GetChooseMapIndex());
        Assert.Equal("MAP2", GameConst.GetInstance().currentMapName);
        Assert.Equal(4, GameConst.GetInstance().currentNormalMapLevel);
        Assert.Equal("5", menu.Levels.playLevelText!.Content);
        // Choosing a level changes only the current state; the hand-off stays empty until play is
        // pressed.
        Assert.Null(MissionHandOff.GetInstance().Start);
        menu.Levels._playBtn!.Press();
        Assert.Equal(new MissionStart(2, 4), MissionHandOff.GetInstance().Start);
        Assert.True(menu.Host.RunUntil(() => menu.Host.Runtime.Scenes.Active.Name == "map10", 60 * 8), "the battle of map 2 never loaded");
        // Checked again after the load, because the battle scene needs the chosen map and level to
        // survive the change of scene.
        Assert.Equal(4, GameConst.GetInstance().currentNormalMapLevel);
        Assert.Equal(2, GameConst.GetInstance().currentMapIndex);
    }

    /// <summary>
    /// Looking at a locked level and choosing a level to play are kept apart: the objectives follow
    /// the press, but the level to play stays at index 3, shown as "4".
    /// </summary>
    [Fact]
    public void A_locked_level_shows_its_objectives_and_the_lock_tip_and_keeps_the_level_to_play()
    {
        using var menu = new MenuFixture(save => save.SetMapLevel_New(1, 4));
        menu.OpenLevelSelect();
        menu.ChooseMap(1);
        menu.PressLevel(3);

        menu.PressLevel(19);
        Assert.Equal(3, GameConst.GetInstance().currentNormalMapLevel);
        Assert.Equal("Target Time: 3:00", menu.Levels.mission1!.Content);
        Assert.Equal("15 HeadShots", menu.Levels.mission2!.Content);
        Assert.Contains("The Level is Lock!", menu.Tips());
        Assert.True(menu.Levels.lockedBadge!.ActiveSelf);
        // beyond the first three a locked level leaves the highlight where it was
        Assert.Equal([3], menu.Toggles().Where(t => t.IsHighlighted).Select(t => t._mapLevelIndex));
        Assert.Equal("4", menu.Levels.playLevelText!.Content);
    }

    /// <summary>
    /// The highlight alone doesn't decide what is played. Among the first three levels it follows a
    /// press even on a locked one, while play still starts index 0.
    /// </summary>
    [Fact]
    public void A_locked_second_level_moves_the_highlight_but_play_keeps_the_first()
    {
        using var menu = new MenuFixture();
        menu.OpenLevelSelect();
        menu.ChooseMap(1);
        menu.PressLevel(1);

        Assert.Equal([1], menu.Toggles().Where(t => t.IsHighlighted).Select(t => t._mapLevelIndex));
        menu.Levels._playBtn!.Press();
        Assert.Equal(0, GameConst.GetInstance().currentNormalMapLevel);
        Assert.Equal(new MissionStart(1, 0), MissionHandOff.GetInstance().Start);
    }

    /// <summary>
    /// One return from a battle. PlayedLevel and OpenLevel count from zero, OpenLevel being the
    /// newest open level of the chosen map, while Offered is the text on the play button and counts
    /// from one. A null Won means the battle was entered but left no outcome.
    /// </summary>
    public record AfterBattle(string Name, int PlayedMap, int PlayedLevel, bool? Won, int ChosenMap, int OpenLevel, string Offered)
    {
        /// <summary>
        /// Lets the test runner list a case by its sentence instead of by all its values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The first three rows have index 10 open, so an offer of "6" or "5" can only come from the
    /// battle: index 4 won gives index 5, shown as "6", and index 4 not won gives "5" again. In the
    /// fourth row the battle was on map 2 but map 1 is chosen, so its open index 3 gives "4". In
    /// the last row index 36 would be a 37th level, and the offer stops at "36".
    /// </summary>
    public static TheoryData<AfterBattle> AfterBattles() => new()
    {
        new("a won replay of an older level offers the one after it", 2, 4, true, 2, 10, "6"),
        new("a loss offers the same level", 2, 4, false, 2, 10, "5"),
        new("a battle left before its end offers the same level", 2, 4, null, 2, 10, "5"),
        new("a battle on another map leaves the newest open level", 2, 4, true, 1, 3, "4"),
        new("after the last level the last level is offered", 2, 35, true, 2, 36, "36"),
    };

    [Theory]
    [MemberData(nameof(AfterBattles))]
    public void Back_from_a_battle_the_play_button_offers_what_the_battle_left(AfterBattle c)
    {
        using var menu = new MenuFixture(save =>
        {
            save.SetMapLevel_New(c.ChosenMap, c.OpenLevel);
            var start = new MissionStart(c.PlayedMap, c.PlayedLevel);
            MissionHandOff.GetInstance().Enter(start);
            // Without a result only Enter is called, which leaves the hand-off as an abandoned
            // battle does.
            if (c.Won is { } won)
            {
                MissionHandOff.GetInstance().Leave(new MissionOutcome(start, won, 1, 2, 0, 100));
            }
        });
        menu.OpenLevelSelect();
        menu.ChooseMap(c.ChosenMap);

        Assert.Equal(c.Offered, menu.Levels.playLevelText!.Content);
        menu.Levels._playBtn!.Press();
        // Turns the label back into an index, "6" into 5, to prove that the button plays the level
        // it offers.
        Assert.Equal(new MissionStart(c.ChosenMap, int.Parse(c.Offered) - 1), MissionHandOff.GetInstance().Start);
    }

    /// <summary>
    /// Texts already on screen are not rewritten when the language changes; the new language is
    /// used when a level press fills them again. The lock tip is made at the moment of the press,
    /// so it is in the new language at once.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.Japanese, "目標時間：3：00", "レベルはロックです！")]
    [InlineData(GameLanguage.ChineseSimplified, "3分钟内过关", "请解锁关卡")]
    [InlineData(GameLanguage.Portuguese, "Tempo alvo: 3:00", "O nível está bloqueado!")]
    public void A_language_change_shows_at_the_next_level_chosen(GameLanguage language, string firstLine, string lockTip)
    {
        using var menu = new MenuFixture();
        menu.OpenLevelSelect();
        menu.ChooseMap(1);
        Assert.Equal("Target Time: 3:00", menu.Levels.mission1!.Content);

        LoadingOnces.Instance!.currentGameLanguage = language;
        menu.Host.Step();
        Assert.Equal("Target Time: 3:00", menu.Levels.mission1.Content);

        // Index 20 is locked on a fresh save, which brings up the tip; index 0 is open and refills
        // the objectives.
        menu.PressLevel(20);
        Assert.Contains(lockTip, menu.Tips());
        menu.PressLevel(0);
        Assert.Equal(firstLine, menu.Levels.mission1.Content);
    }

    [Fact]
    public void With_level_nineteen_open_the_strip_turns_to_its_second_page()
    {
        // Index 18 is level 19, which lies on the second of the two pages. The scroll position
        // runs from 0 on the first page to 1 on the second.
        using var menu = new MenuFixture(save => save.SetMapLevel_New(1, 18));
        menu.OpenLevelSelect();
        menu.ChooseMap(1);
        menu.Host.Step(2);

        var view = menu.Levels.pageView!;
        Assert.Equal(1, view.currentPageIndex);
        Assert.False(menu.Levels.levelspot1!.GameObject.ActiveSelf);
        Assert.True(menu.Levels.levelspot2!.GameObject.ActiveSelf);
        Assert.Equal(1f, view.rect!.HorizontalNormalizedPosition, 3);

        // the window is kept: another map with fewer levels open turns back to the first page
        menu.Window!.OnClickBackBtn();
        menu.ChooseMap(3);
        Assert.Equal(0, view.currentPageIndex);
        Assert.True(menu.Levels.levelspot1.GameObject.ActiveSelf);
        // The position has to be reset along with the page index; otherwise the strip would still
        // show the second page under the first page's dot.
        Assert.Equal(0f, view.rect.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_strip_pages_by_arrows_and_keys_and_ignores_a_page_it_does_not_have()
    {
        using var menu = new MenuFixture();
        menu.OpenLevelSelect();
        menu.ChooseMap(1);
        var view = menu.Levels.pageView!;

        // Turn is relative to the current page and glides, so the position is read only after half
        // a second.
        view.Turn(1);
        menu.Host.StepSeconds(0.5f);
        Assert.Equal(1, view.currentPageIndex);
        Assert.Equal(1f, view.rect!.HorizontalNormalizedPosition, 2);
        Assert.True(menu.Levels.levelspot2!.GameObject.ActiveSelf);

        menu.Host.Runtime.Input().KeyDown(Key.LeftArrow);
        menu.Host.Step();
        menu.Host.Runtime.Input().KeyUp(Key.LeftArrow);
        menu.Host.StepSeconds(0.5f);
        Assert.Equal(0, view.currentPageIndex);
        Assert.Equal(0f, view.rect.HorizontalNormalizedPosition, 2);

        // The strip has pages 0 and 1 only. Asking for 2 logs a warning and keeps the current
        // page, so the index never points past the list of positions.
        view.pageTo(2);
        Assert.True(menu.Host.Runtime.Log.Contains(Platform.Engine.LogLevel.Warning, "no exist"));
        Assert.Equal(0, view.currentPageIndex);
    }

    /// <summary>
    /// The nearest page is not what decides. From page 0 a release at 0.3 goes on to page 1, though
    /// 0 is closer, and from page 1 a release at 0.75 goes back to 0. A short pull, to 0.1 or to
    /// 0.95, returns to the page it started from.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0)]
    [InlineData(0f, 0.3f, 1)]
    [InlineData(1f, 0.75f, 0)]
    [InlineData(1f, 0.95f, 1)]
    public void A_released_drag_glides_to_the_page_it_was_thrown_towards(float from, float releasedAt, int page)
    {
        using var menu = new MenuFixture();
        menu.OpenLevelSelect();
        menu.ChooseMap(1);
        var view = menu.Levels.pageView!;
        view.pageTo((int)from);
        var data = new Platform.UI.Events.PointerEventData();

        view.OnBeginDrag(data);
        // The event data carries no movement, so the drag is imitated by setting the scroll
        // position between the begin and end calls.
        view.rect!.HorizontalNormalizedPosition = releasedAt;
        view.OnEndDrag(data);
        menu.Host.StepSeconds(0.5f);

        Assert.Equal(page, view.currentPageIndex);
        Assert.Equal(view.posList[page], view.rect.HorizontalNormalizedPosition, 2);
        Assert.Equal(page == 0, menu.Levels.levelspot1!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A saved 36 is one past the last index, 35. That must select no toggle, unlock every one of
    /// them, and still leave play with a level that exists.
    /// </summary>
    [Fact]
    public void After_all_levels_of_a_map_are_won_no_level_is_highlighted_and_the_last_level_is_played()
    {
        using var menu = new MenuFixture(save => save.SetMapLevel_New(1, 36));
        menu.OpenLevelSelect();
        menu.ChooseMap(1);

        Assert.DoesNotContain(menu.Toggles(), t => t.IsHighlighted);
        Assert.All(menu.Toggles(), t => Assert.True(t.IsUnlocked));
        // level 37 does not exist: its lines stay as they were, and three stars would pay 300 × 36
        Assert.Equal("", menu.Levels.mission1!.Content);
        Assert.Equal("10800", menu.Levels.coinReward!.Content);
        Assert.Equal("2", menu.Levels.rewardText!.Content);
        Assert.Equal("36", menu.Levels.playLevelText!.Content);
        menu.Levels._playBtn!.Press();
        Assert.Equal(35, GameConst.GetInstance().currentNormalMapLevel);
        Assert.Equal(new MissionStart(1, 35), MissionHandOff.GetInstance().Start);
    }

    /// <summary>
    /// The expected coins follow no single rate: index 20 gives 400 × 20 = 8000 and index 33 gives
    /// 300 × 33 = 9900, while levels 1 and 3 both give 5000. The item is either grenades or health,
    /// so exactly one of the two images is active.
    /// </summary>
    [Theory]
    [InlineData(1, 5000, 2, true)]
    [InlineData(3, 5000, 2, false)]
    [InlineData(4, 1800, 2, true)]
    [InlineData(21, 8000, 3, false)]
    [InlineData(30, 11600, 5, true)]
    [InlineData(34, 9900, 5, false)]
    [InlineData(36, 10500, 2, false)]
    public void The_reward_preview_is_what_three_stars_pay(int level, int coins, int items, bool grenades)
    {
        // Index 35 opens all 36 levels, so no row of the table meets a lock.
        using var menu = new MenuFixture(save => save.SetMapLevel_New(1, 35));
        menu.OpenLevelSelect();
        menu.ChooseMap(1);
        menu.PressLevel(level - 1);

        Assert.Equal(coins.ToString(), menu.Levels.coinReward!.Content);
        Assert.Equal(items.ToString(), menu.Levels.rewardText!.Content);
        Assert.Equal(grenades, menu.Levels.grenadeImg!.GameObject.ActiveSelf);
        Assert.Equal(!grenades, menu.Levels.healthImg!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The window is kept while maps are changed, so the stars and the choice of index 6 on map 1
    /// must not leak into map 2, which has nothing saved and starts again at level 1.
    /// </summary>
    [Fact]
    public void Each_map_shows_its_own_stars_and_a_level_chosen_on_another_map_is_not_played()
    {
        using var menu = new MenuFixture(save =>
        {
            save.SetMapLevel_New(1, 8);
            save.SetMapLevel_Stars(1, 0, 3);
            save.SetMapLevel_Stars(1, 1, 2);
        });
        menu.OpenLevelSelect();
        menu.ChooseMap(1);
        Assert.Equal([3, 2, 0], menu.Toggles().Take(3).Select(t => t.StarsShown));
        menu.PressLevel(6);

        menu.Window!.OnClickBackBtn();
        menu.ChooseMap(2);
        Assert.All(menu.Toggles(), t => Assert.Equal(0, t.StarsShown));
        Assert.Equal("1", menu.Levels.playLevelText!.Content);
        menu.Levels._playBtn!.Press();
        Assert.Equal(0, GameConst.GetInstance().currentNormalMapLevel);
        Assert.Equal(new MissionStart(2, 0), MissionHandOff.GetInstance().Start);
    }

    /// <summary>
    /// The first Esc only swaps the level choice for the maps, so the same window is still on the
    /// stack; the second one closes it.
    /// </summary>
    [Fact]
    public void Back_goes_from_the_levels_to_the_maps_and_then_closes_the_window_and_esc_does_the_same()
    {
        using var menu = new MenuFixture();
        menu.OpenLevelSelect();
        menu.ChooseMap(1);

        Press(menu, Key.Escape);
        Assert.False(menu.Window!.IsLevelChoiceShown);
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());
        Press(menu, Key.Escape);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
        menu.Host.StepSeconds(1f);
        // the key that closed the window does not also open the settings from the hub
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
        Assert.True(menu.Hub.IsActiveAndEnabled);
    }

    /// <summary>
    /// Enter triggers the main action of whatever is in front, without any arrow press to show the
    /// focus first. The saved map 3 is the one picked, not the first in the list.
    /// </summary>
    [Fact]
    public void Enter_on_the_hub_opens_the_maps_enter_again_picks_the_chosen_map_and_a_third_time_plays()
    {
        using var menu = new MenuFixture(save => save.SetChooseMapIndex(3));
        Press(menu, Key.Enter);
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());
        Assert.False(menu.Window!.IsLevelChoiceShown);
        Press(menu, Key.Enter);
        Assert.True(menu.Window.IsLevelChoiceShown);
        Assert.Equal("MAP3", GameConst.GetInstance().currentMapName);
        Press(menu, Key.Enter);
        Assert.Equal(UIType.Loading, menu.Stack.GetCurrentUIType());
    }

    /// <summary>
    /// The hub's backdrop can't be seen under the level select, so drawing it again would be wasted
    /// work. The hold has to end with the window, or the hub would come back as a frozen picture.
    /// </summary>
    [Fact]
    public void While_the_level_select_covers_the_hub_its_backdrop_is_held_still_and_let_go_on_close()
    {
        using var menu = new MenuFixture();
        var camera = menu.Host.Runtime.Rendering().MainCamera;
        Assert.NotNull(camera);
        Assert.False(camera.HoldStill);

        menu.OpenLevelSelect();
        Assert.True(camera.HoldStill, "the backdrop under the level select is drawn again every frame");

        Press(menu, Key.Escape);
        menu.Host.StepSeconds(1f);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
        Assert.False(camera.HoldStill, "the hub stays frozen after the level select closed");
    }

    /// <summary>
    /// The step between press and release lets the menu see the key go down, and the one after the
    /// release separates it from the next press.
    /// </summary>
    private static void Press(MenuFixture menu, Key key)
    {
        menu.Host.Runtime.Input().KeyDown(key);
        menu.Host.Step();
        menu.Host.Runtime.Input().KeyUp(key);
        menu.Host.Step();
    }
}
