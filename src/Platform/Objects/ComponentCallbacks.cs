namespace Platform.Objects;

/// <summary>Which per-frame methods a component type overrides, so the loop calls only those.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
