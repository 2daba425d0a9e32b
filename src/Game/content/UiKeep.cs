using Platform.Objects;
using Platform.UI.Building;

namespace Game.Content;

/// <summary>
/// How a template keeps what it builds: a step that hands the object just built (or one of its components)
/// to the field that needs it, so nothing is looked up again by name. The components those fields belong to
/// are made beforehand and attached by <see cref="Attach{T}"/>; they awaken when the whole tree exists, with
/// every field already set.
/// </summary>
public static class UiKeep
{
    /// <summary>Hands the built object to <paramref name="keep"/>, after this node's earlier steps.</summary>
    public static UiNode Keep(this UiNode node, Action<GameObject> keep) => node.Do(keep);

    /// <summary>Hands the built object's <typeparamref name="T"/>, which an earlier step added, to <paramref name="keep"/>.</summary>
    public static UiNode Keep<T>(this UiNode node, Action<T> keep) where T : class => node.Do(go =>
        keep(go.GetComponent<T>() ?? throw new InvalidOperationException($"'{go.Name}' has no {typeof(T).Name} to keep.")));

    /// <summary>Attaches a component made beforehand, whose fields the steps of the children have filled.</summary>
    public static UiNode Attach<T>(this UiNode node, T component) where T : Component => node.Do(go => go.AddComponent(component));

    /// <summary>
    /// A template that describes its tree afresh for every copy, so each copy's components keep their own
    /// parts (a description holding components made beforehand can be built only once).
    /// </summary>
    public static Template EachCopy(string name, Func<UiNode> describe) => new(name, () => describe().Build());
}
