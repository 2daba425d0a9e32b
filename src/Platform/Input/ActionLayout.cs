namespace Platform.Input;

/// <summary>
/// A game's actions as the binding table knows them: action ids are 0 to <see cref="Count"/> − 1 in the
/// order of their names, each has a default primary and secondary control, and two pairs of actions are the
/// halves of the "Horizontal" and "Vertical" axes. The names are what the saved table is written with.
/// </summary>
public sealed class ActionLayout
{
    private readonly string[] _names;
    private readonly InputControl[] _defaults;

    /// <param name="names">One name per action, in id order; each different.</param>
    /// <param name="defaults">
    /// <see cref="ActionBindings.SlotsPerAction"/> controls per action, in id order (primary, then secondary).
    /// </param>
    public ActionLayout(IReadOnlyList<string> names, IReadOnlyList<InputControl> defaults)
    {
        if (defaults.Count != names.Count * ActionBindings.SlotsPerAction)
        {
            throw new ArgumentException(
                $"{names.Count} actions need {names.Count * ActionBindings.SlotsPerAction} default controls, not {defaults.Count}.",
                nameof(defaults));
        }

        _names = names.ToArray();
        _defaults = defaults.ToArray();
        for (var i = 0; i < _names.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(_names[i]) || Array.IndexOf(_names, _names[i]) != i)
            {
                throw new ArgumentException($"Action name '{_names[i]}' is empty or given twice.", nameof(names));
            }
        }
    }

    /// <summary>No actions; both movement axes read 0.</summary>
    public static ActionLayout Empty { get; } = new([], []);

    public int Count => _names.Length;

    /// <summary>The actions that make the "Horizontal" axis (left negative, right positive).</summary>
    public AxisActions Horizontal
    {
        get;
        init => field = Checked(value);
    } = AxisActions.None;

    /// <summary>The actions that make the "Vertical" axis (back negative, forward positive).</summary>
    public AxisActions Vertical
    {
        get;
        init => field = Checked(value);
    } = AxisActions.None;

    public string NameOf(int action) => _names[action];

    /// <summary>The id of the action with exactly this name, or −1.</summary>
    public int IdOf(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < _names.Length; i++)
        {
            if (name.SequenceEqual(_names[i]))
            {
                return i;
            }
        }

        return -1;
    }

    public InputControl DefaultOf(int action, int slot) => _defaults[action * ActionBindings.SlotsPerAction + slot];

    private AxisActions Checked(AxisActions axis)
    {
        if (!axis.IsNone && (axis.Negative >= Count || axis.Positive >= Count))
        {
            throw new ArgumentOutOfRangeException(nameof(axis), axis, $"An axis names an action past the layout's {Count}.");
        }

        return axis;
    }
}
