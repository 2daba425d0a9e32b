using System.Numerics;
using Platform.Objects;

namespace Platform.Kit.Npc;

/// <summary>
/// Every soldier of the scene, on the scene object named <see cref="ObjectName"/>. Soldiers append
/// themselves when they start; the closest-target search hands a soldier the nearest living soldier of
/// another side within its range. Dead and removed soldiers are dropped from the list as searches meet them.
/// </summary>
public sealed class NpcRegistry : Component
{
    public const string ObjectName = "NPC Manager";

    private readonly List<INpc> _npcs = new();

    public IReadOnlyList<INpc> Npcs => _npcs;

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
    /// (aimed at its origin). Returns whether one was found; when none is, the soldier's target is left alone.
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
