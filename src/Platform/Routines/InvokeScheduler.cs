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
    // one open call per component type and method, made once: a timed call then costs no garbage
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Calls = new();

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _spare = new();

    internal InvokeScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _entries.Count(static e => !e.Cancelled);

    internal void Schedule(Component owner, string methodName, float delay, float rate)
    {
        var call = Calls.GetOrAdd((owner.GetType(), methodName), static key => MakeCall(key.Item1, key.Item2));
        if (call == null)
        {
            _runtime.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Set(owner, methodName, call, _runtime.Time.Time + Math.Max(0f, delay), rate);
        _entries.Add(entry);
    }

    private static Action<Component>? MakeCall(Type type, string methodName)
    {
        var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null)
        {
            return null;
        }

        // an open delegate on the component's own type: far quicker to make than a compiled expression, and the
        // first timed call of a battle (a soldier's first shot, the kill feed's first line) comes at a frame
        return (Action<Component>)OpenCallOf.MakeGenericMethod(type).Invoke(null, [method])!;
    }

    private static readonly MethodInfo OpenCallOf = typeof(InvokeScheduler).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Component> OpenCall<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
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
                    e.Call!(e.Owner);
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

        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                e.Clear();
                _spare.Push(e);
            }
            else
            {
                _entries[kept++] = e;
            }
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private sealed class Entry
    {
        public Component Owner { get; private set; } = null!;
        public string Name { get; private set; } = "";
        public Action<Component>? Call { get; private set; }
        public float Due { get; set; }
        public float Rate { get; private set; }
        public bool Cancelled { get; set; }

        public void Set(Component owner, string name, Action<Component> call, float due, float rate)
        {
            Owner = owner;
            Name = name;
            Call = call;
            Due = due;
            Rate = rate;
            Cancelled = false;
        }

        // a spare entry keeps no component alive
        public void Clear()
        {
            Owner = null!;
            Call = null;
        }
    }
}
