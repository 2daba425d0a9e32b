using Platform.Objects;

namespace Platform.UI.Events;

/// <summary>What the pointer hit: the front-most pointer target under it (null: nothing).</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic)
{
    public bool IsValid => GameObject != null;
}
