namespace Platform.Animation;

/// <summary>
/// A rule of a layer: from <see cref="From"/> (or from any state, when null) go to <see cref="To"/> once every
/// condition holds and, with <see cref="HasExitTime"/>, once the state has played to <see cref="ExitTime"/>
/// (normalized). Taking it clears the triggers it tested. Transitions are instant; a pose that wants to blend
/// eases toward the new state itself.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        ConditionArray = conditions;
    }

    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;

    // walked every frame: an array, so the loop needs no enumerator object
    internal AnimatorCondition[] ConditionArray { get; }

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    /// <summary>For a from-any-state rule: whether it may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; set; }
}
