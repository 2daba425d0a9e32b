/*
 * Each enabling starts a routine that hides the group, waits delayTime, then runs the blinks as a
 * chain of short fades; disabling stops the routine. Without a CanvasGroup it ends at once.
 */
using System.Collections;
using Platform.Objects;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>Blinks its group in when enabled: a few quick steps between two opacities, then fully visible.</summary>
public sealed class GroupSplash : Component
{
    public float delayTime;
    public float splashTime = 0.25f;
    public int blinkTimes = 3;
    public float blinkAlphaMax = 1f;
    public float blinkAlphaMin = 0.3f;
    public CanvasGroup? mainTemp;

    private Routine? _routine;

    protected override void Awake() => mainTemp ??= GetComponent<CanvasGroup>();

    protected override void OnEnable() => _routine = StartRoutine(Run());

    protected override void OnDisable() => StopRoutine(_routine);

    private IEnumerator Run()
    {
        if (mainTemp == null)
        {
            yield break;
        }

        mainTemp.Alpha = 0f;
        yield return Wait.Seconds(delayTime);
        // With the defaults a step is 0.25 / 3, about 0.083 s, and the fades aim at 1, 0.3, 1.
        // With blinkTimes 0 the divisor is held at 1 and only the closing fade runs, over the
        // whole splashTime.
        var step = splashTime / Math.Max(1, blinkTimes);
        var v = blinkAlphaMax;
        for (var i = 0; i < blinkTimes; i++)
        {
            mainTemp.DoFade(v, step).SetEase(Ease.Linear);
            yield return Wait.Seconds(step);
            v = v == blinkAlphaMax ? blinkAlphaMin : blinkAlphaMax;
        }

        mainTemp.DoFade(1f, step).SetEase(Ease.Linear);
    }
}
