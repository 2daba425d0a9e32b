using Game.Core;

namespace Game.Hud;

/// <summary>
/// Fills the ranking rows of a team or solo board: the team board's first half with team 1 and its second half
/// with team 2, the solo board best first. A row without a fighter (a smaller battle) is hidden, never left
/// showing a name from before.
/// </summary>
public static class ScoreBoardRows
{
    public static void FillTeams(List<KillInfoPlaneItem> rows, IReadOnlyList<PlayerData> team1, IReadOnlyList<PlayerData> team2)
    {
        var n = rows.Count;
        for (var i = 0; i < n; i++)
        {
            var (list, rank) = i < n / 2 ? (team1, i) : (team2, i - n / 2);
            Fill(rows[i], list, rank);
        }
    }

    public static void FillSolo(List<KillInfoPlaneItem> rows, IReadOnlyList<PlayerData> solo)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            Fill(rows[i], solo, i);
        }
    }

    private static void Fill(KillInfoPlaneItem row, IReadOnlyList<PlayerData> list, int rank)
    {
        var has = rank < list.Count;
        row.GameObject.SetActive(has);
        if (has)
        {
            row.SetInfo(list[rank], rank);
        }
    }
}
