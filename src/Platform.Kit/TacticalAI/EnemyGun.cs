using Platform.Objects;

namespace Platform.Kit.TacticalAI;

/// <summary>
/// An enemy's gun as the battle controllers see it: <see cref="targetId"/> is the fighter's own id in a team
/// or solo battle, set when the fighter is copied, and is the killer id of whatever its shots kill.
/// </summary>
public sealed class EnemyGun : Component
{
    /// <summary>The fighter's id; −1 for an enemy that no controller numbered (a mission enemy).</summary>
    public int targetId = -1;
}
