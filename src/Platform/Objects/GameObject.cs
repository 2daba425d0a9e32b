using Platform.Engine;

namespace Platform.Objects;

/// <summary>
/// A scene object: name, tag, layer, an active flag, a transform in the hierarchy and components.
/// A new object becomes a root of the active scene (or of the scene being built). Destruction is
/// deferred to the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private int _layer;

    public GameObject(string name = "GameObject", params Type[] components)
        : this(name, new Transform(), null)
    {
        foreach (var type in components)
        {
            AddComponent(type);
        }
    }

    /// <summary>Creates an object with a transform of a derived kind (an interface rectangle, say).</summary>
    public GameObject(string name, Transform transform, Runtime? runtime = null)
    {
        Runtime = runtime ?? Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        Name = name;
        Transform = transform;
        Transform.GameObject = this;
        Scene = Runtime.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics and camera layer, 0–31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            }

            if (_layer == value)
            {
                return;
            }

            _layer = value;
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].LayerChanged();
            }
        }
    }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    /// <summary>The object's own flag; it is active in the hierarchy only when every ancestor is too.</summary>
    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; internal set; } = true;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>Set on a copy a <see cref="TemplatePool"/> made: destroying it puts it back there.</summary>
    internal PooledCopy? Pooled { get; set; }

    internal List<Component> Components => _components;

    public int ComponentCount => _components.Count;

    public T AddComponent<T>() where T : Component, new() => (T)Runtime.Lifecycle.Attach(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        return Runtime.Lifecycle.Attach(this, (Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches an already constructed component (one that takes constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component => (T)Runtime.Lifecycle.Attach(this, component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.DestroyRequested)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.DestroyRequested)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object's component, else the first in its subtree (depth first, in child order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the object's own active flag; the change reaches its whole subtree at once.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
        {
            return;
        }

        ActiveSelf = value;
        Runtime.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Keeps this root object (and its subtree) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        var root = Transform.Root.GameObject;
        root.MoveToScene(Runtime.Scenes.Persistent);
    }

    /// <summary>Finds an active object by name in the loaded scenes (roots first, then depth first).</summary>
    public static GameObject? Find(string name) => Runtime.Current?.Scenes.FindActive(name);

    /// <summary>Finds an active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current?.Scenes.FindActiveWithTag(tag);

    public static void Destroy(GameObject? target, float delay = 0f) => Component.Destroy(target, delay);

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }

        var isRoot = Transform.Parent == null;
        if (isRoot)
        {
            Scene.RemoveRoot(this);
        }

        SetSceneRecursive(scene);
        if (isRoot)
        {
            scene.AddRoot(this);
        }
    }

    internal void OnHierarchyChanged(Transform? oldParent)
    {
        _ = oldParent;
        Runtime.Lifecycle.RefreshActivation(this);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    public override string ToString() => Name;
}
