using Game.Battle.Team;
using Game.Battle.Mission;
using Game.Core;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Tweens;
using Platform.UI;

namespace Game.Hud.Overlay;

/// <summary>
/// The battle's numbers, every frame: in a team battle both teams' kills and the clock, which pulses red
/// under the warning threshold with the warning label shown for its first seconds; in a solo battle none of
/// it; in a mission the enemies left (text and bar) and the clock.
/// </summary>
public sealed class BattleReadout : Component
{
    /// <summary>The team or solo battle of this scene (the scene's own when not set).</summary>
    public ITeamBattleView? gameController;
    public Text? team1Text;
    public Text? team2Text;
    public Image? enemySlider;
    public Text? kill_num_text;
    public Text? clockText;
    public Color timeWarnColor = Color.Red;

    /// <summary>Seconds of one swing of the clock's colour.</summary>
    public float timeWarnDuration = 1f;

    /// <summary>Seconds left under which the clock warns.</summary>
    public int timeWarnThreshold = 30;
    public GameObject? timeWarningTips;

    /// <summary>The clock's colour swing while it runs; none when idle.</summary>
    public Tween? timeWarningEvent;

    /// <summary>Marks the running-out-of-time tip shown.</summary>
    public FirstTimeTips? tips;

    private Color _clockColor = Color.White;
    private int _shownTeam1 = HudLabels.Unset;
    private int _shownTeam2 = HudLabels.Unset;
    private int _shownClock = HudLabels.Unset;
    private string? _shownEnemyInfo;

    protected override void Awake()
    {
        if (clockText != null)
        {
            _clockColor = clockText.Color;
        }

        // the battles' clocks start at 5 minutes at the most: their texts are made while the scene loads
        GameUtility.WarmClockTexts(600);
    }

    protected override void OnDestroy() => timeWarningEvent?.Kill();

    protected override void Update()
    {
        var team = gameController ?? Runtime.Services.Get<ITeamBattleView>();
        if (team != null)
        {
            if (team.IsTeamMode)
            {
                ShowTeamBattle(team);
            }

            return;
        }

        var mission = GameControllerCopy.instance;
        if (mission != null)
        {
            ShowMission(mission);
        }
    }

    private void ShowTeamBattle(ITeamBattleView team)
    {
        HudLabels.Number(team1Text, ref _shownTeam1, team.team1Kills);
        HudLabels.Number(team2Text, ref _shownTeam2, team.team2Kills);
        if (clockText == null)
        {
            return;
        }

        var t = team.GetTimeLeft();
        ShowClock(t);
        if (t < timeWarnThreshold)
        {
            timeWarningTips?.SetActive(t > timeWarnThreshold - 3);
            if (t == timeWarnThreshold - 3 && !ArchiveData.GetInstance().GetIsShowNoTime())
            {
                tips?.ShowNoTimePlane();
            }

            if (timeWarningEvent is not { IsActive: true })
            {
                timeWarningEvent = clockText.DoColor(timeWarnColor, timeWarnDuration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
            }
        }
        else if (timeWarningEvent is { IsActive: true })
        {
            timeWarningEvent.Kill();
            timeWarningEvent = null;
            clockText.Color = _clockColor;
        }
    }

    private void ShowMission(GameControllerCopy mission)
    {
        var info = mission.GetEnemyInfo();
        if (kill_num_text != null && !ReferenceEquals(info, _shownEnemyInfo))
        {
            _shownEnemyInfo = info;
            kill_num_text.Content = info;
        }

        if (enemySlider != null)
        {
            var total = mission.enemiesCount;
            enemySlider.FillAmount = total > 0 ? Mathf.Clamp01(mission.GetRemainEnemy() / (float)total) : 1f;
        }

        ShowClock(mission.GetTimeLeft());
    }

    private void ShowClock(int seconds)
    {
        if (clockText != null && seconds != _shownClock)
        {
            _shownClock = seconds;
            clockText.Content = GameUtility.SecondToMinute(seconds);
        }
    }
}
