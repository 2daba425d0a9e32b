namespace Platform.Kit.Shooter;

/// <summary>A damageable thing of the kit's own (a dummy, a barrel, a crate) that can tell whether it is dead.</summary>
public interface IMortal
{
    bool IsDead { get; }

    /// <summary>Hits draw blood rather than dust.</summary>
    bool Bleeds { get; }
}
