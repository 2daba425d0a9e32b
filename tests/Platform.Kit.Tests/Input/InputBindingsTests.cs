/*
 * Covers the binding table without a host: its defaults, the round trip through preferences, and
 * reading damaged text. Each action has two slots, 0 for the primary control and 1 for the second.
 * Tables are compared through ToText, which covers all actions at once.
 */
using Platform.Input;
using Platform.Kit.Input;
using Platform.Prefs;

namespace Platform.Kit.Tests.Input;

public class InputBindingsTests
{
    [Theory]
    [InlineData(InputAction.Fire, "Mouse:Left")]
    [InlineData(InputAction.Zoom, "Mouse:Right")]
    [InlineData(InputAction.Reload, "R")]
    [InlineData(InputAction.Grenade, "G")]
    [InlineData(InputAction.FirstAid, "H")]
    [InlineData(InputAction.Jump, "Space")]
    [InlineData(InputAction.Crouch, "C")]
    [InlineData(InputAction.Sprint, "LeftShift")]
    [InlineData(InputAction.LeanLeft, "Q")]
    [InlineData(InputAction.LeanRight, "E")]
    [InlineData(InputAction.Use, "F")]
    [InlineData(InputAction.Weapon1, "Alpha1")]
    [InlineData(InputAction.Weapon9, "Alpha9")]
    [InlineData(InputAction.NextWeapon, "Wheel:Up")]
    [InlineData(InputAction.PreviousWeapon, "Wheel:Down")]
    [InlineData(InputAction.ScoreBoard, "Tab")]
    [InlineData(InputAction.Pause, "Escape")]
    [InlineData(InputAction.CameraToggle, "V")]
    public void Defaults_are_the_desktop_layout(InputAction action, string primary)
    {
        Assert.Equal(primary, new InputBindings().Get(action).ToString());
    }

    [Fact]
    public void Saved_table_comes_back_with_changes_and_reset_restores_defaults()
    {
        using var prefs = new MemoryPreferences();
        var bindings = new InputBindings();
        bindings.Set(InputAction.Jump, 0, Key.J);
        bindings.Set(InputAction.Fire, 1, Key.LeftControl);
        // Clears a slot instead of filling it, so the round trip also has to carry None.
        bindings.Set(InputAction.Sprint, 1, InputControl.None);
        bindings.Save(prefs);

        var loaded = new InputBindings();
        Assert.True(loaded.Load(prefs));
        Assert.Equal(bindings.ToText(), loaded.ToText());
        // The reverse lookup must know the loaded key as well, not just the table by action.
        Assert.Equal(InputAction.Jump, loaded.ActionFor(Key.J));

        loaded.ResetToDefaults();
        Assert.Equal(new InputBindings().ToText(), loaded.ToText());
    }

    /// <summary>
    /// The result is false as soon as one line cannot be read, but the readable lines still count:
    /// in the first case Jump becomes J although the next line names no action. A bad key leaves
    /// that action at its default, Space. Blank lines are no damage, so the last case is true.
    /// </summary>
    [Theory]
    [InlineData("Jump=J,None\nNoSuchAction=A,B", "J", false)]
    [InlineData("Jump=NotAKey,None", "Space", false)]
    [InlineData("Jump=7,None", "Space", false)] // numbers are not key names
    [InlineData("garbage without equals", "Space", false)]
    [InlineData("Jump=Mouse:Right,None\n\n", "Mouse:Right", true)]
    public void Damaged_text_keeps_defaults_where_it_cannot_be_read(string text, string jump, bool clean)
    {
        var bindings = new InputBindings();
        Assert.Equal(clean, bindings.FromText(text));
        Assert.Equal(jump, bindings.Get(InputAction.Jump).ToString());
        // MoveForward is in none of the texts, so it must keep its default.
        Assert.Equal("W", bindings.Get(InputAction.MoveForward).ToString());
    }

    [Fact]
    public void No_saved_table_loads_the_defaults()
    {
        using var prefs = new MemoryPreferences();
        var bindings = new InputBindings();
        // Changed first to show that Load with nothing saved goes back to the defaults, Space for
        // Jump, instead of keeping the table as it was; it still returns true.
        bindings.Set(InputAction.Jump, 0, Key.J);
        Assert.True(bindings.Load(prefs));
        Assert.Equal(Key.Space, (Key)bindings.Get(InputAction.Jump).Code);
    }
}
