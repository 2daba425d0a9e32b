using System.Collections;

namespace Autoplay.Running;

/// <summary>
/// Runs the scripted player's plan, one step a frame: a plan is an iterator that yields null to wait for the
/// next frame or another iterator to run first (as a sub-step), like the game's own routines.
/// </summary>
public sealed class StepRunner
{
    private readonly Stack<IEnumerator> _stack = new();

    public StepRunner(IEnumerator plan)
    {
        _stack.Push(plan);
    }

    public bool Done => _stack.Count == 0;

    /// <summary>Advances the plan until it waits for the next frame or ends.</summary>
    public void Tick()
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator inner)
            {
                _stack.Push(inner);
                continue;
            }

            return;
        }
    }
}
