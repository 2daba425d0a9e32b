namespace Platform.Objects;

/// <summary>
/// Resources by path ("UIInterface/ShopPlane", "Music/Sound_Button"): templates, pictures, clips and
/// texts. Generated resources may be registered lazily and are made on first load.
/// <see cref="LoadAll{T}"/> answers everything under a folder, at any depth, ordered by path (ordinal).
/// </summary>
public sealed class ResourceRegistry
{
    private readonly SortedDictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public void Register(string path, object resource) => _entries[Normalize(path)] = new Entry { Value = resource };

    public void RegisterLazy(string path, Func<object> create) => _entries[Normalize(path)] = new Entry { Factory = create };

    public bool Contains(string path) => _entries.ContainsKey(Normalize(path));

    public void Unregister(string path) => _entries.Remove(Normalize(path));

    /// <summary>The resource at the path, or null when there is none or it is of another type.</summary>
    public T? Load<T>(string path) where T : class =>
        _entries.TryGetValue(Normalize(path), out var entry) ? Resolve(entry) as T : null;

    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0)
        {
            prefix += "/";
        }

        var result = new List<T>();
        foreach (var (path, entry) in _entries)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && Resolve(entry) is T match)
            {
                result.Add(match);
            }
        }

        return result;
    }

    /// <summary>The last part of a path: a resource's name.</summary>
    public static string NameOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private static object? Resolve(Entry entry)
    {
        if (entry.Value == null && entry.Factory != null)
        {
            entry.Value = entry.Factory();
            entry.Factory = null;
        }

        return entry.Value;
    }

    private static string Normalize(string path) => path.Trim('/');

    private sealed class Entry
    {
        public object? Value { get; set; }

        public Func<object>? Factory { get; set; }
    }
}
