namespace Platform.Tweens;

/// <summary>How a tween's progress is shaped over its duration (In: slow start, Out: slow end).</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Shaped by a curve given with <see cref="TweenSettings.SetEase{T}(T, AnimationCurve)"/>.</summary>
    Custom,
}
