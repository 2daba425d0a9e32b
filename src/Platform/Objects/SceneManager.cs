using Platform.Engine;

namespace Platform.Objects;

/// <summary>
/// Scenes are named builders. Loading replaces the active scene at the end of the frame: its objects
/// are destroyed (those kept across loads survive), then the builder makes the new scene's objects,
/// whose components awaken once the whole scene exists and start at the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = new();
    private Scene? _building;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Active = new Scene("");
        Persistent = new Scene("DontDestroyOnLoad", persistent: true);
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene was built and became active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised before the active scene's objects are destroyed.</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>
    /// When set, a full collection runs right after each scene is built. What the scene before left behind has
    /// lived long enough to sit in the oldest generation; collected here, inside the load's own pause, it does
    /// not come due later as a full collection in the middle of play.
    /// </summary>
    public bool CollectAfterLoad { get; set; }

    /// <summary>The full collections run after loads so far (a measure can tell them from the ones in play).</summary>
    public int CollectionsAfterLoads { get; private set; }

    internal Scene SceneForNewObjects => _building ?? Active;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void Load(string name)
    {
        EnsureKnown(name);
        _pending.Add(new SceneLoadOperation(name) { Progress = 0.9f });
    }

    /// <summary>Starts loading in the background; the caller may hold activation back.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        EnsureKnown(name);
        var op = new SceneLoadOperation(name);
        _pending.Add(op);
        return op;
    }

    public void ReloadActive() => Load(Active.Name);

    /// <summary>Builds a scene at once; for tests and the first scene of a run.</summary>
    public void LoadImmediately(string name)
    {
        EnsureKnown(name);
        Activate(name);
        CollectIfAsked();
    }

    /// <summary>Called by the runtime at the end of each frame.</summary>
    internal void ProcessPending()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.Progress < 0.9f)
            {
                op.Progress = 0.9f;
            }

            if (!op.AllowSceneActivation)
            {
                continue;
            }

            // one activation per frame, in the order asked
            _pending.RemoveAt(i);
            Activate(op.SceneName);
            CollectIfAsked();
            op.Complete();
            return;
        }
    }

    internal GameObject? FindActive(string name) => FindIn(Persistent, name, null) ?? FindIn(Active, name, null);

    internal GameObject? FindActiveWithTag(string tag) => FindIn(Persistent, null, tag) ?? FindIn(Active, null, tag);

    private void Activate(string name)
    {
        var old = Active;
        SceneUnloading?.Invoke(old);
        _runtime.NotifySceneUnloading(old);
        old.IsUnloading = true;
        foreach (var root in old.RootObjects.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(root);
        }

        old.IsLoaded = false;
        _runtime.Lifecycle.ProcessDestroys();

        var scene = new Scene(name);
        Active = scene;
        _building = scene;
        _runtime.Lifecycle.BeginBatch();
        try
        {
            _builders[name](scene);
        }
        catch (Exception ex)
        {
            _runtime.ReportException(ex, $"building scene '{name}'");
        }
        finally
        {
            _building = null;
            _runtime.Lifecycle.EndBatch();
        }

        _runtime.Time.MarkLevelLoaded();
        SceneLoaded?.Invoke(scene);
    }

    // called once the activation has returned, so nothing it held (the old scene) is still in reach
    private void CollectIfAsked()
    {
        if (CollectAfterLoad)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            CollectionsAfterLoads++;
        }
    }

    private void EnsureKnown(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
    }

    private static GameObject? FindIn(Scene scene, string? name, string? tag)
    {
        foreach (var root in scene.RootObjects)
        {
            var found = FindIn(root, name, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindIn(GameObject go, string? name, string? tag)
    {
        if (!go.ActiveInHierarchy || go.DestroyRequested)
        {
            return null;
        }

        if ((name != null && go.Name == name) || (tag != null && go.Tag == tag))
        {
            return go;
        }

        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, name, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
