using System.Collections;
using Game.Core;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Audio;
using Platform.Input;
using Platform.Objects;
using Platform.Routines;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.DailyBonus;

/// <summary>
/// The sign-in window: seven days with a gift each, claimed one a day in order, a claim button shown once a
/// full day has passed since the last claim, and the countdown to the next one. A claim is paid through the
/// reward dialog, once, and only when a day is due (a second press, or Enter, pays nothing). After the seventh
/// claim the sign-in is over for good. Esc or the close button closes it.
/// </summary>
public sealed class DailyBonus : UIBaseWindow
{
    public const string ItemParentName = "Others";
    public const string CloseButtonName = "Button_Close";

    public GameObject? itemParent;
    public readonly List<DailRewaredItem> dailRewaredItemList = new();
    public Button? buttonClose;
    public Button? receviedBtn;

    /// <summary>The time left, after its label (a text of its own).</summary>
    public Text? nextTime;

    /// <summary>The countdown's row, shown while a later day waits; the closing line once the week is over.</summary>
    public GameObject? countdownRow;
    public GameObject? overRow;

    public AudioClip? getSound;
    public AudioSource? audioSource;

    /// <summary>The last text written to "LASTRECEVIEDTIME".</summary>
    public string updatedDate = "";

    private Routine? _countdown;

    protected override void Awake()
    {
        itemParent ??= Transform.FindDeep(ItemParentName)?.GameObject;
        buttonClose ??= Transform.FindDeep(CloseButtonName)?.GameObject.GetComponent<Button>();
        audioSource ??= GetComponent<AudioSource>();
        if (itemParent != null)
        {
            itemParent.GetComponentsInChildren(dailRewaredItemList, true);
        }

        EventTriggerListener.OnClickAddListener(buttonClose, OnClickCloseBtn, true);
        EventTriggerListener.OnClickAddListener(receviedBtn, ReceiveDailyRewardButton, false);
    }

    protected override void OnEnable()
    {
        var book = Book;
        var due = book.IsReviceAgain();
        receviedBtn?.GameObject.SetActive(due);
        if (due)
        {
            book.MarkDue();
            EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnDailyItemChange);
        }

        UpdateCountdown();
        StopRoutine(_countdown);
        _countdown = StartRoutine(Countdown());
    }

    protected override void OnDisable() => _countdown = null;

    protected override void Update()
    {
        var stack = UIMainController.instance;
        if (stack == null || stack.GetCurrentUIType() != UIType.SignPlane || stack.GetCurrentOverlayUIType() != UIType.UnKnown)
        {
            return;
        }

        var keys = MenuKeys.Of(Runtime);
        if (keys.Take(Key.Escape))
        {
            OnClickCloseBtn();
        }
        else if (keys.TakeEnter())
        {
            ReceiveDailyRewardButton();
        }
    }

    public bool IsReviceAgain() => Book.IsReviceAgain();

    public void CheckDay()
    {
        var book = Book;
        book.CheckDay();
        updatedDate = Runtime.Prefs.GetString(ArchiveKeys.LastReceivedTime, "");
    }

    /// <summary>The claim: the due day's gift through the reward dialog, then the next day becomes next.</summary>
    public void ReceiveDailyRewardButton()
    {
        var book = Book;

        // only a due day pays: the button's visibility alone does not guard a second press or a key
        if (!book.IsReviceAgain())
        {
            receviedBtn?.GameObject.SetActive(false);
            return;
        }

        CheckDay();
        var next = book.NextDay;
        if (next >= SignInBook.OverDay || next > dailRewaredItemList.Count || next < 1)
        {
            return;
        }

        PlayGetSound();
        dailRewaredItemList[next - 1].Payment().Show();
        book.Advance();
        receviedBtn?.GameObject.SetActive(false);
        book.MarkClaimed();
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnDailyItemChange);
        UpdateCountdown();
    }

    public void OnClickCloseBtn()
    {
        var stack = UIMainController.instance;
        if (stack != null && stack.GetCurrentUIType() == UIType.SignPlane)
        {
            stack.Pop();
        }
    }

    /// <summary>About once a second: the time left, and once it has run out the claim button and the day's mark.</summary>
    private IEnumerator Countdown()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1f);
            yield return null;
            UpdateCountdown();
        }
    }

    private void UpdateCountdown()
    {
        var book = Book;
        var over = book.IsOver;
        var counting = book.NextDay >= 2 && !over;
        countdownRow?.SetActive(counting);
        overRow?.SetActive(over);
        if (!counting)
        {
            return;
        }

        var left = SignInBook.Countdown(book.SinceLastClaim());
        if (left != null)
        {
            SetTime(left);
            return;
        }

        SetTime(SignInBook.DueText);
        book.MarkDue();
        receviedBtn?.GameObject.SetActive(true);
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnDailyItemChange);
    }

    private void SetTime(string text)
    {
        if (nextTime != null && nextTime.Content != text)
        {
            nextTime.Content = text;
        }
    }

    private void PlayGetSound()
    {
        if (audioSource == null || getSound == null)
        {
            return;
        }

        audioSource.Volume = ArchiveData.GetInstance().GetSoundIsOn() == 1 ? 1f : 0f;
        audioSource.PlayOneShot(getSound);
    }

    private SignInBook Book => SignInBook.Of(Runtime);
}
