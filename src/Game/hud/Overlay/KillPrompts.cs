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

    // the prompts' texts by streak, made once each: a kill builds no text
    private static readonly List<string> KillTexts = new();

    private readonly WaitSeconds _prompt = Wait.Seconds(PromptSeconds);
    private Routine? _killTimer;
    private Routine? _headShotTimer;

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
            killText.Content = KillText(killContinueNum);
        }

        killShoot?.SetActive(true);
        StartRoutine(KillWaitingTime(), ref _killTimer);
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
        StartRoutine(HeadShootWaitingTime(), ref _headShotTimer);
        if (GameManager.Instance is { } manager)
        {
            manager.headShotNum++;
        }
    }

    private IEnumerator KillWaitingTime()
    {
        yield return _prompt;
        killShoot?.SetActive(false);
    }

    private IEnumerator HeadShootWaitingTime()
    {
        yield return _prompt;
        headShoot?.SetActive(false);
    }

    private static string KillText(int streak)
    {
        lock (KillTexts)
        {
            while (KillTexts.Count <= streak)
            {
                KillTexts.Add("KILL x" + KillTexts.Count);
            }

            return KillTexts[streak];
        }
    }
}
