/*
 * Checks how pointer input finds its target and what follows: clicks, enter and exit, button
 * tints, drags and a tween started by a click. The tests put objects under the window centre (640,
 * 360), drive the pointer with MoveTo, Press, Release or Click, and count or log what the handlers
 * receive. One test bypasses the mouse and calls RoutePointer itself. FindItem also serves
 * DrawListTests, as the shared way to look up what was drawn for an object.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Events;

namespace Platform.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// What stands between the pointer and the button in the click test. The switch there turns
    /// each value into a scene, and Nothing needs no case.
    /// </summary>
    public enum Cover
    {
        Nothing,
        LaterSibling,
        LaterSiblingNotATarget,
        BlockingGroupAround,
        NonBlockingGroupAround,
        NonInteractableGroupAround,
        MaskedOut,
        SwitchedOffImage,
        HigherCanvas,
    }

    /// <summary>
    /// A cover only stops the click if it is itself a pointer target: the same 300×300 image blocks
    /// as a later sibling but lets the click through with RaycastTarget off. Groups act on the
    /// button from above, through the holder.
    /// </summary>
    [Theory]
    [InlineData(Cover.Nothing, true)]
    [InlineData(Cover.LaterSibling, false)]
    [InlineData(Cover.LaterSiblingNotATarget, true)]
    [InlineData(Cover.BlockingGroupAround, true)]
    [InlineData(Cover.NonBlockingGroupAround, false)]
    [InlineData(Cover.NonInteractableGroupAround, false)]
    [InlineData(Cover.MaskedOut, false)]
    [InlineData(Cover.SwitchedOffImage, false)]
    [InlineData(Cover.HigherCanvas, false)]
    public void A_click_reaches_the_front_most_target_under_the_pointer(Cover cover, bool clicked)
    {
        using var scene = new UiScene();
        var holder = scene.Add("holder", size: new Vector2(400, 400));
        var image = scene.AddImage("Button_Ok", holder, size: new Vector2(100, 40));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        switch (cover)
        {
            case Cover.LaterSibling:
                scene.AddImage("cover", holder, size: new Vector2(300, 300));
                break;
            case Cover.LaterSiblingNotATarget:
                scene.AddImage("cover", holder, size: new Vector2(300, 300)).RaycastTarget = false;
                break;
            case Cover.BlockingGroupAround:
                holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = true;
                break;
            case Cover.NonBlockingGroupAround:
                holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Cover.NonInteractableGroupAround:
                holder.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Cover.MaskedOut:
                // the holder clips to a strip above the button
                holder.SizeDelta = new Vector2(400, 20);
                holder.AnchoredPosition = new Vector2(0, 100);
                holder.GameObject.AddComponent<Mask>();
                image.RectTransform.AnchoredPosition = new Vector2(0, -100);
                break;
            case Cover.SwitchedOffImage:
                // The Button component stays enabled; without its image there is nothing for the
                // pointer to hit.
                image.Enabled = false;
                break;
            case Cover.HigherCanvas:
                var top = new GameObject("Top", new RectTransform());
                // The blocker is on a separate canvas, so sorting order and not the hierarchy puts
                // it in front.
                top.AddComponent<Canvas>().SortingOrder = 5;
                var blocker = new GameObject("blocker", new RectTransform());
                blocker.Transform.SetParent(top.Transform, false);
                blocker.AddComponent<Image>();
                break;
        }

        scene.Click(640, 360);
        // Compares the exact count, so a click delivered twice fails as well.
        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void Pointer_state_can_be_routed_directly_without_the_mouse()
    {
        using var scene = new UiScene();
        // Stops the scene's own mouse from feeding the UI during the steps below, which would
        // compete with the routed state.
        scene.Ui.RoutesInputPointer = false;
        var button = scene.AddImage("b").GameObject.AddComponent<Button>();
        var n = 0;
        button.OnClick.AddListener(() => n++);
        var at = new Vector2(640, 360);
        scene.Ui.RoutePointer(at, down: true, held: true, up: false);
        scene.Step(3);
        // The release is at the same point as the press, which makes it a click. It is counted
        // with no Step in between, so the handler runs inside this call.
        scene.Ui.RoutePointer(at, down: false, held: false, up: true);
        Assert.Equal(1, n);
        Assert.True(scene.Ui.IsPointerOverUi);
    }

    /// <summary>
    /// Adding the same handler twice makes it run twice. Removing it takes away one registration
    /// only, so the next click raises the count from 2 to 3.
    /// </summary>
    [Fact]
    public void Click_listeners_accumulate()
    {
        using var scene = new UiScene();
        var button = scene.AddImage("b").GameObject.AddComponent<Button>();
        var n = 0;
        void Handler() => n++;
        button.OnClick.AddListener(Handler);
        button.OnClick.AddListener(Handler);
        scene.Click(640, 360);
        Assert.Equal(2, n);
        // Handler is converted to a delegate again here. Delegates with the same target and method
        // are equal, so this matches one of those added above.
        button.OnClick.RemoveListener(Handler);
        scene.Click(640, 360);
        Assert.Equal(3, n);
    }

    /// <summary>
    /// The button gets the press, but the pointer is away from it on release, and a click needs
    /// both on the same control.
    /// </summary>
    [Fact]
    public void Release_elsewhere_is_not_a_click()
    {
        using var scene = new UiScene();
        var button = scene.AddImage("b").GameObject.AddComponent<Button>();
        var n = 0;
        button.OnClick.AddListener(() => n++);
        scene.MoveTo(640, 360);
        scene.Press();
        scene.MoveTo(900, 100);
        scene.Release();
        Assert.Equal(0, n);
    }

    /// <summary>
    /// The trigger sits on the panel, yet a press on the icon reaches it too, because the icon has
    /// no handler of its own. The raycast still names the icon that was hit.
    /// </summary>
    [Fact]
    public void Events_carry_the_object_under_the_pointer_and_its_position()
    {
        using var scene = new UiScene();
        var panel = scene.AddImage("Panel_Bg", size: new Vector2(600, 400));
        var child = scene.AddImage("Icon", panel.RectTransform, size: new Vector2(50, 50));
        child.RaycastTarget = true;
        var seen = new List<(string Handler, string? Under, Vector2 At)>();
        var trigger = panel.GameObject.AddComponent<EventTrigger>();
        // Down reads the current raycast and click the one stored at the press, so both fields are
        // covered.
        trigger.Add(EventTriggerType.PointerDown, d => seen.Add(("down", d.PointerCurrentRaycast.GameObject?.Name, d.Position)));
        trigger.Add(EventTriggerType.PointerClick, d => seen.Add(("click", d.PointerPressRaycast.GameObject?.Name, d.Position)));
        scene.Click(640, 360);
        // Inside the 600×400 panel but clear of the icon, which spans only 615 to 665 across, so
        // the panel itself is hit.
        scene.Click(500, 300);
        Assert.Equal(
        [
            ("down", "Icon", new Vector2(640, 360)), ("click", "Icon", new Vector2(640, 360)),
            ("down", "Panel_Bg", new Vector2(500, 300)), ("click", "Panel_Bg", new Vector2(500, 300)),
        ], seen);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_the_hierarchy()
    {
        using var scene = new UiScene();
        var outer = scene.AddImage("outer", size: new Vector2(400, 400));
        var inner = scene.AddImage("inner", outer.RectTransform, size: new Vector2(100, 100));
        var log = new List<string>();
        foreach (var g in new[] { outer, inner })
        {
            var t = g.GameObject.AddComponent<EventTrigger>();
            // Held in a local of the loop body, so each pair of handlers logs its own object's
            // name.
            var name = g.Name;
            t.Add(EventTriggerType.PointerEnter, _ => log.Add("enter " + name));
            t.Add(EventTriggerType.PointerExit, _ => log.Add("exit " + name));
        }

        scene.MoveTo(500, 360); // outer only
        scene.MoveTo(640, 360); // into inner: outer stays entered
        scene.MoveTo(500, 360); // back out of inner
        scene.MoveTo(10, 10); // out of both
        // "outer" is entered and left once, since moving onto its child does not count as leaving
        // it.
        Assert.Equal(["enter outer", "enter inner", "exit inner", "exit outer"], log);
    }

    /// <summary>
    /// The tint is kept apart from the image's own Color. It is compared straight after the press
    /// and after Interactable changes, so it must be up to date before any Step.
    /// </summary>
    [Fact]
    public void Button_tint_shows_hover_press_and_disabled()
    {
        using var scene = new UiScene();
        var image = scene.AddImage("b");
        var button = image.GameObject.AddComponent<Button>();
        scene.Ui.Refresh();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        scene.MoveTo(640, 360);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        scene.Press();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.Colors.PressedColor, image.Tint);
        scene.Release();
        button.Interactable = false;
        Assert.Equal(button.Colors.DisabledColor, image.Tint);
        scene.Step();
        // The draw item needs a Step first; its alpha of 0.5 shows that the disabled tint reaches
        // the list.
        Assert.Equal(0.5f, FindItem(scene, image.GameObject).Color.A, 3);
    }

    [Fact]
    public void A_drag_over_a_list_moves_the_list_and_does_not_click_the_button_under_it()
    {
        using var scene = new UiScene();
        var view = scene.AddImage("View", size: new Vector2(400, 200));
        view.GameObject.AddComponent<Mask>();
        // The content is 1200 wide in a view of 400, so it has 800 units to scroll to the left.
        var content = scene.Add("Content", view.RectTransform, anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1), size: new Vector2(1200, 200));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        var item = scene.AddImage("Item", content, size: new Vector2(100, 100));
        item.RectTransform.AnchorMin = item.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        // The view's left edge is at 440, so an offset of 200 puts the item's centre at 640, right
        // under the pointer.
        item.RectTransform.AnchoredPosition = new Vector2(200, 0);
        var clicks = 0;
        item.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var drags = new List<string>();
        var listener = view.GameObject.AddComponent<DragRecorder>();
        listener.Log = drags;

        scene.MoveTo(640, 360);
        scene.Press();
        // Ten moves of 10 pixels, so the drag grows gradually from 640 to 540 and does not jump.
        for (var x = 630; x >= 540; x -= 10)
        {
            scene.MoveTo(x, 360);
        }

        scene.Release();
        // The item travels with the content and is still under the pointer on release, so it is
        // the drag that cancels the click and not a release elsewhere.
        Assert.Equal(0, clicks);
        Assert.Equal(["begin", "end"], drags);
        // The pointer moved 100; asking for more than 80 leaves room for the distance used up
        // before the drag starts.
        Assert.True(content.AnchoredPosition.X < -80, $"content moved left, at {content.AnchoredPosition.X}");
    }

    /// <summary>
    /// The click handler creates the tween in the middle of input handling. The 60 steps must cover
    /// its 0.5 seconds for the scale to have arrived at 1.2.
    /// </summary>
    [Fact]
    public void A_tween_started_by_a_click_runs_even_when_it_is_the_first_tween_of_the_run()
    {
        using var scene = new UiScene();
        var image = scene.AddImage("Ripple");
        image.GameObject.AddComponent<Button>().OnClick.AddListener(() => image.Transform.DoScale(1.2f, 0.5f));
        scene.Click(640, 360);
        scene.Step(60);
        Assert.Equal(1.2f, image.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Searches from the back and returns the first item owned by the object, so a second item for
    /// it would go unnoticed. The list must be current, so step the scene first. It throws when
    /// nothing was drawn, which fails the test with the object's name.
    /// </summary>
    internal static Platform.UI.Drawing.UiDrawItem FindItem(UiScene scene, GameObject owner)
    {
        var list = scene.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Owner == owner)
            {
                return list[i];
            }
        }

        throw new InvalidOperationException($"nothing drawn for {owner.Name}");
    }

    /// <summary>
    /// Sits on the same object as the ScrollRect, which shows that both components get the drag
    /// events. The test replaces Log with its own list to read them.
    /// </summary>
    private sealed class DragRecorder : Component, IBeginDragHandler, IEndDragHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnBeginDrag(PointerEventData eventData) => Log.Add("begin");

        public void OnEndDrag(PointerEventData eventData) => Log.Add("end");
    }
}
