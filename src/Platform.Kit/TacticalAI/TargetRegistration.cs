using Platform.Objects;

namespace Platform.Kit.TacticalAI;

/// <summary>Added to a registered target: it drops the registration when the target is deactivated or removed.</summary>
public sealed class TargetRegistration : Component
{
    protected override void OnDisable() => TargetRegistry.Of(Runtime).UnregisterTarget(GameObject);

    protected override void OnDestroy() => TargetRegistry.Of(Runtime).UnregisterTarget(GameObject);
}
