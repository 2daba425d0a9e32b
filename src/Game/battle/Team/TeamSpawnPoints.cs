using Platform.Engine;
using Platform.Objects;

namespace Game.Battle.Team;

/// <summary>
/// Where the fighters of a team or solo battle appear. In a team battle the first half of the points is team
/// 1's and the second half team 2's, chosen by the fighter's team (not by comparing its id with the points),
/// and a fighter never leaves its own half; in a solo battle every point serves everybody. At the start the
/// computer fighters take consecutive points after the player's, wrapping inside their half. A respawn draws
/// among the points of the half whose <see cref="Clearance"/> reaches <see cref="SafeClearance"/>, and takes the
/// clearest of them when none does; the player always comes back at the clearest point, since the protection
/// ends at the first shot and a player who appears in an opponent's view fires at once.
/// </summary>
public sealed class TeamSpawnPoints
{
    private readonly List<int> _candidates = new();

    public List<Transform> Points { get; set; } = new();

    /// <summary>How clear a point is of the fighter's opponents (metres to the nearest, less for one that sees it); every point is safe when unset.</summary>
    public Func<int, Transform, float>? Clearance { get; set; }

    /// <summary>The clearance a point needs to be drawn among the safe ones.</summary>
    public float SafeClearance { get; set; }

    /// <summary>Whether the battle is a team battle (halves) or a solo one (all points).</summary>
    public bool Halves { get; set; }

    /// <summary>Says whether a fighter is of team 1.</summary>
    public Func<int, bool> IsTeam1 { get; set; } = id => id == 0;

    /// <summary>The first point and the number of points of the fighter's share.</summary>
    public (int First, int Count) ShareOf(int id)
    {
        var count = Points.Count;
        if (!Halves || count < 2)
        {
            return (0, count);
        }

        var h = count / 2;
        return IsTeam1(id) ? (0, h) : (h, count - h);
    }

    /// <summary>The player's first point, drawn from the player's share; −1 without points.</summary>
    public int PlayerStart(RandomSource random)
    {
        var (first, count) = ShareOf(0);
        return count == 0 ? -1 : first + random.Range(0, count);
    }

    /// <summary>The point after <paramref name="last"/>, wrapped inside the fighter's share; −1 without points.</summary>
    public int NextAfter(int last, int id)
    {
        var (first, count) = ShareOf(id);
        if (count == 0)
        {
            return -1;
        }

        var offset = (last + 1 - first) % count;
        return first + (offset < 0 ? offset + count : offset);
    }

    /// <summary>A point for a fighter coming back, drawn among the safe points of its share (the player: the clearest); −1 without points.</summary>
    public int Respawn(int id, RandomSource random)
    {
        var (first, count) = ShareOf(id);
        if (count == 0)
        {
            return -1;
        }

        _candidates.Clear();
        var clearest = first;
        var best = float.NegativeInfinity;
        for (var i = first; i < first + count; i++)
        {
            var clearance = Clearance?.Invoke(id, Points[i]) ?? float.PositiveInfinity;
            if (clearance >= SafeClearance)
            {
                _candidates.Add(i);
            }

            if (clearance > best)
            {
                best = clearance;
                clearest = i;
            }
        }

        return _candidates.Count == 0 || id == 0 ? clearest : _candidates[random.Range(0, _candidates.Count)];
    }

    public Transform? At(int index) => index >= 0 && index < Points.Count ? Points[index] : null;
}
