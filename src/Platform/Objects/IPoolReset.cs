namespace Platform.Objects;

/// <summary>
/// A component with state of its own that a pooled copy must lose before it is handed out again (hit points,
/// a death flag, a behaviour's memory). <see cref="TemplatePool"/> calls it on every such component of the
/// copy, while the copy is still inactive; what the copy's objects and components looked like when built
/// (positions, active and enabled flags, names) the pool puts back itself.
/// </summary>
public interface IPoolReset
{
    void ResetForReuse();
}
