namespace Platform.Kit;

/// <summary>
/// The layer plan of the whole game: which layer holds what, and the masks the battle code casts
/// against. Everything that sets a layer or builds a mask takes it from here.
/// </summary>
public static class Layers
{
    /// <summary>Static world: walls, floors, cover, props that never move.</summary>
    public const int Default = 0;

    /// <summary>Breakable objects (crates, bottles).</summary>
    public const int Breakable = 1;

    /// <summary>Trigger volumes (pick-ups, zones): no cast but the explicit ones finds them.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The volume around each soldier that the crosshair's search finds.</summary>
    public const int AimTarget = 3;

    /// <summary>The first-person arms and weapon, drawn by the view-model camera only.</summary>
    public const int ViewModel = 8;

    /// <summary>The player's lean collider, moved sideways when leaning round a corner.</summary>
    public const int PlayerLean = 10;

    /// <summary>The player's capsule.</summary>
    public const int Player = 11;

    /// <summary>Soldiers' bodies and hit zones.</summary>
    public const int Characters = 13;

    /// <summary>The volume on each soldier that confirms a crosshair target along a clear line.</summary>
    public const int AimConfirm = 15;

    /// <summary>Movable cover (barrels, vehicles) that blocks sight.</summary>
    public const int DynamicCover = 20;

    /// <summary>Thin geometry (fences, glass) that blocks the crosshair's confirmation but not bullets' sight.</summary>
    public const int AimBlocker = 23;

    /// <summary>The volume on each soldier that the health label's search finds.</summary>
    public const int HealthLabel = 25;

    /// <summary>Effects and projectiles: never block a label's line.</summary>
    public const int Effects = 27;

    /// <summary>What a soldier's sight line hits: 1059841.</summary>
    public const int SightMask = (1 << Default) | (1 << PlayerLean) | (1 << Player) | (1 << Characters) | (1 << DynamicCover);

    /// <summary>What the crosshair searches: 13.</summary>
    public const int CrosshairSearchMask = (1 << Default) | (1 << IgnoreRaycast) | (1 << AimTarget);

    /// <summary>What the crosshair's confirming line hits: 8421377.</summary>
    public const int CrosshairConfirmMask = (1 << Default) | (1 << AimConfirm) | (1 << AimBlocker);

    /// <summary>What the health label searches: 33554432.</summary>
    public const int HealthLabelMask = 1 << HealthLabel;

    /// <summary>What the health label's line ignores besides its own layer: 4.</summary>
    public const int HealthLabelIgnoreMask = 1 << IgnoreRaycast;

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= 1 << layer;
        }

        return mask;
    }
}
