using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;

namespace Platform.Tweens;

/// <summary>
/// A tween set up on an object like an editor would: what it changes, to what, how long, how shaped and
/// how often. It builds its tween at start (playing at once when <see cref="AutoPlay"/> is set, otherwise
/// waiting to be played) and keeps it after it ends, so it can be played forward or back and restarted.
/// Values are read as: X for single values, X Y (Z) for vectors, R G B A for colours.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween? _tween;

    public TweenAnimationType AnimationType { get; set; } = TweenAnimationType.Scale;

    public Vector4 EndValue { get; set; } = Vector4.One;

    /// <summary>When set, the tween starts from <see cref="FromValue"/> instead of the current value.</summary>
    public bool UseFrom { get; set; }

    public Vector4 FromValue { get; set; }

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>A custom shape; used when set.</summary>
    public AnimationCurve? Curve { get; set; }

    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public bool AutoPlay { get; set; } = true;

    public bool IgnoreTimeScale { get; set; }

    public UiEvent OnComplete { get; } = new();

    /// <summary>The tween, once built (at start, or at the first play call).</summary>
    public Tween? Tween => _tween;

    public void DoPlay() => Ensure().Play();

    public void DoPlayForward() => Ensure().PlayForward();

    public void DoPlayBackwards() => Ensure().PlayBackwards();

    public void DoPause() => _tween?.Pause();

    /// <summary>From the start value again, playing forward.</summary>
    public void DoRestart() => Ensure().Restart();

    /// <summary>Back to the start value, paused.</summary>
    public void DoRewind() => Ensure().Rewind();

    public void DoComplete() => _tween?.Complete();

    public void DoKill()
    {
        _tween?.Kill();
        _tween = null;
    }

    protected internal override void Start()
    {
        var tween = Ensure();
        if (AutoPlay)
        {
            tween.Play();
        }
    }

    protected internal override void OnDestroy() => _tween?.Kill();

    private Tween Ensure()
    {
        if (_tween is { IsActive: true })
        {
            return _tween;
        }

        _tween = Build();
        _tween.Pause();
        _tween.SetEase(Ease).SetDelay(Delay).SetLoops(Loops, LoopType).SetUpdate(IgnoreTimeScale).SetAutoKill(false)
            .OnComplete(OnComplete.Invoke);
        if (Curve != null)
        {
            _tween.SetEase(Curve);
        }

        return _tween;
    }

    private Tween Build()
    {
        var v3 = new Vector3(EndValue.X, EndValue.Y, EndValue.Z);
        var f3 = new Vector3(FromValue.X, FromValue.Y, FromValue.Z);
        var v2 = new Vector2(EndValue.X, EndValue.Y);
        var f2 = new Vector2(FromValue.X, FromValue.Y);
        switch (AnimationType)
        {
            case TweenAnimationType.Move:
                return From(Transform.DoMove(v3, Duration), f3);
            case TweenAnimationType.LocalMove:
                return From(Transform.DoLocalMove(v3, Duration), f3);
            case TweenAnimationType.Scale:
                return From(Transform.DoScale(v3, Duration), f3);
            case TweenAnimationType.Rotate:
                return From(Transform.DoRotate(v3, Duration), f3);
            case TweenAnimationType.LocalRotate:
                return From(Transform.DoLocalRotate(v3, Duration), f3);
            case TweenAnimationType.AnchorPos:
                return From(Rect().DoAnchorPos(v2, Duration), f2);
            case TweenAnimationType.Size:
                return From(Rect().DoSizeDelta(v2, Duration), f2);
            case TweenAnimationType.Color:
                return From(Graphic().DoColor(new Color(EndValue.X, EndValue.Y, EndValue.Z, EndValue.W), Duration),
                    new Color(FromValue.X, FromValue.Y, FromValue.Z, FromValue.W));
            case TweenAnimationType.Fade:
                return GameObject.GetComponent<CanvasGroup>() is { } group
                    ? From(group.DoFade(EndValue.X, Duration), FromValue.X)
                    : From(Graphic().DoFade(EndValue.X, Duration), FromValue.X);
            case TweenAnimationType.FillAmount:
                return From((GameObject.GetComponent<Image>() ?? throw Missing("an image")).DoFillAmount(EndValue.X, Duration), FromValue.X);
            default:
                throw new InvalidOperationException($"Unknown animation type {AnimationType}.");
        }
    }

    private Tweener<T> From<T>(Tweener<T> tween, T from) where T : struct => UseFrom ? tween.From(from) : tween;

    private RectTransform Rect() => Transform as RectTransform ?? throw Missing("a RectTransform");

    private Graphic Graphic() => GameObject.GetComponent<Graphic>() ?? throw Missing("a graphic");

    private InvalidOperationException Missing(string what) => new($"'{Name}' has no {what} for its {AnimationType} animation.");
}
