using Game.Core;

namespace Game.Battle.Team;

/// <summary>
/// The rules of one team or solo battle: the fighters' records by id, the kills and deaths they count, the
/// two scores, the state and the clock, and the end: a team battle when time runs out (a tie is the player's
/// team's), a solo battle when a fighter reaches <see cref="GameConfig.soloKillWins"/> kills (won when the
/// player is at the top, a tie included).
/// </summary>
public sealed class TeamBattleRules
{
    private readonly List<PlayerData> _players = new();

    public bool IsTeamMode { get; private set; }

    /// <summary>Fighters in this battle (8 team, 6 solo).</summary>
    public int PlayerCount { get; private set; }

    public GameStatu Status { get; set; } = GameStatu.NONE;

    /// <summary>Team battle: team 1's kills; solo battle: the player's kills.</summary>
    public int Team1Kills { get; set; }

    /// <summary>Team battle: team 2's kills; solo battle: the highest kill count of any fighter.</summary>
    public int Team2Kills { get; set; }

    /// <summary>Whole seconds left on the clock (0 at the most: a solo battle's clock stays there).</summary>
    public int TimeLeft { get; set; }

    /// <summary>The fraction of the clock's current second already gone.</summary>
    public float Ticket { get; set; }

    /// <summary>The fighters by id (position = id).</summary>
    public List<PlayerData> Players => _players;

    public bool InGame => Status == GameStatu.INGAME;

    public void Begin(bool teamMode, int playerCount, int totalGameTime)
    {
        IsTeamMode = teamMode;
        PlayerCount = playerCount;
        _players.Clear();
        Team1Kills = 0;
        Team2Kills = 0;
        TimeLeft = totalGameTime;
        Ticket = 0f;
    }

    /// <summary>Whether the fighter belongs to the player's side: ids below half of the fighters in a team battle, the player alone in a solo one.</summary>
    public bool IsTeam1(int id) => IsTeamMode ? id >= 0 && id < PlayerCount / 2 : id == 0;

    /// <summary>A fighter of this battle that has a record.</summary>
    public bool IsFighter(int id) => id >= 0 && id < _players.Count;

    /// <summary>
    /// Counts one death: the victim's death, the killer's kill and the scores. A report after the end, or for a
    /// victim who is not a fighter, changes nothing; with no attacker, an attacker who is not a fighter, or a
    /// fighter who killed himself, only the death counts. In a team battle the point goes by the victim's team,
    /// so a fighter killed by his own side still scores for the other one.
    /// </summary>
    public DeathCount CountDeath(int dierId, int killerId)
    {
        if (!InGame || !IsFighter(dierId))
        {
            return DeathCount.Dropped;
        }

        _players[dierId].deaths++;
        var kill = IsFighter(killerId) && killerId != dierId;
        if (kill)
        {
            _players[killerId].kills++;
            if (IsTeamMode)
            {
                if (IsTeam1(dierId))
                {
                    Team2Kills++;
                }
                else
                {
                    Team1Kills++;
                }
            }
        }

        if (!IsTeamMode)
        {
            Team1Kills = _players[0].kills;
            Team2Kills = MaxKills();
        }

        return kill ? DeathCount.Kill : DeathCount.DeathOnly;
    }

    /// <summary>The highest kill count of any fighter (0 with none).</summary>
    public int MaxKills()
    {
        var max = 0;
        foreach (var p in _players)
        {
            max = Math.Max(max, p.kills);
        }

        return max;
    }

    /// <summary>The player's kills are at least every fighter's (a tie counts as top).</summary>
    public bool IsMaxKiller() => _players.Count > 0 && _players[0].kills >= MaxKills();

    /// <summary>A solo battle in play whose player has the winning number of kills: the winning kill's slow motion.</summary>
    public bool SlowDownTimesForWin() => InGame && !IsTeamMode && Team1Kills >= GameConfig.soloKillWins;

    /// <summary>
    /// Solo battles: once a fighter has the winning number of kills the battle ends, won when the player is at
    /// the top. The state becomes final here; null while the battle goes on.
    /// </summary>
    public bool? CheckGameStatu()
    {
        if (!InGame || IsTeamMode || MaxKills() < GameConfig.soloKillWins)
        {
            return null;
        }

        var won = IsMaxKiller();
        Status = won ? GameStatu.SUCCESS : GameStatu.FAILD;
        return won;
    }

    /// <summary>
    /// Counts whole seconds of scaled time off the clock, at most one a frame. A team battle ends when it reaches
    /// 0, won unless team 2 has more kills; a solo battle's clock stays at 0. Null while the battle goes on.
    /// </summary>
    public bool? GameTimeCounter(float deltaTime)
    {
        if (!InGame)
        {
            return null;
        }

        if (TimeLeft > 0)
        {
            Ticket += deltaTime;
            if (Ticket >= 1f)
            {
                TimeLeft--;
                Ticket -= 1f;
            }

            return null;
        }

        if (!IsTeamMode)
        {
            return null;
        }

        var won = Team1Kills >= Team2Kills;
        Status = won ? GameStatu.SUCCESS : GameStatu.FAILD;
        return won;
    }

    /// <summary>A new list of the fighters from <paramref name="from"/> up to (not including) <paramref name="to"/>, most kills first, equal kills in id order.</summary>
    public List<PlayerData> Ranked(int from, int to)
    {
        var list = new List<PlayerData>(Math.Max(0, to - from));
        for (var id = from; id < to && id < _players.Count; id++)
        {
            // insertion keeps the fighters of equal kills in the order they came (a stable sort)
            var p = _players[id];
            var at = list.Count;
            while (at > 0 && list[at - 1].kills < p.kills)
            {
                at--;
            }

            list.Insert(at, p);
        }

        return list;
    }
}
