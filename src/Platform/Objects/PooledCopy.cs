using System.Numerics;

namespace Platform.Objects;

/// <summary>
/// What a pool knows of one of its copies: the template it came from, and the copy's tree as built (every
/// object's name, active flag, layer and local placement, every component's enabled flag), put back on reuse.
/// </summary>
internal sealed class PooledCopy
{
    private readonly GameObject[] _objects;
    private readonly string[] _names;
    private readonly bool[] _active;
    private readonly int[] _layers;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _scales;
    private readonly Component[] _components;
    private readonly bool[] _enabled;
    private readonly IPoolReset[] _resets;

    public PooledCopy(TemplatePool pool, Template template, GameObject root)
    {
        Pool = pool;
        Template = template;
        CloneName = root.Name;
        var objects = new List<GameObject>();
        Collect(root, objects);
        _objects = objects.ToArray();
        _names = Array.ConvertAll(_objects, o => o.Name);
        _active = Array.ConvertAll(_objects, o => o.ActiveSelf);
        _layers = Array.ConvertAll(_objects, o => o.Layer);
        _positions = Array.ConvertAll(_objects, o => o.Transform.LocalPosition);
        _rotations = Array.ConvertAll(_objects, o => o.Transform.LocalRotation);
        _scales = Array.ConvertAll(_objects, o => o.Transform.LocalScale);
        var components = new List<Component>();
        foreach (var o in _objects)
        {
            components.AddRange(o.Components);
        }

        _components = components.ToArray();
        _enabled = Array.ConvertAll(_components, c => c.Enabled);
        var resets = new List<IPoolReset>();
        foreach (var c in _components)
        {
            if (c is IPoolReset reset)
            {
                resets.Add(reset);
            }
        }

        _resets = resets.ToArray();
    }

    public TemplatePool Pool { get; }

    public Template Template { get; }

    /// <summary>The name a copy of the template is given.</summary>
    public string CloneName { get; }

    public bool OnShelf { get; set; }

    /// <summary>The tree as built (the root's own flag and placement aside: the pool sets those), then every component's own reset.</summary>
    public void Restore()
    {
        _objects[0].Name = CloneName;
        for (var i = 1; i < _objects.Length; i++)
        {
            var o = _objects[i];
            o.Name = _names[i];
            o.Layer = _layers[i];
            o.Transform.LocalPosition = _positions[i];
            o.Transform.LocalRotation = _rotations[i];
            o.Transform.LocalScale = _scales[i];
            o.SetActive(_active[i]);
        }

        _objects[0].Layer = _layers[0];
        _objects[0].Transform.LocalScale = _scales[0];
        for (var i = 0; i < _components.Length; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed)
            {
                c.Enabled = _enabled[i];

                // a copy handed out again starts like a new one
                c.Started = false;
            }
        }

        // a copy never handed out is as built: there is nothing of a life to forget (and its components have not woken to know what they were built with)
        foreach (var reset in _resets)
        {
            if (reset is Component { Awoken: true })
            {
                reset.ResetForReuse();
            }
        }
    }

    /// <summary>Stops what would have ended with the copy had it been destroyed: its timed calls.</summary>
    public void CancelTimedCalls(Engine.Runtime runtime)
    {
        foreach (var c in _components)
        {
            runtime.Invokes.Cancel(c, null);
        }
    }

    private static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children)
        {
            Collect(child.GameObject, into);
        }
    }
}
