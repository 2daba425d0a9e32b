using Platform.Objects;

namespace Platform.Kit.TacticalAI;

/// <summary>The name shown above an enemy's head; a mission's kill feed reports this text.</summary>
public sealed class EnemyNameLabel : Component
{
    public string text = string.Empty;

    /// <summary>Height of the label above the enemy's origin.</summary>
    public float height = 1.2f;
}
