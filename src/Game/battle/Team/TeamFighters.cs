using System.Globalization;
using Game.Battle.Enemy;
using Platform.Engine;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;
using Platform.Objects;

namespace Game.Battle.Team;

/// <summary>
/// The computer fighters of a team or solo battle: which template each one copies (drawn without repetition),
/// the health they get from the player's wins, their names, and the one place a fighter is made
/// (<see cref="CreateFighter"/>). A fighter is named by its id, shoots with that id, fights for its side (team 1
/// is the player's side 1, team 2 side 2; in a solo battle everyone has a side of his own) and runs the map's
/// routes looking for opponents.
/// </summary>
public sealed class TeamFighters
{
    /// <summary>Solo fighters have sides from this number up, one each.</summary>
    public const int SoloFactionBase = 10;

    public Template[] soloObjects = [];
    public Template[] teamGoodList = [];
    public Template[] teamBadList = [];

    /// <summary>The template of each computer fighter; entry id − 1.</summary>
    public Template[] nowObjects = [];

    /// <summary>The routes the fighters run between the halves.</summary>
    public List<WaypointGroup> Routes { get; set; } = new();

    /// <summary>Where the fighters' copies come from and go back to; null makes a new copy each time.</summary>
    public TemplatePool? Pool { get; set; }

    /// <summary>Health added to every computer fighter (from the wins of this kind of battle).</summary>
    public float HealthBonus { get; set; }

    /// <summary>
    /// Health added from the wins of this kind of battle: 10 × w − 50 below 6 wins, (w − 5) × 2.5 from 6 on.
    /// A fighter never starts below 1 hit point (the damage receiver keeps at least 1).
    /// </summary>
    public static float HealthFromWins(int wins) => wins < 6 ? 10f * wins - 50f : (wins - 5) * 2.5f;

    /// <summary>"Player" followed by two numbers from 10 to 99 (for example Player4217).</summary>
    public static string GotRandomName(RandomSource random) =>
        "Player" + random.Range(10, 100).ToString(CultureInfo.InvariantCulture) + random.Range(10, 100).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Chooses the fighters' templates: a team battle's first half of <paramref name="fighters"/> from the
    /// team-mates' list and the rest from the opponents', a solo battle's all from the solo list; each drawn
    /// uniformly among the entries not drawn yet (a list drawn empty starts again rather than leaving a gap).
    /// </summary>
    public void ChooseTemplates(bool teamMode, int fighters, RandomSource random)
    {
        nowObjects = new Template[fighters];
        var mates = teamMode ? fighters / 2 : 0;
        var goods = new List<Template>(teamGoodList);
        var bads = new List<Template>(teamMode ? teamBadList : soloObjects);
        for (var i = 0; i < fighters; i++)
        {
            var (pool, source) = i < mates ? (goods, teamGoodList) : (bads, teamMode ? teamBadList : soloObjects);
            if (pool.Count == 0)
            {
                pool.AddRange(source);
            }

            if (pool.Count == 0)
            {
                continue;
            }

            var at = random.Range(0, pool.Count);
            nowObjects[i] = pool[at];
            pool.RemoveAt(at);
        }
    }

    /// <summary>
    /// Makes computer fighter <paramref name="id"/> at <paramref name="point"/>: a copy of its template, named
    /// by its id, with the health bonus, its gun numbered with its id, on <paramref name="faction"/>, running one
    /// of the routes from its nearest waypoint, and <paramref name="name"/> over its head. Null when it has no template.
    /// </summary>
    public GameObject? CreateFighter(int id, Transform point, int faction, string name, RandomSource random)
    {
        var index = id - 1;
        var template = index >= 0 && index < nowObjects.Length ? nowObjects[index] : null;
        if (template == null)
        {
            return null;
        }

        var copy = Pool != null ? Pool.Take(template, point.Position, point.Rotation) : template.Instantiate(point.Position, point.Rotation);
        copy.Name = id.ToString(CultureInfo.InvariantCulture);
        copy.GetComponentInChildren<EnemyHealth>(true)?.AddHealth(HealthBonus);
        var gun = copy.GetComponentInChildren<EnemyGun>(true);
        if (gun != null)
        {
            gun.targetId = id;
        }

        var label = copy.GetComponentInChildren<EnemyNameLabel>(true);
        if (label != null)
        {
            label.text = name;
        }

        var ai = copy.GetComponent<AI>();
        if (ai != null)
        {
            ai.factionNum = faction;
            ai.huntPlayer = false;
            ai.standWatch = false;
            ai.followOnUse = false;
            ai.walkOnPatrol = false;
            SendOnRoute(ai, point, random);
        }

        return copy;
    }

    /// <summary>
    /// Makes ahead two copies for every fighter of a template (the one fighting and the body lying until its
    /// respawn, which takes the next copy before the old one is back), each woken once, so the battle makes none.
    /// </summary>
    public void Warm()
    {
        if (Pool == null)
        {
            return;
        }

        for (var i = 0; i < nowObjects.Length; i++)
        {
            var template = nowObjects[i];
            if (template == null || Array.IndexOf(nowObjects, template) != i)
            {
                continue;
            }

            var fighters = 0;
            foreach (var t in nowObjects)
            {
                fighters += t == template ? 1 : 0;
            }

            Pool.Warm(template, 2 * fighters, wake: true);
        }
    }

    /// <summary>
    /// Takes a fighter's old body away at once: back to the pool (a copy already back there stays), or destroyed
    /// without one. At once, not at the frame's end: the pool may hand the same copy to the respawn right after.
    /// </summary>
    public void Remove(GameObject body)
    {
        if (Pool != null)
        {
            Pool.Return(body);
        }
        else
        {
            GameObject.Destroy(body);
        }
    }

    /// <summary>A random route, joined at its waypoint nearest the fighter.</summary>
    private void SendOnRoute(AI ai, Transform point, RandomSource random)
    {
        if (Routes.Count == 0)
        {
            ai.standWatch = true;
            return;
        }

        var route = Routes[random.Range(0, Routes.Count)];
        var best = 1;
        var bestSq = float.MaxValue;
        for (var i = 0; i < route.wayPoints.Count; i++)
        {
            var waypoint = route.wayPoints[i];
            if (waypoint == null)
            {
                continue;
            }

            var sq = System.Numerics.Vector3.DistanceSquared(waypoint.Position, point.Position);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = i + 1;
            }
        }

        ai.waypointGroup = route;
        ai.firstWaypoint = best;
    }
}
