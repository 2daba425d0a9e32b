using System.Collections;
using System.Globalization;
using Game.Ads;
using Game.Core;
using Game.UI.Widgets;
using Platform.Input;
using Platform.Kit.RateUs;
using Platform.Audio;
using Platform.Objects;
using Platform.Routines;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Hud.Result;

/// <summary>
/// What the two result screens share: the headline, the counted rows, and the coin total that is paid the
/// moment a battle ends and then counted up on screen (about 50 frames, a coin tick each), doubled once for a
/// watched video. A new count gives way to none: one count-up runs at a time, from what is shown.
/// </summary>
public abstract class CoinResultScreen : Component
{
    public const int CountUpFrames = 50;

    public Text? txtReward;
    public Button? btnDoubleReward;
    public Text? killNum;
    public Text? headShotsNum;
    public Text? killAddCash;
    public Text? headShotsAddCash;
    public Text? winAddCash;
    public Button? _nextBtn;
    public Button? _endGameBtn;
    public AudioSource? audioSource;
    public AudioClip? successClip;
    public AudioClip? failClip;
    public AudioClip? coinAudio;
    public GameObject? winTitle;
    public GameObject? loseTitle;

    protected int reward;
    protected bool isDoubleReward;
    private Routine? dynamicMoneyDisplay;
    private int rewardCount;
    private int currentReward;

    /// <summary>The coins this battle paid (twice the first amount after a watched video).</summary>
    public int Reward => reward;

    public bool IsDoubleReward => isDoubleReward;

    /// <summary>The coin total the count-up shows now.</summary>
    public int CurrentReward => currentReward;

    /// <summary>The count-up's last target.</summary>
    public int RewardCount => rewardCount;

    public bool IsCounting => dynamicMoneyDisplay is { IsDone: false };

    protected static AdIronSourcesManager? Ads => AdIronSourcesManager.instance;

    protected static bool SoundOn => AudioManager.instance is { isSoundVolumeOn: true };

    protected override void OnDisable() => isDoubleReward = false;

    /// <summary>
    /// B or Esc this frame while the way to the menu is shown; the rating dialog in front answers it itself.
    /// The key is then taken.
    /// </summary>
    protected bool BackPressed()
    {
        var rating = RateUsDialog.Of(Runtime);
        return _endGameBtn is { IsActiveAndEnabled: true } menu && menu.IsInteractable() && !rating.IsOpen && !rating.ClosedThisFrame &&
               MenuKeys.Of(Runtime).Take(Key.Escape);
    }

    /// <summary>Counts the shown coins towards what was paid; a running count gives way to the new one.</summary>
    public void SetReward()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        rewardCount = reward;
        if (dynamicMoneyDisplay != null)
        {
            StopRoutine(dynamicMoneyDisplay);
            dynamicMoneyDisplay = null;
        }

        var routine = StartRoutine(DynamicDisplayMoeny(rewardCount, currentReward, CountUpFrames));
        dynamicMoneyDisplay = routine.IsDone ? null : routine;
    }

    /// <summary>Moves the shown total from <paramref name="from"/> to <paramref name="to"/> in about <paramref name="time"/> frames, a coin tick each frame.</summary>
    public IEnumerator DynamicDisplayMoeny(int to, int from, int time)
    {
        if (txtReward == null)
        {
            dynamicMoneyDisplay = null;
            yield break;
        }

        var count = new CountUp(to, from, time);
        while (count.Advance())
        {
            txtReward.Content = "x" + count.Shown.ToString(CultureInfo.InvariantCulture);
            PlayClip(coinAudio);
            currentReward = count.Shown;
            yield return null;
        }

        dynamicMoneyDisplay = null;
    }

    public IEnumerator DelayTimeCallBack(float time, Action callback)
    {
        yield return Wait.Seconds(time);
        callback();
    }

    /// <summary>A watched video pays the coins once more and doubles the total; a video closed early, or a second one, pays nothing.</summary>
    public void OnVedioComplete(bool complete)
    {
        if (!complete || isDoubleReward)
        {
            return;
        }

        ArchiveData.GetInstance().UseMoney(-reward);
        reward *= 2;
        SetReward();
        isDoubleReward = true;
        UpdateButtons();
    }

    /// <summary>The double button shows only while not doubled and a video is loaded.</summary>
    protected abstract void UpdateButtons();

    /// <summary>The headline of the outcome, its jingle, and the "x" counts of kills and head shots with their coins.</summary>
    protected void ShowOutcome(bool isSuccess, int kills, int killCoins, int headShots, int headShotCoins)
    {
        PlayClip(isSuccess ? successClip : failClip);
        winTitle?.SetActive(isSuccess);
        loseTitle?.SetActive(!isSuccess);
        _nextBtn?.GameObject.SetActive(isSuccess);
        SetText(killNum, "x" + kills.ToString(CultureInfo.InvariantCulture));
        SetText(headShotsNum, "x" + headShots.ToString(CultureInfo.InvariantCulture));
        SetText(killAddCash, "+" + killCoins.ToString(CultureInfo.InvariantCulture));
        SetText(headShotsAddCash, "+" + headShotCoins.ToString(CultureInfo.InvariantCulture));
    }

    protected void PlayClip(AudioClip? clip)
    {
        if (clip != null && audioSource != null && SoundOn)
        {
            audioSource.PlayOneShot(clip);
        }
    }

    protected static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
