using System.Collections;

namespace Platform.Routines;

/// <summary>
/// A reusable routine body: <c>start</c> once, then <c>step</c> once a frame for as long as it returns true,
/// then <c>finish</c> (also after the first step that says no). <see cref="Restart"/> hands out the same object
/// again, so a loop a component starts over and over costs no garbage, where an iterator method makes a new
/// iterator each call. Start it with <c>StartRoutine(loop.Restart(), ref handle)</c>.
/// </summary>
public sealed class LoopRoutine : IEnumerator, INamedRoutine
{
    private readonly Action _start;
    private readonly Func<bool> _step;
    private readonly Action _finish;
    private bool _started;
    private bool _finished;

    public LoopRoutine(string name, Action start, Func<bool> step, Action finish)
    {
        RoutineName = name;
        _start = start;
        _step = step;
        _finish = finish;
        _finished = true;
    }

    public string RoutineName { get; }

    public object? Current => null;

    public LoopRoutine Restart()
    {
        _started = false;
        _finished = false;
        return this;
    }

    public bool MoveNext()
    {
        if (_finished)
        {
            return false;
        }

        if (!_started)
        {
            _started = true;
            _start();
        }

        if (_step())
        {
            return true;
        }

        _finished = true;
        _finish();
        return false;
    }

    void IEnumerator.Reset() => Restart();
}
