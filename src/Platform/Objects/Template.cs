using System.Numerics;
using Platform.Engine;

namespace Platform.Objects;

/// <summary>
/// A named recipe that builds an object tree: what an editor's saved object would be. Each
/// <see cref="Instantiate(Transform?, bool)"/> runs the recipe afresh; the copy's components awaken when the
/// whole tree is built, so a recipe may set fields after adding a component.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _create;

    /// <summary>A template whose recipe fills a plain root object.</summary>
    public Template(string name, Action<GameObject> fill)
    {
        Name = name;
        _create = () =>
        {
            var root = new GameObject(name);
            fill(root);
            return root;
        };
    }

    /// <summary>A template whose recipe makes its own root (an interface rectangle, say).</summary>
    public Template(string name, Func<GameObject> create)
    {
        Name = name;
        _create = create;
    }

    public string Name { get; }

    /// <summary>
    /// The part of the recipe done afresh for every copy handed out (a name drawn for it, say): run after the
    /// build by <see cref="Instantiate(Transform?, bool)"/>, and by a <see cref="TemplatePool"/> each time it
    /// hands a copy out, so a copy used again draws its own.
    /// </summary>
    public Action<GameObject>? Prepare { get; init; }

    /// <summary>Builds a copy, named like the template with "(Clone)" appended, under the parent.</summary>
    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        runtime.Lifecycle.BeginBatch();
        try
        {
            var root = Build(parent, worldPositionStays);
            Prepare?.Invoke(root);
            return root;
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }
    }

    /// <summary>
    /// Builds a copy without <see cref="Prepare"/>: for a pool, which prepares each copy as it hands it out, and
    /// for a template that wraps this one (and prepares with this one's step).
    /// </summary>
    public GameObject Build(Transform? parent = null, bool worldPositionStays = false)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        runtime.Lifecycle.BeginBatch();
        try
        {
            var root = _create();
            root.Name = Name + "(Clone)";
            if (parent != null)
            {
                root.Transform.SetParent(parent, worldPositionStays);
            }

            return root;
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }
    }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        runtime.Lifecycle.BeginBatch();
        try
        {
            var copy = Instantiate(parent);
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }
    }

    public override string ToString() => Name;
}
