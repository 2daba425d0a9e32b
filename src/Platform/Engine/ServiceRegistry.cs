namespace Platform.Engine;

/// <summary>
/// The run's singletons by type: the game's "created on first use" services and the components that
/// store themselves as the one instance. A new runtime starts with none, so tests start fresh.
/// </summary>
public sealed class ServiceRegistry : IDisposable
{
    private readonly Dictionary<Type, object> _services = new();

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var created = create();
        _services[typeof(T)] = created;
        return created;
    }

    /// <summary>The same, with the maker given its argument, so a per-frame caller can pass a static lambda that allocates nothing.</summary>
    public T GetOrCreate<T, TArg>(TArg argument, Func<TArg, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var created = create(argument);
        _services[typeof(T)] = created;
        return created;
    }

    /// <summary>Sets (or with null, clears) the instance of a type.</summary>
    public void Set<T>(T? instance) where T : class
    {
        if (instance == null)
        {
            _services.Remove(typeof(T));
        }
        else
        {
            _services[typeof(T)] = instance;
        }
    }

    /// <summary>Clears the instance of a type only if it is this one (a component leaving does this).</summary>
    public void ClearIf<T>(T instance) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, instance))
        {
            _services.Remove(typeof(T));
        }
    }

    public void Dispose()
    {
        foreach (var s in _services.Values)
        {
            (s as IDisposable)?.Dispose();
        }

        _services.Clear();
    }
}
