namespace Platform.Kit.Shooter;

/// <summary>What a weapon does when fired.</summary>
public enum WeaponKind
{
    /// <summary>A hitscan gun: one ray per shot (rifles, pistols, machine guns).</summary>
    Hitscan,

    /// <summary>A hitscan gun that fires several pellets per shot in a wide cone.</summary>
    Shotgun,

    /// <summary>A hitscan gun with a scope; the scope zooms the view and holds the player still.</summary>
    Sniper,

    /// <summary>A short melee swing.</summary>
    Knife,

    /// <summary>A hand grenade: held to cook, thrown in an arc, bursts when its fuse runs out.</summary>
    Grenade,

    /// <summary>A launcher whose shot is a pooled projectile that explodes on impact.</summary>
    Launcher,
}
