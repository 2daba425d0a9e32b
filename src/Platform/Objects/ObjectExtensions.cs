namespace Platform.Objects;

/// <summary>Existence tests that treat a destroyed object like a missing one.</summary>
public static class ObjectExtensions
{
    public static bool Exists(this GameObject? obj) => obj != null && !obj.IsDestroyed;

    public static bool Exists(this Component? component) => component != null && !component.IsDestroyed;

    public static bool Exists(this Transform? transform) => transform != null && !transform.GameObject.IsDestroyed;
}
