using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Tweens;

/// <summary>
/// Runs the tweens of a run: after the components' update, each playing tween steps by the frame's scaled
/// (or real) time. Tweens made during the step start in the next frame. A tween whose target was destroyed
/// dies before it would step. Stepping allocates nothing.
/// </summary>
public sealed class TweenSystem : IRuntimeSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly Runtime _runtime;

    public TweenSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Tweens alive (playing or paused), not counting those inside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive && t.Parent == null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Sequence Sequence() => Add(new Sequence());

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new Tweener<float>(getter, setter, endValue, duration, Lerp.Float));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, endValue, duration, Lerp.Vector2));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, endValue, duration, Lerp.Vector3));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new Tweener<Color>(getter, setter, endValue, duration, Lerp.Color));

    /// <summary>Kills every tween of the target (completing them first if asked); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive && _tweens[i].Parent == null)
            {
                _tweens[i].Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Whether a live tween of this target is playing.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && t.IsPlaying && t.Parent == null && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.System = this;
        _tweens.Add(tween);
        return tween;
    }

    void IRuntimeSystem.AfterUpdate()
    {
        var time = _runtime.Time;
        var scaled = time.DeltaTime;
        var real = time.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null)
            {
                continue;
            }

            if (IsGone(t.Target))
            {
                t.Die();
                continue;
            }

            try
            {
                t.Advance(t.IsUnscaled ? real : scaled);
            }
            catch (Exception ex)
            {
                _runtime.ReportException(ex, "Tween");
                t.Die();
            }
        }

        // drop the dead and the nested in place
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsActive && t.Parent == null)
            {
                _tweens[write++] = t;
            }
        }

        if (write < _tweens.Count)
        {
            _tweens.RemoveRange(write, _tweens.Count - write);
        }
    }

    /// <summary>Whether a tween's target has been destroyed.</summary>
    internal static bool IsGone(object? target) => target switch
    {
        null => false,
        Component c => c.IsDestroyed,
        GameObject go => go.IsDestroyed,
        Transform tr => tr.GameObject == null || tr.GameObject.IsDestroyed,
        _ => false,
    };
}
