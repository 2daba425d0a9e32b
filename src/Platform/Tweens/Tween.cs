using Platform.Engine;

namespace Platform.Tweens;

/// <summary>
/// Something that changes a value over time: a single value (<see cref="Tweener{T}"/>) or a
/// <see cref="Sequence"/> of them. A tween plays from the frame after it is made (the tween system steps
/// tweens after the components' update), waits its <see cref="Delay"/>, reads its start value, then runs
/// <see cref="Loops"/> loops of <see cref="Duration"/> seconds (−1: endless), restarting or going back and
/// forth. At the end it calls its completion listeners once and, unless told otherwise, is killed. A killed
/// tween stops where it is and never runs again. It dies, silently, with its target object. Steps take
/// scaled time unless <see cref="TweenSettings.SetUpdate{T}(T, bool)"/> asked for real time.
/// </summary>
public abstract class Tween
{
    private float _time;
    private bool _started;
    private int _stepsFired;
    private bool _backwards;

    internal Action? CompleteCallback;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? KillCallback;
    internal Action? RewindCallback;

    /// <summary>The object whose end kills the tween (a component, an object or a transform), if any.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Whether it steps in real time (ignoring the time scale).</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>Whether it is killed on completion (true unless set otherwise).</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    /// <summary>True once it ran to its end (and until restarted).</summary>
    public bool IsComplete { get; private set; }

    public bool IsBackwards => _backwards;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => _stepsFired;

    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed => _time;

    /// <summary>Delay plus every loop (infinite for endless loops).</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal Sequence? Parent { get; set; }

    internal TweenSystem? System { get; set; }

    /// <summary>A new empty sequence in the current run.</summary>
    public static Sequence Sequence() => Current().Sequence();

    /// <summary>A tween of any value the getter and setter reach.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Current().To(getter, setter, endValue, duration);

    /// <summary>Kills every tween of this target (completing them first if asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Current().Kill(target, complete);

    public void Play()
    {
        if (IsActive)
        {
            IsPlaying = true;
        }
    }

    public void Pause() => IsPlaying = false;

    public void TogglePause() => IsPlaying = !IsPlaying && IsActive;

    /// <summary>Plays towards the end.</summary>
    public void PlayForward()
    {
        _backwards = false;
        Play();
    }

    /// <summary>Plays back towards the start, where it pauses.</summary>
    public void PlayBackwards()
    {
        _backwards = true;
        IsComplete = false;
        Play();
    }

    /// <summary>Back to the start (the delay too, unless told not to) and playing forward again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive)
        {
            return;
        }

        ResetProgress();
        _time = includeDelay ? 0f : Delay;
        _backwards = false;
        Render();
        IsPlaying = true;
    }

    /// <summary>Back to the start value, paused.</summary>
    public void Rewind()
    {
        if (!IsActive)
        {
            return;
        }

        ResetProgress();
        _time = 0f;
        if (_started)
        {
            RenderAt(0f);
        }

        IsPlaying = false;
        RewindCallback?.Invoke();
    }

    /// <summary>Jumps to the end value and completes (an endless tween cannot complete and is left alone).</summary>
    public void Complete()
    {
        if (!IsActive || Loops < 0)
        {
            return;
        }

        _backwards = false;
        _time = FullDuration;
        Render();
    }

    /// <summary>Stops it for good, where it is (or, with <paramref name="complete"/>, at its end).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (!IsActive)
            {
                return;
            }
        }

        IsActive = false;
        IsPlaying = false;
        KillCallback?.Invoke();
    }

    /// <summary>Jumps to a time (delay included) without callbacks for the loops skipped before it.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!IsActive)
        {
            return;
        }

        _time = Math.Max(0f, time);
        Render();
        if (andPlay)
        {
            Play();
        }
    }

    /// <summary>Killed because its target is gone: no callbacks, the target cannot take them.</summary>
    internal void Die()
    {
        IsActive = false;
        IsPlaying = false;
    }

    internal void Advance(float delta)
    {
        if (!IsPlaying || !IsActive)
        {
            return;
        }

        if (_backwards)
        {
            _time -= delta;
            if (_time <= 0f)
            {
                _time = 0f;
                if (_started)
                {
                    RenderAt(0f);
                }

                ResetProgress();
                IsPlaying = false;
                RewindCallback?.Invoke();
                return;
            }

            if (_started)
            {
                RenderAt(Math.Max(0f, _time - Delay));
            }

            return;
        }

        _time += delta;
        Render();
    }

    /// <summary>Drives a tween inside a sequence: its own clock set to this time.</summary>
    internal void SetTimeFromParent(float time)
    {
        _time = time;
        Render();
    }

    internal void ResetProgress()
    {
        IsComplete = false;
        _stepsFired = 0;
    }

    internal bool Started => _started;

    /// <summary>Reads the start value (called once, when the delay is over).</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at a shaped progress (0 start, 1 end; may overshoot) of loop <paramref name="loopIndex"/>.</summary>
    protected abstract void Apply(float shaped, int loopIndex);

    private void Render()
    {
        var local = _time - Delay;
        if (local < 0f)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
            Startup();
            StartCallback?.Invoke();
        }

        RenderAt(local);
    }

    private void RenderAt(float local)
    {
        int loopIndex;
        float inLoop;
        bool finished;
        if (Duration <= 0f)
        {
            finished = Loops >= 0;
            loopIndex = Math.Max(0, Loops - 1);
            inLoop = 1f;
        }
        else
        {
            var position = local / Duration;
            loopIndex = (int)MathF.Floor(position);
            finished = Loops >= 0 && loopIndex >= Loops;
            if (finished)
            {
                loopIndex = Loops - 1;
                inLoop = 1f;
            }
            else
            {
                inLoop = position - loopIndex;
            }
        }

        var backward = LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        var progress = backward ? 1f - inLoop : inLoop;
        Apply(Shape(progress), loopIndex);
        UpdateCallback?.Invoke();

        var completedLoops = finished ? Loops : loopIndex;
        while (_stepsFired < completedLoops && IsActive)
        {
            _stepsFired++;
            StepCompleteCallback?.Invoke();
        }

        if (finished && !IsComplete && IsActive)
        {
            IsComplete = true;
            IsPlaying = false;
            CompleteCallback?.Invoke();
            if (AutoKill && Parent == null)
            {
                Kill();
            }
        }
    }

    private float Shape(float t) => Ease == Ease.Custom && EaseCurve != null ? EaseCurve.Evaluate(t) : Easing.Evaluate(Ease, t);

    private static TweenSystem Current() =>
        (Runtime.Current ?? throw new InvalidOperationException("No runtime is running.")).Tweens();
}
