using System.Numerics;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;
using Platform.Objects;

namespace Platform.Kit.Npc;

/// <summary>
/// Every soldier of the scene, on the scene object named <see cref="ObjectName"/>. Soldiers append
/// themselves when they start; the closest-target search hands a soldier the nearest living soldier of
/// another side within its range, or the player (of side 1) when that is nearer and the soldier is hostile
/// to the player, or was hurt by it. Dead and removed soldiers are dropped from the list as searches meet them.
/// </summary>
public sealed class NpcRegistry : Component
{
    public const string ObjectName = "NPC Manager";

    private readonly List<INpc> _npcs = new();

    public IReadOnlyList<INpc> Npcs => _npcs;

    /// <summary>The player's body, offered to hostile soldiers as a target (set by the first soldier that knows it).</summary>
    public PlayerMovement? Player { get; set; }

    /// <summary>The registry of the loaded scenes, or null when no "NPC Manager" exists.</summary>
    public static NpcRegistry? Find() => GameObject.Find(ObjectName)?.GetComponent<NpcRegistry>();

    public void Add(INpc npc)
    {
        if (!_npcs.Contains(npc))
        {
            _npcs.Add(npc);
        }
    }

    public void Remove(INpc npc) => _npcs.Remove(npc);

    /// <summary>
    /// Makes the closest living soldier whose faction differs from <paramref name="faction"/> and that stands
    /// within <paramref name="range"/> of <paramref name="position"/> the target of <paramref name="ai"/>
    /// (aimed at its origin), or the player when nearer (aimed a quarter of its capsule up) and the soldier is
    /// not of the player's side or was hurt by the player; a player no longer registered as a target (dead,
    /// hidden) is not offered. Returns whether one was found; when none is, the soldier's target is left alone.
    /// </summary>
    public bool FindClosestTarget(GameObject self, INpc ai, Vector3 position, float range, int faction)
    {
        INpc? best = null;
        var bestSq = range * range;
        for (var i = _npcs.Count - 1; i >= 0; i--)
        {
            var other = _npcs[i];
            if (other.IsDestroyed)
            {
                _npcs.RemoveAt(i);
                continue;
            }

            if (ReferenceEquals(other, ai) || other.GameObject == self || other.FactionNum == faction)
            {
                continue;
            }

            if (!other.Enabled || !other.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var sq = Vector3.DistanceSquared(other.Transform.Position, position);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = other;
            }
        }

        var player = Player;
        if (player != null && !player.IsDestroyed && player.GameObject.ActiveInHierarchy && (faction != 1 || ai.PlayerAttacked) &&
            Vector3.DistanceSquared(player.Transform.Position, position) < bestSq &&
            TargetRegistry.Of(Runtime).Accepts(player.GameObject))
        {
            ai.Target = player.Transform;
            ai.TargetNpc = null;
            ai.TargetEyeHeight = player.CapsuleHeight * 0.25f;
            return true;
        }

        if (best == null)
        {
            return false;
        }

        ai.Target = best.Transform;
        ai.TargetNpc = best;
        ai.TargetEyeHeight = 0f;
        return true;
    }
}
