/*
 * Drives routines as stacks of iterators, where only the top one runs and a finished one hands
 * control back to the one below. Start and Restart go through Run, which lists the routine and
 * calls Advance; Advance steps the top iterator until Prepare records a wait or the stack empties.
 * The three Resume entry points then walk the list and advance the routines whose wait is over.
 * Finish only marks a routine as done, so bodies can stop routines while the list is being walked;
 * Compact removes the marked ones after the end-of-frame pass.
 */
using System.Collections;
using Platform.Engine;
using Platform.Objects;

namespace Platform.Routines;

/// <summary>
/// Runs routines. A started routine runs at once to its first wait; afterwards it resumes after the
/// per-frame pass (next frame, time and condition waits), after a fixed step, or at the end of the frame.
/// </summary>
public sealed class RoutineScheduler
{
    // time waits end when the clock is within this of the target, so 18 steps of 1/60 s make 0.3 s
    private const float TimeTolerance = 1e-4f;

    private readonly Runtime _runtime;
    /// <summary>
    /// In order of listing. Finished routines stay until Compact, so code that walks the list has
    /// to check IsDone.
    /// </summary>
    private readonly List<Routine> _routines = new();
    private bool _needsCompaction;
    /// <summary>
    /// Number of the latest resume pass. It grows with each of the three kinds of pass, so it runs
    /// faster than the frame count.
    /// </summary>
    private int _pass;

    internal RoutineScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Includes routines that have finished but are not yet compacted away.
    /// </summary>
    public int Count => _routines.Count;

    /// <summary>
    /// The body runs to its first wait before this returns, so the handle may already be done. On
    /// an inactive owner the body never runs, and the handle comes back done and unlisted.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Routine '{routine.Name}' couldn't be started because '{owner.GameObject.Name}' is inactive.");
            routine.IsDone = true;
            return routine;
        }

        Run(routine);
        return routine;
    }

    /// <summary>
    /// Starts <paramref name="body"/> on the handle kept in <paramref name="handle"/>: its earlier run is stopped
    /// and its bookkeeping reused. With no handle yet (or another component's) a new one is made and kept there.
    /// </summary>
    internal Routine Restart(Component owner, IEnumerator body, ref Routine? handle)
    {
        if (handle == null || handle.Owner != owner)
        {
            handle = Start(owner, body);
            return handle;
        }

        // Comes before the activity check, so the earlier run ends even when the new one can't
        // start.
        Stop(handle);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Routine '{Routine.NameOf(body)}' couldn't be started because '{owner.GameObject.Name}' is inactive.");
            return handle;
        }

        handle.Begin(body);
        Run(handle);
        return handle;
    }

    /// <summary>
    /// Makes the handle <paramref name="handle"/> will keep, with nothing running on it, unless it holds one of
    /// <paramref name="owner"/>'s already: made while the scene loads, so a soldier's first spawn costs no
    /// more than its later ones.
    /// </summary>
    internal void Prepare(Component owner, ref Routine? handle)
    {
        if (handle == null || handle.Owner != owner)
        {
            // Born done and unlisted: a later Restart by the same owner finds nothing to stop and
            // lists it then.
            handle = new Routine(owner);
        }
    }

    private void Run(Routine routine)
    {
        // A start during pass 7 gets FirstPass 8, so pass 7 leaves it alone. This matters for a
        // restarted handle, which may sit further down the part of the list still being walked.
        routine.FirstPass = _pass + 1;
        // A handle restarted in the frame it finished is still listed; adding it twice would
        // advance it twice per pass.
        if (!routine.Listed)
        {
            routine.Listed = true;
            _routines.Add(routine);
        }

        Advance(routine);
    }

    internal void Stop(Routine? routine)
    {
        if (routine != null && !routine.IsDone)
        {
            Finish(routine);
        }
    }

    /// <summary>
    /// Marks matches without changing the list, so a routine may call this from its own body.
    /// </summary>
    internal void Stop(Component owner, string name)
    {
        foreach (var r in _routines)
        {
            if (!r.IsDone && r.Owner == owner && r.Name == name)
            {
                Finish(r);
            }
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (!r.IsDone && r.Owner == owner)
            {
                Finish(r);
            }
        }
    }

    /// <summary>Stops the routines of every component whose object is no longer active.</summary>
    internal void StopInactive()
    {
        foreach (var r in _routines)
        {
            if (!r.IsDone && (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy))
            {
                Finish(r);
            }
        }
    }

    internal void ResumeAfterUpdate() => Resume(false, false);

    internal void ResumeAfterFixedStep() => Resume(true, false);

    internal void ResumeAtEndOfFrame()
    {
        Resume(false, true);
        if (_needsCompaction)
        {
            Compact();
        }
    }

    /// <summary>
    /// Slides live routines forward in order, then cuts the tail: done A, B, done C, D becomes B, D
    /// with kept at 2. Clearing Listed lets a reused handle be added again.
    /// </summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                r.Listed = false;
            }
            else
            {
                _routines[kept++] = r;
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
        _needsCompaction = false;
    }

    private void Resume(bool fixedPhase, bool endPhase)
    {
        var time = _runtime.Time;
        var pass = ++_pass;
        // Fixed up front, so routines appended by the bodies run below are not visited in this
        // pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.FirstPass > pass)
            {
                continue;
            }

            bool ready;
            switch (r.Kind)
            {
                case WaitKind.FixedStep:
                    ready = fixedPhase;
                    break;
                case WaitKind.EndOfFrame:
                    ready = endPhase;
                    break;
                default:
                    // The remaining waits end only in the pass after the per-frame update.
                    // Elsewhere they are skipped before their conditions are even called.
                    if (fixedPhase || endPhase)
                    {
                        continue;
                    }

                    // A routine waiting for another goes on in this same pass if the other stands
                    // earlier in the list and finishes first; otherwise it goes on in the next
                    // after-update pass.
                    ready = r.Kind switch
                    {
                        WaitKind.NextFrame => time.FrameCount >= r.ResumeFrame,
                        WaitKind.ScaledTime => time.Time + TimeTolerance >= r.ResumeAt,
                        WaitKind.RealTime => time.UnscaledTime + TimeTolerance >= r.ResumeAt,
                        WaitKind.Condition => Check(r),
                        WaitKind.OtherRoutine => ((Routine)r.Waiting!).IsDone,
                        WaitKind.SceneLoad => ((SceneLoadOperation)r.Waiting!).IsDone,
                        _ => true,
                    };
                    break;
            }

            if (ready)
            {
                Advance(r);
            }
        }
    }

    /// <summary>
    /// A condition that throws is reported and ends its routine, as a throwing body does; returning
    /// false then keeps Resume from advancing it.
    /// </summary>
    private bool Check(Routine r)
    {
        try
        {
            return ((WaitUntil)r.Waiting!).Condition();
        }
        catch (Exception ex)
        {
            _runtime.ReportException(ex, $"{r} wait condition");
            Finish(r);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // An exception ends the whole chain: the iterators below a nested one neither see
                // it nor continue.
                _runtime.ReportException(ex, $"routine {r}");
                Finish(r);
                return;
            }

            // Must come before the stack is touched, since Finish has emptied it and Pop would
            // throw.
            if (r.IsDone)
            {
                // the routine stopped itself
                return;
            }

            // A nested iterator that ends costs no frame: the loop goes straight on with the one
            // that yielded it.
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    Finish(r);
                    return;
                }

                continue;
            }

            if (Prepare(r, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets up the wait the routine yielded; false when it can go on at once.</summary>
    private bool Prepare(Routine r, object? yielded)
    {
        // Kept because Resume reads the condition, routine or load back from here, cast according
        // to Kind.
        r.Waiting = yielded;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                r.ResumeFrame = _runtime.Time.FrameCount + 1;
                return true;
            // Counted from the clock at the yield: 0.3 seconds yielded at 2.0 resumes at 2.3. A
            // duration of zero still waits for a later after-update pass.
            case WaitSeconds s:
                r.Kind = WaitKind.ScaledTime;
                r.ResumeAt = _runtime.Time.Time + s.Duration;
                return true;
            case WaitRealSeconds s:
                r.Kind = WaitKind.RealTime;
                r.ResumeAt = _runtime.Time.UnscaledTime + s.Duration;
                return true;
            case WaitEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                return true;
            case WaitFixedStep:
                r.Kind = WaitKind.FixedStep;
                return true;
            case WaitUntil:
                r.Kind = WaitKind.Condition;
                return true;
            case Routine other:
                if (other.IsDone)
                {
                    return false;
                }

                r.Kind = WaitKind.OtherRoutine;
                return true;
            case SceneLoadOperation op:
                if (op.IsDone)
                {
                    return false;
                }

                r.Kind = WaitKind.SceneLoad;
                return true;
            // Pushed on top and run at once by Advance, so its first step happens in the same
            // frame as the yield.
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            // A value of any other type waits one frame, just as null does.
            default:
                r.Kind = WaitKind.NextFrame;
                r.ResumeFrame = _runtime.Time.FrameCount + 1;
                return true;
        }
    }

    /// <summary>
    /// Stops, failures and normal ends all come here. The routine stays listed, and dropping the
    /// stack and the wait lets go of what they referenced.
    /// </summary>
    private void Finish(Routine r)
    {
        r.IsDone = true;
        r.Stack.Clear();
        r.Waiting = null;
        _needsCompaction = true;
    }
}
