using System.Text;
using Platform.Prefs;

namespace Platform.Input;

/// <summary>
/// The one table of which controls trigger which <see cref="InputAction"/>: two slots per action (a primary
/// and a secondary control, either may be <see cref="InputControl.None"/>). The "Horizontal" and "Vertical"
/// axes read the four Move actions, so rebinding those rebinds the axes. A settings screen changes slots with
/// <see cref="Set"/>, restores the desktop layout with <see cref="ResetToDefaults"/> and keeps the table with
/// <see cref="Save"/> / <see cref="Load"/> (one preferences text under <see cref="PreferenceKey"/>).
/// </summary>
public sealed class InputBindings
{
    public const string PreferenceKey = "KeyBindings";

    public const int SlotsPerAction = 2;

    private readonly InputControl[] _slots = new InputControl[(int)InputAction.Count * SlotsPerAction];

    public InputBindings()
    {
        ResetToDefaults();
    }

    /// <summary>Grows on every change, so a screen showing the table knows when to refresh.</summary>
    public int Version { get; private set; }

    public InputControl Get(InputAction action, int slot = 0) => _slots[Index(action, slot)];

    public void Set(InputAction action, int slot, InputControl control)
    {
        _slots[Index(action, slot)] = control;
        Version++;
    }

    /// <summary>The first action that has this control in one of its slots, or null.</summary>
    public InputAction? ActionFor(InputControl control)
    {
        if (control.IsNone)
        {
            return null;
        }

        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i] == control)
            {
                return (InputAction)(i / SlotsPerAction);
            }
        }

        return null;
    }

    /// <summary>
    /// The desktop layout: W A S D and the arrows move, left button fires, right button zooms, R reloads,
    /// G grenade, H first-aid kit, Space jump, C crouch, Shift sprint, Q / E lean, F use, 1–9 and the wheel
    /// choose weapons, Tab score board, Esc pause, V camera toggle; melee is on the middle button.
    /// </summary>
    public void ResetToDefaults()
    {
        Array.Clear(_slots);
        Put(InputAction.MoveForward, Key.W, Key.UpArrow);
        Put(InputAction.MoveBack, Key.S, Key.DownArrow);
        Put(InputAction.MoveLeft, Key.A, Key.LeftArrow);
        Put(InputAction.MoveRight, Key.D, Key.RightArrow);
        Put(InputAction.Fire, MouseButton.Left, InputControl.None);
        Put(InputAction.Zoom, MouseButton.Right, InputControl.None);
        Put(InputAction.Reload, Key.R, InputControl.None);
        Put(InputAction.Grenade, Key.G, InputControl.None);
        Put(InputAction.Melee, MouseButton.Middle, InputControl.None);
        Put(InputAction.FirstAid, Key.H, InputControl.None);
        Put(InputAction.Jump, Key.Space, InputControl.None);
        Put(InputAction.Crouch, Key.C, Key.LeftControl);
        Put(InputAction.Sprint, Key.LeftShift, Key.RightShift);
        Put(InputAction.LeanLeft, Key.Q, InputControl.None);
        Put(InputAction.LeanRight, Key.E, InputControl.None);
        Put(InputAction.Use, Key.F, InputControl.None);
        for (var i = 0; i < 9; i++)
        {
            Put(InputAction.Weapon1 + i, Key.Alpha1 + i, Key.Keypad1 + i);
        }

        Put(InputAction.NextWeapon, InputControl.WheelUp, InputControl.None);
        Put(InputAction.PreviousWeapon, InputControl.WheelDown, InputControl.None);
        Put(InputAction.ScoreBoard, Key.Tab, InputControl.None);
        Put(InputAction.Pause, Key.Escape, InputControl.None);
        Put(InputAction.CameraToggle, Key.V, InputControl.None);
        Version++;
    }

    /// <summary>The table as text, one line per action: <c>Fire=Mouse:Left,None</c>.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        for (var a = 0; a < (int)InputAction.Count; a++)
        {
            text.Append((InputAction)a).Append('=');
            for (var s = 0; s < SlotsPerAction; s++)
            {
                if (s > 0)
                {
                    text.Append(',');
                }

                text.Append(_slots[a * SlotsPerAction + s].ToString());
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Starts from the defaults and applies every line it understands. Unknown actions, unknown controls
    /// and malformed lines keep their defaults (a save from another version still loads); returns false
    /// when something was skipped.
    /// </summary>
    public bool FromText(string text)
    {
        ResetToDefaults();
        var clean = true;
        foreach (var rawLine in text.Split('\n'))
        {
            var line = rawLine.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var eq = line.IndexOf('=');
            if (eq <= 0 || !Enum.TryParse<InputAction>(line.AsSpan(0, eq), out var action) ||
                action is < 0 or >= InputAction.Count || char.IsDigit(line[0]))
            {
                clean = false;
                continue;
            }

            var parts = line[(eq + 1)..].Split(',');
            for (var s = 0; s < SlotsPerAction && s < parts.Length; s++)
            {
                if (InputControl.TryParse(parts[s], out var control))
                {
                    _slots[Index(action, s)] = control;
                }
                else
                {
                    clean = false;
                }
            }

            if (parts.Length != SlotsPerAction)
            {
                clean = false;
            }
        }

        Version++;
        return clean;
    }

    public void Save(IPreferences prefs) => prefs.SetString(PreferenceKey, ToText());

    /// <summary>Loads the saved table, or the defaults when none was saved; see <see cref="FromText"/>.</summary>
    public bool Load(IPreferences prefs)
    {
        if (!prefs.HasKey(PreferenceKey))
        {
            ResetToDefaults();
            return true;
        }

        return FromText(prefs.GetString(PreferenceKey));
    }

    private void Put(InputAction action, InputControl primary, InputControl secondary)
    {
        _slots[Index(action, 0)] = primary;
        _slots[Index(action, 1)] = secondary;
    }

    private static int Index(InputAction action, int slot)
    {
        if (action is < 0 or >= InputAction.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(action), action, "No such action.");
        }

        if (slot is < 0 or >= SlotsPerAction)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "Each action has two slots.");
        }

        return (int)action * SlotsPerAction + slot;
    }
}
