using System.Collections;
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI;

namespace Game.Hud;

/// <summary>
/// One damage arrow: fully shown for <see cref="damageShowTime"/> after each hit, then fading out over
/// <see cref="damageDofadeTime"/>; a hit while shown or fading shows it fully again. Free (inactive) arrows
/// are reused by the next attacker.
/// </summary>
public sealed class Indicator : Component
{
    public const string ImageName = "Image_Indicator";

    public float damageShowTime = 1f;
    public float damageDofadeTime = 1f;
    public Transform? indicator;
    public Image? damageImg;
    public Color initDamageImgColor = Color.White;
    public Transform? target;
    public bool isUed;
    public bool isDoFade;
    public Tween? doFade;

    private readonly Action _onFaded;
    private WaitSeconds? _shown;
    private Routine? _timer;
    private bool _dropAtEnd;

    public Indicator()
    {
        _onFaded = () => Finish(_dropAtEnd);
    }

    protected override void Awake()
    {
        indicator ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        damageImg ??= Core.GameUtility.FindDeepChild<Image>(GameObject, ImageName);
        if (damageImg != null)
        {
            initDamageImgColor = damageImg.Color;
        }
    }

    public void ShowIndicator(Transform newTarget)
    {
        doFade?.Kill();
        doFade = null;
        RestoreColour();
        target = newTarget;
        isDoFade = false;
        isUed = true;
        StartTimeTimer(true);
    }

    /// <summary>Starts (again) or stops the timer that begins the fade after the shown time.</summary>
    public void StartTimeTimer(bool isStart)
    {
        StopRoutine(nameof(DelaytimeCallback));
        if (isStart && GameObject.ActiveInHierarchy)
        {
            // every hit restarts the timer: its handle is kept rather than made again
            StartRoutine(DelaytimeCallback(), ref _timer);
        }
    }

    /// <summary>The arrow's roll in radians (0 points right).</summary>
    public void SetIndicatorRotation(float angle)
    {
        if (indicator != null)
        {
            indicator.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }

    /// <summary>Fades the arrow out; with <paramref name="destroy"/> the attacker's entry is dropped at the end.</summary>
    public void HideDamageIndicatorImg(bool destroy)
    {
        isDoFade = true;
        StartTimeTimer(false);
        RestoreColour();
        doFade?.Kill();
        if (damageImg == null)
        {
            Finish(destroy);
            return;
        }

        _dropAtEnd = destroy;
        doFade = damageImg.DoFade(0f, damageDofadeTime).SetEase(Ease.Linear).OnComplete(_onFaded);
    }

    private IEnumerator DelaytimeCallback()
    {
        _shown ??= Wait.Seconds(0f);
        _shown.Duration = damageShowTime;
        yield return _shown;
        HideDamageIndicatorImg(false);
    }

    private void Finish(bool destroy)
    {
        doFade = null;
        isUed = false;
        isDoFade = false;
        var screen = ScreenIndicator.instance;
        if (destroy && screen != null && target != null && !target.GameObject.IsDestroyed)
        {
            screen.RemoveTargetFromDict(target, this);
        }

        GameObject.SetActive(false);
    }

    private void RestoreColour()
    {
        if (damageImg != null)
        {
            damageImg.Color = initDamageImgColor;
        }
    }
}
