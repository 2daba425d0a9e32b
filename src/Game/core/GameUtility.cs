using System.Collections;
using System.Globalization;
using Platform.Engine;
using Platform.Objects;
using Platform.Rendering;
using Platform.Routines;

namespace Game.Core;

/// <summary>
/// Helpers many screens share: delayed calls, a deep search for named children, the floating message,
/// the clock text, picture-to-sprite and date conversions. One sits in each scene that needs it, reached
/// through <see cref="ist"/>; the delayed calls are its routines, so a scene change that destroys it also
/// drops the calls still waiting.
/// </summary>
public sealed class GameUtility : Component
{
    /// <summary>The scene's utility object, or null when the scene has none.</summary>
    public static GameUtility? ist => Runtime.Current?.Services.Get<GameUtility>();

    public static GameUtility? GetInstance() => ist;

    /// <summary>Makes this the utility object callers reach.</summary>
    public void Init() => Runtime.Services.Set(this);

    protected override void Awake() => Init();

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    /// <summary>
    /// Calls <paramref name="callBack"/> after <paramref name="time"/> seconds of real time (slow motion does
    /// not stretch it). With <paramref name="isInGame"/> the call is made only if the battle's player state
    /// is still there.
    /// </summary>
    public Routine DelayTime(float time, Action? callBack, bool isInGame) =>
        StartRoutine(DelayRealTime(time, callBack, isInGame));

    /// <summary>Calls the callback with its argument after <paramref name="time"/> seconds of game time.</summary>
    public Routine DelayTime<T>(float time, Action<T>? callBack, T arg) => StartRoutine(DelayGameTime(time, callBack, arg));

    /// <summary>Calls the callback after <paramref name="time"/> seconds of game time.</summary>
    public Routine DelayTimeChangeSkin(float time, Action? callBack) => StartRoutine(DelayGameTime(time, callBack));

    /// <summary>
    /// The first child named <paramref name="childName"/>: a direct child wins; otherwise each child's
    /// subtree is searched the same way, in child order. A name with "/" is followed as a path. A child that
    /// is not there is a template error: it is logged once (with the path it was looked for at) and answered
    /// as null.
    /// </summary>
    public static GameObject? FindDeepChild(GameObject? target_parent, string childName) =>
        target_parent == null ? null : FindDeepChild(target_parent.Transform, childName)?.GameObject;

    public static Transform? FindDeepChild(Transform? target_parent, string childName)
    {
        if (target_parent == null)
        {
            return null;
        }

        var found = Search(target_parent, childName);
        if (found == null)
        {
            MissingChildReport.Report(target_parent, childName);
        }

        return found;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the found child, or null.</summary>
    public static T? FindDeepChild<T>(GameObject? target_parent, string childName) where T : class =>
        FindDeepChild(target_parent, childName)?.GetComponent<T>();

    /// <summary>Destroys every child of <paramref name="parent"/> (collected first, so none is skipped).</summary>
    public static void DeleteAll(GameObject? parent)
    {
        if (parent == null)
        {
            return;
        }

        var children = new List<GameObject>(parent.Transform.ChildCount);
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            children.Add(parent.Transform.GetChild(i).GameObject);
        }

        foreach (var child in children)
        {
            Destroy(child);
        }
    }

    /// <summary>Shows a short floating message for <paramref name="waittingTime"/> seconds.</summary>
    public GameObject? CreateDoMoveTips(string content, float waittingTime)
    {
        var template = ResourceManager.GetInstance().GetTips();
        if (template == null)
        {
            Runtime.Log.Warning("The floating message template is missing; \"" + content + "\" is not shown.");
            return null;
        }

        var copy = template.Instantiate();
        copy.GetComponent<IFloatingTip>()?.ShowTips(content, waittingTime);
        return copy;
    }

    /// <summary>The clock text: minutes (two digits below ten minutes), ":", two-digit seconds; 61 gives "01:01".</summary>
    public static string SecondToMinute(int time)
    {
        // a battle's clock shows a new second every second: each text of the first hour is made once a run
        if (time is >= 0 and < 3600)
        {
            return ClockTexts[time] ??= MakeClockText(time);
        }

        return MakeClockText(time);
    }

    /// <summary>Makes the clock's texts up to <paramref name="seconds"/> now (while a battle's scene loads), not as the clock reaches them.</summary>
    public static void WarmClockTexts(int seconds)
    {
        for (var t = 0; t <= seconds && t < ClockTexts.Length; t++)
        {
            SecondToMinute(t);
        }
    }

    private static readonly string?[] ClockTexts = new string?[3600];

    private static string MakeClockText(int time)
    {
        string minutes;
        int seconds;
        if (time >= 60)
        {
            var m = time / 60;
            seconds = time % 60;
            minutes = (time < 600 ? "0" : "") + m.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            minutes = "00";
            seconds = time;
        }

        return minutes + ":" + (seconds <= 9 ? "0" : "") + seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A sprite covering the whole picture, or null for no picture.</summary>
    public static Sprite? TextureToSprite(Picture? texture) =>
        texture == null ? null : new Sprite(texture.Name, texture, 0, 0, texture.Width, texture.Height);

    /// <summary>Whole seconds from the start of 1970 (UTC, seen on the device's clock) to <paramref name="time"/>.</summary>
    public static int ConvertDateTimeInt(DateTime time) => (int)(time - LocalEpoch()).TotalSeconds;

    /// <summary>The same in milliseconds.</summary>
    public static long ConvertDateTimeInt_MillSeconds(DateTime time) => (long)(time - LocalEpoch()).TotalMilliseconds;

    private static DateTime LocalEpoch() =>
        TimeZoneInfo.ConvertTimeFromUtc(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Local);

    private static Transform? Search(Transform parent, string childName)
    {
        var direct = parent.Find(childName);
        if (direct != null)
        {
            return direct;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            var found = Search(parent.GetChild(i), childName);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private IEnumerator DelayRealTime(float time, Action? callBack, bool isInGame)
    {
        yield return Wait.RealSeconds(time);
        if (callBack != null && (!isInGame || Runtime.Services.Get<IBattlePlayerState>() is { IsDestroyed: false }))
        {
            callBack();
        }
    }

    private static IEnumerator DelayGameTime(float time, Action? callBack)
    {
        yield return Wait.Seconds(time);
        callBack?.Invoke();
    }

    private static IEnumerator DelayGameTime<T>(float time, Action<T>? callBack, T arg)
    {
        yield return Wait.Seconds(time);
        callBack?.Invoke(arg);
    }
}
