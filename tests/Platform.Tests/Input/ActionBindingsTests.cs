/*
 * Checks the table that ties actions to controls, and the layout that gives the table its names,
 * size and default controls. One test runs held keys through a live host to show that movement
 * axes depend on the installed layout. The others build bindings straight from TestActions.Layout,
 * so they need no host or frame, and cover text in both directions, the id and slot ranges, and
 * layouts refused at construction.
 */
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Input;

public class ActionBindingsTests
{
    [Fact]
    public void Without_a_layout_the_movement_axes_read_nothing_and_a_layout_names_their_halves()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input();
        input.KeyDown(Key.D);
        input.KeyDown(Key.W);
        host.Step();
        Assert.Equal(0f, input.GetAxis(InputSystem.HorizontalAxis));
        Assert.Equal(0f, input.GetAxis(InputSystem.VerticalAxis));

        // No step follows the install: W and D are already held, and the axes are worked out from
        // the current table when they are asked for.
        TestActions.Install(input);
        Assert.Equal(1f, input.GetAxis(InputSystem.HorizontalAxis));
        Assert.Equal(1f, input.GetAxis(InputSystem.VerticalAxis));
        Assert.True(input.GetAction(TestActions.Right));
        Assert.False(input.GetAction(TestActions.Left));
    }

    [Theory]
    [InlineData("Back=J,None", "J", "None", true)]
    [InlineData("  Back =J,Z  ", "J", "Z", true)] // spaces around a line or a name are not part of it
    [InlineData("back=J,None", "S", "DownArrow", false)] // names are matched exactly
    [InlineData("1=J,None", "S", "DownArrow", false)] // an id is not a name
    [InlineData("=J,None", "S", "DownArrow", false)]
    [InlineData("Back=J", "J", "DownArrow", false)] // one slot given: the other keeps its default
    public void Text_is_read_by_the_layouts_names(string text, string primary, string secondary, bool clean)
    {
        // A fresh table holds the layout's defaults, S and DownArrow for Back, so a refused line
        // shows as those two names still being there.
        var bindings = new ActionBindings(TestActions.Layout);
        Assert.Equal(clean, bindings.FromText(text));
        Assert.Equal(primary, bindings.Get(TestActions.Back).ToString());
        Assert.Equal(secondary, bindings.Get(TestActions.Back, 1).ToString());
        Assert.Equal("W", bindings.Get(TestActions.Forward).ToString());
    }

    [Fact]
    public void Text_names_each_action_of_the_layout_in_id_order()
    {
        var bindings = new ActionBindings(TestActions.Layout);
        bindings.Set(TestActions.Next, 1, MouseButton.Middle);
        // Next has id 4 and so comes last, its empty second slot now filled by the middle button.
        Assert.Equal("Forward=W,UpArrow\nBack=S,DownArrow\nLeft=A,LeftArrow\nRight=D,RightArrow\nNext=Wheel:Up,Mouse:Middle\n", bindings.ToText());

        var copy = new ActionBindings(TestActions.Layout);
        Assert.True(copy.FromText(bindings.ToText()));
        Assert.Equal(TestActions.Next, copy.ActionIdFor(MouseButton.Middle));
        Assert.Equal(-1, copy.ActionIdFor(Key.Z));
        Assert.Equal(-1, copy.ActionIdFor(InputControl.None));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(5, 0)] // one past the last action
    [InlineData(0, 2)] // two slots per action
    public void Ids_outside_the_layout_are_a_mistake_in_the_caller(int action, int slot)
    {
        var bindings = new ActionBindings(TestActions.Layout);
        Assert.Throws<ArgumentOutOfRangeException>(() => bindings.Get(action, slot));
        Assert.Throws<ArgumentOutOfRangeException>(() => bindings.Set(action, slot, Key.J));
    }

    /// <summary>
    /// The layouts are wrapped in functions so that the constructor throws inside the assertion,
    /// not while the test data is being built. In turn: three controls where two actions need four,
    /// a repeated name, a blank name, and an axis using id 2 when the last id is 1.
    /// </summary>
    public static TheoryData<Func<ActionLayout>> BrokenLayouts => new()
    {
        () => new ActionLayout(["A", "B"], [Key.A, Key.B, Key.C]),
        () => new ActionLayout(["A", "A"], [Key.A, Key.B, Key.C, Key.D]),
        () => new ActionLayout(["A", " "], [Key.A, Key.B, Key.C, Key.D]),
        () => new ActionLayout(["A", "B"], [Key.A, Key.B, Key.C, Key.D]) { Vertical = new AxisActions(0, 2) },
    };

    [Theory]
    [MemberData(nameof(BrokenLayouts))]
    public void A_layout_that_cannot_be_a_table_is_refused(Func<ActionLayout> make)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so the cases need not share
        // one exact exception.
        Assert.ThrowsAny<ArgumentException>(make);
    }
}
