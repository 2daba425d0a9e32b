using System.Collections;

namespace Platform.Routines;

/// <summary>
/// A reusable routine body made of steps run one after the other: each step returns what to wait for before
/// the next (null for a frame, or a kept <see cref="Wait"/>), and <c>finish</c> runs after the last wait.
/// <see cref="Restart"/> hands out the same object again, so a sequence a component runs every few seconds
/// costs no garbage. Yield it from a routine to run it nested, or start it on a kept handle.
/// </summary>
public sealed class SequenceRoutine : IEnumerator, INamedRoutine
{
    private readonly Func<object?>[] _steps;
    private readonly Action _finish;
    private int _next;

    public SequenceRoutine(string name, Func<object?>[] steps, Action finish)
    {
        RoutineName = name;
        _steps = steps;
        _finish = finish;
        _next = steps.Length + 1;
    }

    public string RoutineName { get; }

    public object? Current { get; private set; }

    public SequenceRoutine Restart()
    {
        _next = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (_next < _steps.Length)
        {
            Current = _steps[_next++]();
            return true;
        }

        if (_next == _steps.Length)
        {
            _next++;
            Current = null;
            _finish();
        }

        return false;
    }

    void IEnumerator.Reset() => Restart();
}
