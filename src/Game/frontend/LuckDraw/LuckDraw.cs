using System.Collections;
using System.Numerics;
using Game.Ads;
using Game.Core;
using Game.Frontend.Coins;
using Game.Frontend.Hub;
using Game.UI.Widgets;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI.Controls;

namespace Game.Frontend.LuckDraw;

/// <summary>
/// One prize wheel. A draw picks a slot at random by weight (a gun the player owns is left out), turns the wheel
/// for five seconds on an easing curve so that the slot stops under the pointer after five full turns from
/// wherever the wheel rests, ticks as each slot passes the pointer, highlights the slot and pays it through the
/// reward dialog. A start while the wheel turns is ignored; a wheel hidden mid-spin pays what it chose at once.
/// </summary>
public sealed class LuckDraw : Component
{
    public const string StartButtonName = "Button_LuckDraw";
    public const string WheelName = "Wheel";
    public const float SpinSeconds = 5f;
    public const int FullTurns = 5;
    public const float ResultSeconds = 3f;

    public readonly List<LuckDrawItem> luckDrawItemList = new();
    public Button? luckDrawStartBtn;

    /// <summary>The spin's shape over its time: fast at first, slowing to a stop (1 − (1 − t)³).</summary>
    public AnimationCurve animationCurve = new(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(1f, 1f, 0f, 0f));

    public int anglePerItem = 360 / GameConfig.drawItemNum;
    public bool spinning;
    public int totalLuckDrawWeight;
    public int chooseLuckDrawItemIndex = -1;
    public LuckDrawItem? currentluckDrawItem;

    /// <summary>The part that turns (the disc with its slots); the pointer and the button stay.</summary>
    public Transform? wheel;

    /// <summary>The wheel's turn in degrees, counter-clockwise; slot k sits under the pointer at k × <see cref="anglePerItem"/>.</summary>
    public float rollAngle;

    public LuckDrawPlane? plane;

    /// <summary>What the last spin paid (a gun won is owned afterwards, so the slot alone no longer says it).</summary>
    public RewardGift? lastPrize;

    private int _tickSlot;

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(luckDrawItemList, true);
        luckDrawItemList.Sort(static (a, b) => a.itemIndex.CompareTo(b.itemIndex));
        luckDrawStartBtn ??= Transform.FindDeep(StartButtonName)?.GameObject.GetComponent<Button>();
        wheel ??= Transform.FindDeep(WheelName);
        plane ??= GetComponentInParent<LuckDrawPlane>();
        EventTriggerListener.OnClickAddListener(luckDrawStartBtn, OnClickStartLuckDrawBtn, true);
        ApplyRoll();
    }

    protected override void OnEnable()
    {
        foreach (var item in luckDrawItemList)
        {
            item.Refresh();
        }
    }

    protected override void OnDisable()
    {
        // the window went mid-spin after all (cleared from elsewhere): the prize chosen is still the player's
        if (!spinning)
        {
            return;
        }

        spinning = false;
        rollAngle = Normalize(chooseLuckDrawItemIndex * anglePerItem);
        ApplyRoll();
        if (currentluckDrawItem != null)
        {
            lastPrize = plane?.RecieveDayReward(currentluckDrawItem);
        }

        AudioManager.instance?.JustMuteGamingMusic(false);
        if (plane != null)
        {
            plane.isCanChangeOrClosedLuckDrawPlane = true;
        }
    }

    /// <summary>The start button: a free draw a day on the uncommon wheel, a watched video on the common one.</summary>
    public void OnClickStartLuckDrawBtn()
    {
        // a press while the wheel turns must neither choose again nor spend a video
        if (spinning)
        {
            return;
        }

        if (plane == null || plane.luckyDrawType == LuckyDrawType.Uncommon)
        {
            if (plane != null && !plane.IsFreeDrawToday())
            {
                plane.ShowNoFreeDraw();
                return;
            }

            StartLuckDraw();
            plane?.TakeFreeDraw();
            return;
        }

        var ads = AdIronSourcesManager.instance;
        if (ads == null || !ads.rewardedVideoLoaded)
        {
            plane.ShowTips(HubTexts.AdsNoFill(plane.Language));
            return;
        }

        ads.ShowRewardVedio(earned =>
        {
            if (earned && !IsDestroyed && GameObject.ActiveInHierarchy)
            {
                StartLuckDraw();
            }
        });
    }

    public void StartLuckDraw()
    {
        if (spinning)
        {
            return;
        }

        plane?.PlayLuckDrawAudioSources();
        var n = GetLuckDrawItemIndex();
        chooseLuckDrawItemIndex = n;
        currentluckDrawItem = n >= 0 && n < luckDrawItemList.Count ? luckDrawItemList[n] : null;
        if (plane != null)
        {
            plane.isCanChangeOrClosedLuckDrawPlane = false;
        }

        SpinButton(n);
        AudioManager.instance?.JustMuteGamingMusic(true);
    }

    /// <summary>The total weight of the slots in the draw.</summary>
    public int GetTotalLuckDrawWeight()
    {
        var total = 0;
        foreach (var item in luckDrawItemList)
        {
            if (item.TakesPart)
            {
                total += item.drawWeight;
            }
        }

        totalLuckDrawWeight = total;
        return total;
    }

    /// <summary>A slot by weight among those in the draw; 0 (with an error in the log) when none can be chosen.</summary>
    public int GetLuckDrawItemIndex()
    {
        var total = GetTotalLuckDrawWeight();
        var r = total > 0 ? Runtime.Random.Range(0, total) : 0;
        var middleWeight = 0;
        foreach (var item in luckDrawItemList)
        {
            if (!item.TakesPart)
            {
                continue;
            }

            middleWeight += item.drawWeight;
            if (r < middleWeight)
            {
                if (item.itemIndex != -1)
                {
                    return item.itemIndex;
                }

                break;
            }
        }

        Runtime.Log.Error("choose Index = -1 : middleWeight " + middleWeight);
        return 0;
    }

    public void SpinButton(int index)
    {
        if (!spinning)
        {
            StartRoutine(SpinWheel(SpinSeconds, index * anglePerItem + FullTurns * 360f));
        }
    }

    /// <summary>
    /// Turns the wheel from where it rests through five full turns to the angle of <paramref name="maxAngle"/>'s
    /// slot, shaped by <see cref="animationCurve"/> over <paramref name="time"/> seconds, then pays and holds 3 s.
    /// </summary>
    public IEnumerator SpinWheel(float time, float maxAngle)
    {
        spinning = true;
        var timer = 0f;
        var start = Normalize(rollAngle);
        var travel = FullTurns * 360f + Normalize(maxAngle - start);
        _tickSlot = SlotUnderPointer(start);
        while (timer < time)
        {
            rollAngle = start + travel * animationCurve.Evaluate(timer / time);
            ApplyRoll();
            Tick();
            yield return null;
            timer += Time.UnscaledDeltaTime;
        }

        rollAngle = Normalize(start + travel);
        ApplyRoll();
        spinning = false;
        var chosen = currentluckDrawItem;
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnLuckDrawItemChange, chosen?.itemIndex ?? chooseLuckDrawItemIndex);
        plane?.PlayLuckDrawSuccessAudioSources();
        if (chosen != null)
        {
            lastPrize = plane?.RecieveDayReward(chosen);
        }

        // the reward dialog frees the window as it shows the prize; without a dialog nothing else would
        if (plane != null)
        {
            plane.isCanChangeOrClosedLuckDrawPlane = true;
        }

        yield return Wait.RealSeconds(ResultSeconds);
    }

    /// <summary>The slot whose middle is nearest the pointer at a roll angle.</summary>
    public int SlotUnderPointer(float roll)
    {
        var count = Math.Max(1, luckDrawItemList.Count);
        var slot = (int)MathF.Floor((Normalize(roll) + anglePerItem / 2f) / anglePerItem);
        return slot % count;
    }

    public void ShowTips(string text) => plane?.ShowTips(text);

    private void Tick()
    {
        var slot = SlotUnderPointer(rollAngle);
        if (slot != _tickSlot)
        {
            _tickSlot = slot;
            plane?.PlayLuckDrawAudioSources();
        }
    }

    private void ApplyRoll()
    {
        if (wheel != null)
        {
            wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollAngle * Mathf.Deg2Rad);
        }
    }

    private static float Normalize(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
