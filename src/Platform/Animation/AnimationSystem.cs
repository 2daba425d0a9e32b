using Platform.Engine;

namespace Platform.Animation;

/// <summary>Advances every enabled <see cref="Animator"/> once per frame, right after the components' update.</summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<Animator> _animators = new();

    public AnimationSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _animators.Count;

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    void IRuntimeSystem.AfterUpdate()
    {
        var time = _runtime.Time;
        // pose callbacks may switch animators off, so walk by index over a count fixed at the start
        var count = _animators.Count;
        for (var i = 0; i < count && i < _animators.Count; i++)
        {
            var a = _animators[i];
            a.Advance(a.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }
}
