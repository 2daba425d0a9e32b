using System.Collections;
using Game.Battle.Player;
using Game.Core;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.Routines;
using Platform.UI;

namespace Game.Hud.Overlay;

/// <summary>
/// The kill and head-shot prompts and the streak they count: each kill or head shot adds one to the streak
/// and to the battle's tally, and shows its prompt for 1.5 s after the latest one of its kind. The streak
/// starts again whenever the player is down.
/// </summary>
public sealed class KillPrompts : Component
{
    public const float PromptSeconds = 1.5f;
    public const string KillTextName = "KillNum";

    public PlayerController? player;
    public GameObject? headShoot;
    public GameObject? killShoot;
    public Text? killText;

    /// <summary>Kills and head shots in a row since the player was last down.</summary>
    public int killContinueNum;

    protected override void Awake()
    {
        killText ??= GameUtility.FindDeepChild<Text>(GameObject, KillTextName);
        headShoot?.SetActive(false);
    }

    protected override void Update()
    {
        if ((player?.HitPoints ?? 0f) <= 0f)
        {
            killContinueNum = 0;
        }
    }

    public void KillEvent()
    {
        StopRoutine(nameof(KillWaitingTime));
        killContinueNum++;
        if (killText != null)
        {
            killText.Content = "KILL x" + killContinueNum;
        }

        killShoot?.SetActive(true);
        StartRoutine(KillWaitingTime());
        if (GameManager.Instance is { } manager)
        {
            manager.killEnemyNum++;
        }
    }

    public void HeadShootEvent()
    {
        StopRoutine(nameof(HeadShootWaitingTime));
        killContinueNum++;
        headShoot?.SetActive(true);
        StartRoutine(HeadShootWaitingTime());
        if (GameManager.Instance is { } manager)
        {
            manager.headShotNum++;
        }
    }

    private IEnumerator KillWaitingTime()
    {
        yield return Wait.Seconds(PromptSeconds);
        killShoot?.SetActive(false);
    }

    private IEnumerator HeadShootWaitingTime()
    {
        yield return Wait.Seconds(PromptSeconds);
        headShoot?.SetActive(false);
    }
}
