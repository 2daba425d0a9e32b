using Platform.Engine;
using Platform.Kit.TacticalAI;
using Platform.Objects;

namespace Game.Battle.Mission;

/// <summary>
/// Releases a level's enemies in groups: no more than the group size alive at once, topped up as they die, each
/// new one at the least-used spawn point from a random start and given the level's health bonus. Enemies are
/// taken from the pool (when one is given), where their bodies go back.
/// </summary>
public sealed class MissionSpawner
{
    public const int MaxSpawnProbes = 999;

    /// <summary>Bodies that may still lie about (each stays a few seconds) while a full group fights: copies made beyond the group.</summary>
    public const int SpareBodies = 3;

    /// <summary>Enemy templates; each enemy copies one chosen at random.</summary>
    public Template[] Templates { get; set; } = [];

    /// <summary>Enemy spawn points (distinct).</summary>
    public List<Transform> Points { get; set; } = new();

    /// <summary>Enemies of the whole level.</summary>
    public int Total { get; set; }

    /// <summary>Enemies alive at once.</summary>
    public int GroupSize { get; set; } = 3;

    /// <summary>Health added to every enemy made.</summary>
    public float HealthBonus { get; set; } = 10f;

    /// <summary>Enemies actually made.</summary>
    public int Created { get; set; }

    /// <summary>Enemies released so far (a release without a template or a point makes none).</summary>
    public int Released { get; set; }

    /// <summary>Enemies released and not yet reported dead.</summary>
    public int Alive { get; set; }

    /// <summary>Where enemies come from and their bodies go back; without one each enemy is a new copy.</summary>
    public TemplatePool? Pool { get; set; }

    /// <summary>Per spawn point, how many enemies it has produced.</summary>
    public Dictionary<Transform, int> PointUse { get; private set; } = new();

    /// <summary>The level's numbers, from its index; every point starts unused.</summary>
    public void Begin(int levelIndex, int startCount, int maxCount)
    {
        PointUse = new Dictionary<Transform, int>();
        foreach (var point in Points)
        {
            PointUse[point] = 0;
        }

        Created = 0;
        Total = MissionTable.EnemiesCount(levelIndex, startCount, maxCount);
        HealthBonus = MissionTable.HealthBonus(levelIndex);
        GroupSize = MissionTable.GroupSize(levelIndex);
    }

    /// <summary>
    /// Makes ahead, for every template, as many copies as the level may have out of it at once (the group and
    /// the bodies still lying, never more than the level's enemies), each woken once, so the battle makes none
    /// and a soldier's first spawn costs no more than its next.
    /// </summary>
    public void Warm()
    {
        if (Pool == null)
        {
            return;
        }

        var count = Math.Min(Total, GroupSize + SpareBodies);
        foreach (var template in Templates)
        {
            Pool.Warm(template, count, wake: true);
        }
    }

    /// <summary>Releases enemies up to the group size, each at the least-used point from a random start.</summary>
    public void SpawnEnemy(RandomSource random)
    {
        var n = Math.Min(Total - Released, GroupSize - Alive);
        if (n < 0)
        {
            n = 0;
        }

        var threshold = 1;
        for (var i = 0; i < n; i++)
        {
            var point = LeastUsedPoint(random, ref threshold);
            if (point == null || Templates.Length == 0)
            {
                continue;
            }

            var template = Templates[random.Range(0, Templates.Length)];
            var copy = Pool != null ? Pool.Take(template, point.Position, point.Rotation) : template.Instantiate(point.Position, point.Rotation);
            copy.GetComponentInChildren<EnemyHealth>(true)?.AddHealth(HealthBonus);
            Created++;
            PointUse[point] = PointUse.GetValueOrDefault(point) + 1;
        }

        Released += n;
        Alive += n;
    }

    /// <summary>One enemy fewer alive: the group is topped up while the level has enemies left to release.</summary>
    public void OnEnemyDeath(RandomSource random)
    {
        Alive--;
        if (Alive < GroupSize && Released < Total)
        {
            SpawnEnemy(random);
        }
    }

    /// <summary>
    /// Probes the points cyclically from a random one for the first produced fewer than the threshold; the
    /// threshold rises after every full round without success, so a non-empty list always yields a point.
    /// </summary>
    private Transform? LeastUsedPoint(RandomSource random, ref int threshold)
    {
        var count = Points.Count;
        if (count == 0)
        {
            return null;
        }

        var start = random.Range(0, count);
        for (var failed = 0; failed < MaxSpawnProbes;)
        {
            var point = Points[(start + failed) % count];
            if (PointUse.GetValueOrDefault(point) < threshold)
            {
                return point;
            }

            failed++;
            if (failed % count == 0)
            {
                threshold++;
            }
        }

        return null;
    }
}
