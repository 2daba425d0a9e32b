using System.Collections;
using Platform.Kit.Battle;
using Platform.Objects;
using Platform.Routines;

namespace Platform.Kit.Npc;

/// <summary>
/// Makes soldiers from templates at its spawn points, keeping up to <see cref="maxActive"/> alive until
/// <see cref="totalToSpawn"/> have been made (negative: no limit). Each soldier it makes is marked as spawned,
/// given this spawner's hunting flag, route and first waypoint, told to walk on no fixed post, and put on the
/// navigation mesh by its own spawn routine, which the spawner starts.
/// </summary>
public sealed class NpcSpawner : Component
{
    private readonly List<GameObject> _made = new();
    private WaitSeconds? _wait;

    public List<Template> npcTemplates { get; } = new();

    /// <summary>Where soldiers appear; the spawner's own place when empty.</summary>
    public List<Transform> spawnPoints { get; } = new();

    public bool huntPlayer;

    public WaypointGroup? waypointGroup;

    public int firstWaypoint = 1;

    public int maxActive = 4;

    public int totalToSpawn = -1;

    /// <summary>Seconds before the first soldier and between two soldiers.</summary>
    public float spawnInterval = 3f;

    public bool spawnOnStart = true;

    public int SpawnedCount { get; private set; }

    /// <summary>Soldiers made by this spawner that are still alive.</summary>
    public int AliveCount
    {
        get
        {
            var alive = 0;
            foreach (var o in _made)
            {
                if (!o.IsDestroyed && o.GetComponent<NpcDamageReceiver>()?.IsDead != true)
                {
                    alive++;
                }
            }

            return alive;
        }
    }

    protected override void Start()
    {
        if (spawnOnStart)
        {
            StartRoutine(SpawnLoop());
        }
    }

    /// <summary>Makes one soldier now (at a random spawn point, from a random template) and returns it.</summary>
    public GameObject? Spawn()
    {
        if (npcTemplates.Count == 0)
        {
            return null;
        }

        var template = npcTemplates[Runtime.Random.Range(0, npcTemplates.Count)];
        var point = spawnPoints.Count > 0 ? spawnPoints[Runtime.Random.Range(0, spawnPoints.Count)] : Transform;
        var copy = template.Instantiate(point.Position, point.Rotation);
        _made.Add(copy);
        SpawnedCount++;
        var npc = copy.GetComponentInChildren<INpc>();
        if (npc != null)
        {
            Configure(npc);
        }

        return copy;
    }

    /// <summary>Sets up a soldier this spawner made and starts its spawn routine in place of its own.</summary>
    public void Configure(INpc npc)
    {
        npc.Spawned = true;
        npc.Spawner = this;
        if (huntPlayer)
        {
            npc.HuntPlayer = true;
        }

        npc.WaypointGroup = waypointGroup;
        npc.FirstWaypoint = firstWaypoint;
        npc.StandWatch = false;
        npc.WalkOnPatrol = false;
        npc.StopRoutine("SpawnNPC");
        npc.StartRoutine(npc.SpawnNPC());
    }

    private IEnumerator SpawnLoop()
    {
        _wait ??= Wait.Seconds(spawnInterval);
        while (totalToSpawn < 0 || SpawnedCount < totalToSpawn)
        {
            yield return _wait;
            _made.RemoveAll(static o => o.IsDestroyed);
            if (BattleServices.IsInGame(Runtime) && AliveCount < maxActive)
            {
                Spawn();
            }
        }
    }
}
