namespace Platform.Animation;

/// <summary>One layer of a controller: its states (the first added is where it starts) and its transitions.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorLayer(string name, int index)
    {
        Name = name;
        Index = index;
    }

    public string Name { get; }

    public int Index { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state the layer is in when an animator starts; the first state added unless changed.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        if (FindState(name) != null)
        {
            throw new ArgumentException($"Layer '{Name}' has a state '{name}' already.", nameof(name));
        }

        var state = new AnimatorState(name, Name, MathF.Max(0f, length), loop);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Adds a rule from one state (null: from any state) to another.</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, params AnimatorCondition[] conditions)
    {
        var transition = new AnimatorTransition(from, to, conditions);
        _transitions.Add(transition);
        return transition;
    }

    public AnimatorTransition AddTransition(string? from, string to, params AnimatorCondition[] conditions) =>
        AddTransition(from == null ? null : RequireState(from), RequireState(to), conditions);

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in _states)
        {
            if (s.ShortNameHash == hash || s.FullPathHash == hash)
            {
                return s;
            }
        }

        return null;
    }

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"Layer '{Name}' has no state '{name}'.", nameof(name));
}
