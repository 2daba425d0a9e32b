/*
 * Trigger overlaps are turned into enter, stay and exit callbacks by comparing two dictionaries of
 * pairs, one for this step and one for the last. Step fills the current one from the moving
 * colliders, lists the resulting calls, then hands each to Raise, which picks the objects to tell,
 * and Send, which reaches their handlers. The dictionaries carry state from one Step to the next,
 * so each call counts as one step; the lists are only scratch space reused to avoid allocation.
 */
using Platform.Engine;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>
/// Finds, at each fixed step, which triggers the colliders of bodies and movers overlap, compares with the
/// step before and calls <see cref="ITriggerHandler"/> on both objects (and on the body's object when the
/// collider is below it). Callbacks run after the whole search, so they may switch things off safely.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Runtime _runtime;
    // sized up front: the first pick-up touched mid-battle should not allocate
    private Dictionary<long, (Collider Trigger, Collider Other)> _current = new(32);
    private Dictionary<long, (Collider Trigger, Collider Other)> _previous = new(32);
    private readonly List<(Collider Trigger, Collider Other, int Kind)> _calls = new(32);
    private readonly List<Collider> _candidates = new(32);
    private readonly List<ITriggerHandler> _handlers = new(8);

    public TriggerTracker(Runtime runtime)
    {
        _runtime = runtime;
    }

    public void Step(PhysicsWorld world, List<Collider> dynamics)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        for (var i = 0; i < dynamics.Count; i++)
        {
            var d = dynamics[i];
            if (d.Body is not { RaisesTriggers: true })
            {
                continue;
            }

            ref readonly var ds = ref d.Shape;
            _candidates.Clear();
            world.GatherBox(ds.Min, ds.Max, _candidates);
            foreach (var c in _candidates)
            {
                if (c == d || !(c.IsTrigger || d.IsTrigger) || (c.Body != null && c.Body == d.Body) || world.Ignored(c, d))
                {
                    continue;
                }

                // The box search only narrows the candidates; the exact shapes decide.
                if (!ShapeMath.Overlap(c.Shape, d.Shape))
                {
                    continue;
                }

                var trigger = c.IsTrigger ? c : d;
                var other = trigger == c ? d : c;
                // The trigger's id fills the upper 32 bits and the other's the lower: ids 3 and 5
                // give 12884901893. The uint cast stops a negative id from spreading its sign into
                // the upper half. When only one of two moving colliders is a trigger, both
                // searches give the same key, so the pair is stored once.
                _current[((long)trigger.Id << 32) | (uint)other.Id] = (trigger, other);
            }
        }

        _calls.Clear();
        foreach (var (key, pair) in _current)
        {
            _calls.Add((pair.Trigger, pair.Other, _previous.ContainsKey(key) ? 1 : 0));
        }

        foreach (var (key, pair) in _previous)
        {
            if (!_current.ContainsKey(key))
            {
                _calls.Add((pair.Trigger, pair.Other, 2));
            }
        }

        foreach (var (trigger, other, kind) in _calls)
        {
            if (kind == 0)
            {
                Raise(trigger, other, 0);
            }

            // A new pair gets enter and then stay within the same step; an ended pair gets exit
            // alone.
            Raise(trigger, other, kind == 2 ? 2 : 1);
        }
    }

    /// <summary>
    /// Kind is 0 for enter, 1 for stay and 2 for exit. Each side receives the other side's
    /// collider, and a body on the collider's own object is skipped so that it isn't told twice.
    /// </summary>
    private void Raise(Collider trigger, Collider other, int kind)
    {
        Send(trigger.GameObject, other, kind);
        var triggerBody = (trigger.Body as Component)?.GameObject;
        if (triggerBody != null && triggerBody != trigger.GameObject)
        {
            Send(triggerBody, other, kind);
        }

        Send(other.GameObject, trigger, kind);
        var otherBody = (other.Body as Component)?.GameObject;
        if (otherBody != null && otherBody != other.GameObject)
        {
            Send(otherBody, trigger, kind);
        }
    }

    /// <summary>
    /// The target's state is read at each call, so one switched off by an earlier callback misses
    /// the rest of the step's calls, exit included.
    /// </summary>
    private void Send(GameObject target, Collider other, int kind)
    {
        // an object switched off or destroyed hears nothing
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        _handlers.Clear();
        target.GetComponents(_handlers);
        foreach (var h in _handlers)
        {
            try
            {
                switch (kind)
                {
                    case 0:
                        h.OnTriggerEnter(other);
                        break;
                    case 1:
                        h.OnTriggerStay(other);
                        break;
                    default:
                        h.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                // Catching per handler lets the remaining handlers and pairs still get their
                // calls.
                _runtime.ReportException(ex, $"{h} trigger callback");
            }
        }
    }
}
