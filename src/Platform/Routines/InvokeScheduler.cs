using System.Collections.Concurrent;
using System.Reflection;
using Platform.Engine;
using Platform.Objects;

namespace Platform.Routines;

/// <summary>
/// Timed calls addressed by method name: after a delay of scaled seconds, optionally repeating.
/// They fire after the per-frame pass and stop only when their component is destroyed or cancelled.
/// </summary>
public sealed class InvokeScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();

    internal InvokeScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _entries.Count(static e => !e.Cancelled);

    internal void Schedule(Component owner, string methodName, float delay, float rate)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            _runtime.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        _entries.Add(new Entry(owner, methodName, action, _runtime.Time.Time + Math.Max(0f, delay), rate));
    }

    internal void Cancel(Component owner, string? methodName)
    {
        // marked only: the list may be in the middle of firing
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (methodName == null || e.Name == methodName))
            {
                e.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Component owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && (methodName == null || e.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    internal void Fire()
    {
        var now = _runtime.Time.Time + 1e-4f;
        var count = _entries.Count;
        for (var i = 0; i < count && i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now)
            {
                continue;
            }

            if (e.Rate >= 0f)
            {
                // a zero rate means once a frame
                e.Due = e.Rate > 0f ? e.Due + e.Rate : _runtime.Time.Time + 1e-3f;
            }
            else
            {
                e.Cancelled = true;
            }

            if (!e.Owner.IsDestroyed)
            {
                try
                {
                    e.Action();
                }
                catch (Exception ex)
                {
                    _runtime.ReportException(ex, $"{e.Owner} invoke {e.Name}");
                }
            }
            else
            {
                e.Cancelled = true;
            }
        }

        _entries.RemoveAll(static e => e.Cancelled);
    }

    private sealed class Entry(Component owner, string name, Action action, float due, float rate)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public Action Action { get; } = action;
        public float Due { get; set; } = due;
        public float Rate { get; } = rate;
        public bool Cancelled { get; set; }
    }
}
