using Game.Battle.Player;
using Game.Core;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Game.Battle.Mission;

/// <summary>
/// What follows a mission battle: the end stars counted from the objectives, the outcome handed to the result
/// screen and left for the menu, the battle counted towards the ads' rhythm, and every third battle the rating
/// prompt.
/// </summary>
public sealed class MissionAfterBattle
{
    /// <summary>Adds the end stars to the battle's star count (kept by the battle player's state).</summary>
    public void CountEndStars(MissionObjectives objectives, int timeUsed, PlayerController? player)
    {
        var score = GameManager.Instance;
        if (score == null)
        {
            return;
        }

        score.starRewardNum += objectives.CountEndStars(timeUsed, player?.HitPoints);
    }

    /// <summary>The battle's outcome, with the stars, kills and head shots counted so far.</summary>
    public MissionOutcome Outcome(MissionStart start, bool won, int timeUsed)
    {
        var score = GameManager.Instance;
        return new MissionOutcome(start, won, score?.starRewardNum ?? 0, score?.killEnemyNum ?? 0, score?.headShotNum ?? 0, timeUsed);
    }

    /// <summary>Shows the result panel and hands it the outcome (it pays and saves); the menu finds the outcome too.</summary>
    public void HandOn(MissionOutcome outcome, Transform? finish)
    {
        if (finish != null)
        {
            finish.GameObject.SetActive(true);
            finish.GameObject.GetComponent<IMissionResult>()?.SetGameEndValue(outcome);
        }

        MissionHandOff.GetInstance().Leave(outcome);
    }

    /// <summary>One more battle ended in this run.</summary>
    public void GameEndAdsDeal(IMissionRunFlags? flags) => flags?.CountBattleEnd();

    /// <summary>Every third battle, while the player has not answered it, the rating dialog is offered.</summary>
    public bool RateUsDeal(IMissionRunFlags? flags) =>
        flags != null && flags.playTimes % 3 == 0 && ArchiveData.GetInstance().GetIsRateUsFiveStars() == 0 && !flags.isRatedUsBad;
}
