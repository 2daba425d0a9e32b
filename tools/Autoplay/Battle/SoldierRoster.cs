using Game.Battle.Enemy;
using Platform.Kit.Npc;
using Platform.Objects;

namespace Autoplay.Battle;

/// <summary>
/// The soldiers of the battle scene, read from the soldiers' registry once a frame: new ones are added as
/// they spawn, removed ones dropped (a body put back in the battle's pool is removed: when it is used again it
/// comes back as a new soldier). Reading only; the registry is the game's.
/// </summary>
public sealed class SoldierRoster
{
    private readonly List<SoldierTrack> _tracks = new();
    private readonly Dictionary<ISoldier, SoldierTrack> _bySoldier = new(ReferenceEqualityComparer.Instance);
    private NpcRegistry? _registry;

    public IReadOnlyList<SoldierTrack> Tracks => _tracks;

    /// <summary>Raised once for each soldier when it is first seen in the registry.</summary>
    public event Action<SoldierTrack>? Added;

    public int AliveEnemies { get; private set; }

    public void Clear()
    {
        _tracks.Clear();
        _bySoldier.Clear();
        _registry = null;
        AliveEnemies = 0;
    }

    public void Refresh()
    {
        if (_registry == null || _registry.GameObject.IsDestroyed)
        {
            _registry = NpcRegistry.Find();
        }

        if (_registry != null)
        {
            var npcs = _registry.Npcs;
            for (var i = 0; i < npcs.Count; i++)
            {
                if (npcs[i] is ISoldier soldier && !Gone(soldier) && !_bySoldier.ContainsKey(soldier))
                {
                    var track = new SoldierTrack(soldier);
                    _bySoldier.Add(soldier, track);
                    _tracks.Add(track);
                    Added?.Invoke(track);
                }
            }
        }

        var alive = 0;
        for (var i = _tracks.Count - 1; i >= 0; i--)
        {
            var track = _tracks[i];
            if (Gone(track.Soldier))
            {
                _bySoldier.Remove(track.Soldier);
                _tracks.RemoveAt(i);
                continue;
            }

            if (track.IsEnemy && track.Alive)
            {
                alive++;
            }
        }

        AliveEnemies = alive;
    }

    private static bool Gone(ISoldier soldier) => soldier.IsDestroyed || !soldier.GameObject.ActiveInHierarchy;
}
