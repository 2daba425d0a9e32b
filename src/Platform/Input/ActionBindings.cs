using System.Text;
using Platform.Prefs;

namespace Platform.Input;

/// <summary>
/// The one table of which controls trigger which action of an <see cref="ActionLayout"/>: two slots per action
/// (a primary and a secondary control, either may be <see cref="InputControl.None"/>), addressed by action id.
/// The "Horizontal" and "Vertical" axes read the actions the layout names for them, so rebinding those rebinds
/// the axes. A settings screen changes slots with <see cref="Set"/>, restores the layout's defaults with
/// <see cref="ResetToDefaults"/> and keeps the table with <see cref="Save"/> / <see cref="Load"/> (one
/// preferences text under <see cref="Key"/>, "KeyBindings" unless told otherwise). A kit derives from it to name
/// its actions.
/// </summary>
public class ActionBindings
{
    public const string PreferenceKey = "KeyBindings";

    public const int SlotsPerAction = 2;

    private readonly InputControl[] _slots;

    /// <param name="preferenceKey">Where the table is saved; a second table (the gamepad's) needs a key of its own.</param>
    public ActionBindings(ActionLayout layout, string preferenceKey = PreferenceKey)
    {
        Layout = layout;
        Key = preferenceKey;
        _slots = new InputControl[layout.Count * SlotsPerAction];
        ResetToDefaults();
    }

    public ActionLayout Layout { get; }

    /// <summary>The preferences key the table is saved under.</summary>
    public string Key { get; }

    /// <summary>Grows on every change, so a screen showing the table knows when to refresh.</summary>
    public int Version { get; private set; }

    public InputControl Get(int action, int slot = 0) => _slots[Index(action, slot)];

    public void Set(int action, int slot, InputControl control)
    {
        _slots[Index(action, slot)] = control;
        Version++;
    }

    /// <summary>The first action that has this control in one of its slots, or −1.</summary>
    public int ActionIdFor(InputControl control)
    {
        if (control.IsNone)
        {
            return -1;
        }

        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i] == control)
            {
                return i / SlotsPerAction;
            }
        }

        return -1;
    }

    /// <summary>Puts every action back on the layout's default controls.</summary>
    public void ResetToDefaults()
    {
        for (var a = 0; a < Layout.Count; a++)
        {
            for (var s = 0; s < SlotsPerAction; s++)
            {
                _slots[a * SlotsPerAction + s] = Layout.DefaultOf(a, s);
            }
        }

        Version++;
    }

    /// <summary>The table as text, one line per action: <c>Fire=Mouse:Left,None</c>.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        for (var a = 0; a < Layout.Count; a++)
        {
            text.Append(Layout.NameOf(a)).Append('=');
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
            var action = eq > 0 ? Layout.IdOf(line.AsSpan(0, eq).Trim()) : -1;
            if (action < 0)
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

    public void Save(IPreferences prefs) => prefs.SetString(Key, ToText());

    /// <summary>Loads the saved table, or the defaults when none was saved; see <see cref="FromText"/>.</summary>
    public bool Load(IPreferences prefs)
    {
        if (!prefs.HasKey(Key))
        {
            ResetToDefaults();
            return true;
        }

        return FromText(prefs.GetString(Key));
    }

    private int Index(int action, int slot)
    {
        if (action < 0 || action >= Layout.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(action), action, "No such action.");
        }

        if (slot is < 0 or >= SlotsPerAction)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "Each action has two slots.");
        }

        return action * SlotsPerAction + slot;
    }
}
