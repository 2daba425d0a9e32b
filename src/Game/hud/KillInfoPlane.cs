using Game.Battle.Team;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Core;
using Platform.Objects;
using Platform.UI;

namespace Game.Hud;

/// <summary>
/// The score board of a team or solo battle, refreshed each time it is shown: team scores and both teams'
/// fighters ranked, or every fighter ranked with the leader's kills against the winning 15. In a mission,
/// which has no fighters, it shows the battle's own tally instead (kills, head shots, stars, enemies left).
/// </summary>
public sealed class KillInfoPlane : Component
{
    public List<KillInfoPlaneItem> killInfoTeamList = new();
    public List<KillInfoPlaneItem> killInfoSoloList = new();
    public Text? team1Text;
    public Text? team2Text;
    public GameObject? teamObj;
    public GameObject? soloObj;
    public Text? soloMaxText;
    public Text? soloWinText;

    /// <summary>The mission's tally (shown when there is no team or solo battle).</summary>
    public GameObject? missionObj;
    public Text? missionKills;
    public Text? missionHeadShots;
    public Text? missionStars;
    public Text? missionEnemies;

    protected override void OnEnable() => RefreshUI();

    public void RefreshUI()
    {
        var battle = Runtime.Services.Get<ITeamBattleView>();
        if (battle == null)
        {
            teamObj?.SetActive(false);
            soloObj?.SetActive(false);
            RefreshMission();
            return;
        }

        missionObj?.SetActive(false);
        var solo = battle.GetSoloInfo();
        if (soloWinText != null)
        {
            soloWinText.Content = "/" + GameConfig.soloKillWins;
        }

        if (soloMaxText != null)
        {
            soloMaxText.Content = solo.Count > 0 ? solo[0].kills.ToString() : "0";
        }

        teamObj?.SetActive(battle.IsTeamMode);
        soloObj?.SetActive(!battle.IsTeamMode);
        if (team1Text != null)
        {
            team1Text.Content = battle.team1Kills.ToString();
        }

        if (team2Text != null)
        {
            team2Text.Content = battle.team2Kills.ToString();
        }

        if (battle.IsTeamMode)
        {
            ScoreBoardRows.FillTeams(killInfoTeamList, battle.GetTeam1Info(), battle.GetTeam2Info());
            return;
        }

        ScoreBoardRows.FillSolo(killInfoSoloList, solo);
    }

    private void RefreshMission()
    {
        missionObj?.SetActive(true);
        var manager = GameManager.Instance;
        Set(missionKills, manager?.killEnemyNum ?? 0);
        Set(missionHeadShots, manager?.headShotNum ?? 0);
        Set(missionStars, manager?.starRewardNum ?? 0);
        if (missionEnemies != null)
        {
            missionEnemies.Content = GameControllerCopy.instance?.GetEnemyInfo() ?? "";
        }
    }

    private static void Set(Text? text, int value)
    {
        if (text != null)
        {
            text.Content = value.ToString();
        }
    }
}
