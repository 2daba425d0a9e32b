using Game.Battle.Player;
using Game.Core;

namespace Game.Battle.Mission;

/// <summary>
/// A level's star objectives. Up to two are checked while the battle runs, each earning its star the moment it
/// is met and at most once; the time, hit-point and completion stars are counted when the battle ends.
/// </summary>
public sealed class MissionObjectives
{
    private MissionLevel? _level;

    /// <summary>Seconds of the clock within which the time star is earned.</summary>
    public int TargetTime { get; set; }

    /// <summary>Hit points to end with for the hit-point star; 0 = the level has none.</summary>
    public float TargetHP { get; set; }

    public bool CompletionStar { get; set; }

    /// <summary>In-battle objective 1 is still open (true) or already met (false).</summary>
    public bool Open1 { get; set; } = true;

    /// <summary>In-battle objective 2 is still open (true) or already met (false).</summary>
    public bool Open2 { get; set; } = true;

    /// <summary>Grenades owned when the battle began: fewer later means one was used.</summary>
    public int GrenadesAtStart { get; set; }

    /// <summary>First-aid kits owned when the battle began.</summary>
    public int KitsAtStart { get; set; }

    /// <summary>
    /// The objectives of a level number and the stock they are judged against. Outside 1–36 the level has none,
    /// and the time objective keeps what it had (0 in a new battle).
    /// </summary>
    public void Begin(int levelNumber, int grenades, int kits)
    {
        TargetHP = 0f;
        CompletionStar = false;
        _level = MissionTable.ForNumber(levelNumber);
        if (_level != null)
        {
            TargetTime = _level.TargetTime;
            TargetHP = _level.TargetHP;
            CompletionStar = _level.CompletionStar;
        }

        GrenadesAtStart = grenades;
        KitsAtStart = kits;
    }

    /// <summary>Awards at most one in-battle objective per check; a second one met meanwhile waits for the next.</summary>
    public void CheckStarReward(IMissionHud? hud) => Award(hud, atMostOne: true);

    /// <summary>
    /// The check at a victory, before the end stars are counted: the last kill may be the one that meets an
    /// objective (the head shots of a level never outnumber its soldiers, so that count is often reached only
    /// then), and the battle ends in that very frame, so every objective still open that holds earns its star.
    /// </summary>
    public void CheckAtVictory(IMissionHud? hud) => Award(hud, atMostOne: false);

    /// <summary>The end stars, whether the battle was won or lost: time, hit points (when the level asks) and completion.</summary>
    public int CountEndStars(int timeUsed, float? hitPoints)
    {
        var stars = 0;
        if (timeUsed <= TargetTime)
        {
            stars++;
        }

        if (TargetHP != 0f && hitPoints >= TargetHP)
        {
            stars++;
        }

        if (CompletionStar)
        {
            stars++;
        }

        return stars;
    }

    private void Award(IMissionHud? hud, bool atMostOne)
    {
        if (_level == null || _level.InBattleCount == 0)
        {
            return;
        }

        if (Open1 && Holds(_level.Objective1))
        {
            Open1 = false;
            hud?.StarRewardEvent();
            if (atMostOne)
            {
                return;
            }
        }

        if (Open2 && Holds(_level.Objective2))
        {
            Open2 = false;
            hud?.StarRewardEvent();
        }
    }

    private bool Holds(InBattleObjective objective)
    {
        // each check reads only the counters its objectives need
        switch (objective.Kind)
        {
            case ObjectiveKind.HeadShots:
                return (GameManager.Instance?.headShotNum ?? 0) == objective.HeadShots;
            case ObjectiveKind.GrenadeUsed:
                return ArchiveData.GetInstance().GetGrenadeNum() < GrenadesAtStart;
            case ObjectiveKind.FirstAidUsed:
                return ArchiveData.GetInstance().GetHealthNum() < KitsAtStart;
            default:
                return false;
        }
    }
}
