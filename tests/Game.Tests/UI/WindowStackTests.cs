/*
 * Pins down the rules of the menu's two window stacks: which hooks run and in what order, what
 * stays visible, and how closing animations end. A test builds a WindowStackFixture, pushes or
 * pops through the controller, then compares the journal, the stacks and the wrappers' active
 * state. Hooks are recorded during the call itself, so those checks need no frame, while animation
 * checks step the host's clock. Later tests cover the front canvas, the window cache and the
 * scaling to the screen.
 */
using Game.Core;
using Game.UI.Windows;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI;

public class WindowStackTests
{
    [Fact]
    public void The_first_push_hides_the_main_panel_and_a_covered_window_stays_open_behind_at_index_one()
    {
        using var f = new WindowStackFixture();

        f.Controller.Push(UIType.ShopPlane);
        Assert.False(f.MainPlane.ActiveSelf);
        f.Controller.Push(UIType.Setting);

        // The covered window gets Exit, not Disable, and gets it before the new window's Enable:
        // it loses the front but stays open.
        Assert.Equal(["ShopPlane.Enable", "ShopPlane.Exit", "Setting.Enable"], f.Journal);
        Assert.True(f.Wrapper(UIType.ShopPlane).ActiveInHierarchy);
        // The covered window moves to index 1, and the new top window takes the last place among
        // the siblings.
        Assert.Equal(1, f.IndexUnderFront(UIType.ShopPlane));
        Assert.Equal(f.Wrapper(UIType.Setting).Transform.Parent!.ChildCount - 1, f.IndexUnderFront(UIType.Setting));
        Assert.Equal(UIType.Setting, f.Controller.GetCurrentUIType());
    }

    [Fact]
    public void Closing_a_window_plays_its_close_for_0_667_s_and_brings_the_one_beneath_back_with_enter()
    {
        using var f = new WindowStackFixture();
        f.Controller.Push(UIType.ShopPlane);
        f.Controller.Push(UIType.Setting);
        // Drops the hooks of the two pushes, so the comparison below holds only what Pop causes.
        f.Journal.Clear();

        f.Controller.Pop();

        Assert.Equal(["Setting.Disable", "ShopPlane.Enter"], f.Journal);
        Assert.Equal(f.Wrapper(UIType.ShopPlane).Transform.Parent!.ChildCount - 1, f.IndexUnderFront(UIType.ShopPlane));
        // 0.6 s falls short of the 0.667 s closing time and the further 0.1 s brings the total to
        // 0.7 s, so the two checks bracket the moment of hiding. The hooks above have already run
        // by then; only the hiding waits.
        f.Host.StepSeconds(0.6f);
        Assert.True(f.Wrapper(UIType.Setting).ActiveSelf, "the closing window is still visible while its animation runs backwards");
        f.Host.StepSeconds(0.1f);
        Assert.False(f.Wrapper(UIType.Setting).ActiveSelf);
    }

    [Fact]
    public void Closing_the_last_window_shows_the_main_panel_and_calls_no_enter()
    {
        using var f = new WindowStackFixture();
        f.Controller.Push(UIType.ShopPlane);
        f.Journal.Clear();

        f.Controller.Pop();

        Assert.True(f.MainPlane.ActiveSelf);
        // No Enter follows the Disable, since no window lies beneath; the main panel is shown
        // instead.
        Assert.Equal(["ShopPlane.Disable"], f.Journal);
        Assert.Equal(UIType.UnKnown, f.Controller.GetCurrentUIType());
    }

    [Fact]
    public void Pushing_a_type_already_on_the_stack_closes_the_windows_above_it_and_pushing_the_top_does_nothing()
    {
        using var f = new WindowStackFixture();
        f.Controller.Push(UIType.ShopPlane);
        f.Controller.Push(UIType.Setting);
        f.Controller.Push(UIType.SelfProfile);
        f.Journal.Clear();

        // SelfProfile is already on top, so this push must leave even the hooks untouched.
        f.Controller.Push(UIType.SelfProfile);
        Assert.Empty(f.Journal);

        f.Controller.Push(UIType.ShopPlane);
        // The windows above are closed one at a time, not skipped: closing SelfProfile brings
        // Setting back with Enter, only for Setting to be closed next. A window's Enter must
        // therefore cope with a Disable right after it.
        Assert.Equal(["SelfProfile.Disable", "Setting.Enter", "Setting.Disable", "ShopPlane.Enter"], f.Journal);
        Assert.Equal([UIType.ShopPlane], f.Controller.windowStack);
    }

    [Fact]
    public void PopTo_an_absent_type_opens_it_and_an_empty_stack_answers_unknown()
    {
        using var f = new WindowStackFixture();
        Assert.Equal(UIType.UnKnown, f.Controller.GetCurrentUIType());
        Assert.Equal(UIType.UnKnown, f.Controller.GetCurrentOverlayUIType());

        // Nothing is there to pop to, so the call ends like a Push of Setting: one Enable and
        // Setting on top.
        f.Controller.PopTo(UIType.Setting);

        Assert.Equal(UIType.Setting, f.Controller.GetCurrentUIType());
        Assert.Equal(["Setting.Enable"], f.Journal);
    }

    [Fact]
    public void Popping_an_empty_stack_is_reported_and_changes_nothing()
    {
        using var f = new WindowStackFixture();
        f.Controller.Pop();
        // An empty stack is a logged error and not an exception, and the main panel stays shown.
        Assert.True(f.Host.Runtime.Log.Contains(LogLevel.Error, "Stack empty"));
        Assert.True(f.MainPlane.ActiveSelf);
    }

    /// <summary>
    /// The open dialog is closed before the reward dialog is enabled, so the overlay stack ends
    /// with one entry in each case. In "reward open" the same type is closed and opened again,
    /// unlike Push, which ignores a type that is already on top.
    /// </summary>
    [Theory]
    [InlineData("empty", new[] { "RecieveRewardPlane.Enable" })]
    [InlineData("dialog open", new[] { "LuckDrawPlane.Enable", "LuckDrawPlane.Disable", "RecieveRewardPlane.Enable" })]
    [InlineData("reward open", new[] { "RecieveRewardPlane.Enable", "RecieveRewardPlane.Disable", "RecieveRewardPlane.Enable" })]
    public void A_reward_dialog_takes_the_place_of_the_dialog_that_led_to_it(string before, string[] expected)
    {
        using var f = new WindowStackFixture();
        if (before == "dialog open")
        {
            f.Controller.OverlayPush(UIType.LuckDrawPlane);
        }
        else if (before == "reward open")
        {
            f.Controller.OverlayPush(UIType.RecieveRewardPlane);
        }

        f.Controller.OverlayPush(UIType.RecieveRewardPlane);

        Assert.Equal(expected, f.Journal);
        Assert.Equal([UIType.RecieveRewardPlane], f.Controller.overlayWindowStack);
        Assert.True(f.Wrapper(UIType.RecieveRewardPlane).ActiveSelf);
    }

    [Fact]
    public void Overlay_dialogs_stack_without_touching_the_main_panel_or_the_enter_and_exit_hooks()
    {
        using var f = new WindowStackFixture();
        f.Controller.OverlayPush(UIType.LuckDrawPlane);
        f.Controller.OverlayPush(UIType.Setting);
        // Closes Setting and uncovers LuckDrawPlane, which gets no Enter; on the main stack the
        // window beneath would get one.
        f.Controller.OverlayPop();

        Assert.True(f.MainPlane.ActiveSelf);
        Assert.Equal(["LuckDrawPlane.Enable", "Setting.Enable", "Setting.Disable"], f.Journal);
        Assert.Equal(UIType.LuckDrawPlane, f.Controller.GetCurrentOverlayUIType());
        f.Controller.OverlayPop();
        // By now the overlay stack is empty, so this extra pop checks that it is harmless and the
        // current type still reads UnKnown.
        f.Controller.OverlayPop();
        Assert.Equal(UIType.UnKnown, f.Controller.GetCurrentOverlayUIType());
    }

    [Fact]
    public void A_window_without_an_animator_is_hidden_the_moment_it_closes()
    {
        using var f = new WindowStackFixture();
        f.Controller.Push(UIType.SignPlane);
        f.Controller.Pop();
        // No frame is stepped after Pop, so the hiding has to happen within the call.
        Assert.False(f.Wrapper(UIType.SignPlane).ActiveSelf);
    }

    [Fact]
    public void A_window_opened_again_while_closing_stays_open()
    {
        using var f = new WindowStackFixture();
        f.Controller.Push(UIType.ShopPlane);
        f.Controller.Pop();
        // Stops 0.3 s into the 0.667 s close, so the window is reopened with its hiding still
        // pending. The full second stepped afterwards outlasts the remainder, and a leftover hide
        // would show up in the last check.
        f.Host.StepSeconds(0.3f);

        f.Controller.Push(UIType.ShopPlane);
        f.Host.StepSeconds(1f);

        Assert.True(f.Wrapper(UIType.ShopPlane).ActiveSelf);
    }

    [Fact]
    public void The_open_animation_grows_and_fades_the_window_in()
    {
        using var f = new WindowStackFixture();
        f.Controller.Push(UIType.ShopPlane);
        var window = UIWindowManager.GetInstance().GetWindow(UIType.ShopPlane)!;
        var group = window.GameObject.GetComponent<CanvasGroup>()!;

        f.Host.Step(3);
        var early = group.Alpha;
        f.Host.StepSeconds(0.5f);

        // The range is wide on purpose of the check: after three frames the fade must have begun
        // and not ended, whatever the exact curve.
        Assert.InRange(early, 0.05f, 0.9f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_window_whose_template_is_missing_is_reported_and_nothing_changes()
    {
        using var f = new WindowStackFixture();
        f.Controller.Push(UIType.ShopPlane);

        f.Controller.Push(UIType.CharacterPlane);

        Assert.True(f.Host.Runtime.Log.Contains(LogLevel.Error, "Cannot create window CharacterPlane"));
        Assert.Equal([UIType.ShopPlane], f.Controller.windowStack);
        // A failed push must not disturb the window it would have covered, so no ShopPlane.Exit
        // may appear here.
        Assert.Equal(["ShopPlane.Enable"], f.Journal);
    }

    [Fact]
    public void The_front_canvas_draws_through_the_camera_only_while_a_window_is_open()
    {
        using var f = new WindowStackFixture();
        var canvas = Platform.Objects.GameObject.Find(GameUIRoot.FrontRootName)!.GetComponent<Canvas>()!;
        f.Controller.Push(UIType.ShopPlane);
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.RenderMode);
        // UnKnown stands for no open window and puts the canvas back to overlay mode. The test
        // calls this directly, so ShopPlane is still on the stack at this point.
        f.Controller.uiRootFrontMain!.SetCameraBlurRadius(UIType.UnKnown);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.RenderMode);
    }

    [Fact]
    public void The_cache_makes_a_window_anew_after_the_menu_scene_was_left()
    {
        using var f = new WindowStackFixture();
        var first = UIWindowManager.GetInstance().GetWindow(UIType.ShopPlane);
        // Within one scene the cache hands out the same instance, which makes the NotSame check
        // after the reload meaningful.
        Assert.Same(first, UIWindowManager.GetInstance().GetWindow(UIType.ShopPlane));

        f.Host.Runtime.Scenes.Load(Game.Content.Menu.StartScene.Name);
        f.Host.Step();

        var second = UIWindowManager.GetInstance().GetWindow(UIType.ShopPlane);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal("ShopPlane", second!.Name);
        Assert.Equal("ShopPlanePanel", second.uiWindowPanel!.Name);
    }

    /// <summary>
    /// The limit is 16:9, about 1.778. 1280x720 and 1920x1080 lie exactly on it and still match
    /// width (0), 2560x1080 is about 2.37 and matches height (1), and 1024x768 is about 1.33 and
    /// matches width.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1920, 1080, 0f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1024, 768, 0f)]
    public void Screens_wider_than_sixteen_by_nine_match_height(int width, int height, float match)
    {
        using var f = new WindowStackFixture();
        f.Host.Runtime.Ui().ScreenSize = new System.Numerics.Vector2(width, height);
        // Applied by hand after the size change, so the scaler can be checked without stepping a
        // frame.
        UIAdaptation.defaultManager!.Apply();
        Assert.Equal(match, UIAdaptation.defaultManager.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }
}
