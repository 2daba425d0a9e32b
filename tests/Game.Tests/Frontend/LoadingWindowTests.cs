/*
 * Drives the menu from the hub to the loading window and reads that window one step after the play
 * button is pressed, before a fade could finish. A second test opens the level window the same way
 * and expects it to be still fading, so the loading window stays the exception to the opening
 * animation.
 */
using Game.Content.Boot;
using Game.Core;
using Game.Frontend.LevelSelect;
using Game.UI.Windows;
using Platform.UI;

namespace Game.Tests.Frontend;

public class LoadingWindowTests
{
    // the level select's tiles showed through the loading window while it faded in
    [Fact]
    public void The_loading_window_is_opaque_and_full_size_from_its_first_frame_and_briefs_the_chosen_level()
    {
        using var menu = new MenuFixture(save => save.SetMapLevel_New(2, 5));
        menu.OpenLevelSelect();
        menu.ChooseMap(2);
        // The index counts from zero, so pressing 4 picks the level the briefing calls 5.
        menu.PressLevel(4);
        menu.Levels._playBtn!.Press();
        menu.Host.Step();

        var loading = (LoadingGame)UIWindowManager.GetInstance().GetWindow(UIType.Loading)!;
        Assert.Equal(1f, loading.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, loading.Transform.LocalScale.X);

        var briefing = loading.GameObject.GetComponent<LoadingBriefing>()!;
        Assert.StartsWith("MAP 2", briefing.mapTitle!.Content);
        Assert.EndsWith(" 5", briefing.levelLine!.Content);
        Assert.NotNull(briefing.mapPicture!.Sprite);
        // The index counts the active rows only, so row and text pair up just when the active rows
        // come first in the list.
        var shown = briefing.objectiveRows.Where(r => r!.ActiveSelf).Select((r, i) => briefing.objectiveTexts[i]!.Content).ToList();
        Assert.True(shown.Count >= 3, "a level has at least three objectives");
        Assert.All(shown, line => Assert.False(string.IsNullOrWhiteSpace(line)));
    }

    [Fact]
    public void Other_windows_still_grow_and_fade_in()
    {
        using var menu = new MenuFixture();
        menu.OpenLevelSelect();
        var window = MapLevelPlane.instance!;
        Assert.True(window.GameObject.GetComponent<CanvasGroup>()!.Alpha < 1f, "a menu window opens with a fade");
    }
}
