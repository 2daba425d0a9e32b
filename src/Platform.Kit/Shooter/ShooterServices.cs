using Platform.Engine;

namespace Platform.Kit.Shooter;

/// <summary>Finds the game's parts the kit reports to; each may be absent.</summary>
public static class ShooterServices
{
    public static IShooterRules? Rules(Runtime runtime) => runtime.Services.Get<IShooterRules>();

    public static IHitMarker? HitMarker(Runtime runtime) => runtime.Services.Get<IHitMarker>();

    /// <summary>The sound switch as the rules give it (on without rules).</summary>
    public static float SoundVolume(Runtime runtime) => Rules(runtime)?.SoundVolume ?? 1f;
}
