using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;

namespace Game.Hud;

/// <summary>
/// One damage arrow: fully shown for <see cref="damageShowTime"/> after each hit, then fading out over
/// <see cref="damageDofadeTime"/>; a hit while shown or fading shows it fully again. Free (inactive) arrows
/// are reused by the next attacker. The arrow keeps its own clock for both (a player under fire restarts
/// them many times a second, and a timer that is only numbers makes nothing each time).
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

    private bool _timing;
    private float _fadeAt;
    private float _fadeStart;
    private bool _dropAtEnd;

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
        RestoreColour();
        target = newTarget;
        isDoFade = false;
        isUed = true;
        StartTimeTimer(true);
    }

    /// <summary>Starts (again) or stops the timer that begins the fade after the shown time.</summary>
    public void StartTimeTimer(bool isStart)
    {
        _timing = isStart && GameObject.ActiveInHierarchy;
        _fadeAt = Time.Time + damageShowTime;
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
        _dropAtEnd = destroy;
        _fadeStart = Time.Time;
        if (damageImg == null)
        {
            Finish(destroy);
        }
    }

    protected override void Update()
    {
        if (_timing && Time.Time + 1e-4f >= _fadeAt)
        {
            HideDamageIndicatorImg(false);
        }

        if (!isDoFade || damageImg == null)
        {
            return;
        }

        var t = damageDofadeTime > 0f ? (Time.Time - _fadeStart) / damageDofadeTime : 1f;
        if (t >= 1f - 1e-4f)
        {
            damageImg.Color = initDamageImgColor.WithAlpha(0f);
            Finish(_dropAtEnd);
            return;
        }

        damageImg.Color = initDamageImgColor.WithAlpha(initDamageImgColor.A * (1f - t));
    }

    private void Finish(bool destroy)
    {
        isUed = false;
        isDoFade = false;
        _timing = false;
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
