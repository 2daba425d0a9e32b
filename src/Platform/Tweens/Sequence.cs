namespace Platform.Tweens;

/// <summary>
/// Tweens and calls laid out on one timeline: <see cref="Append(Tween)"/> puts a tween after everything so
/// far, <see cref="Join"/> alongside the last appended one, <see cref="Insert"/> at a time; callbacks go in
/// the same way. Each nested tween reads its start value when the timeline reaches it and calls its own
/// completion listeners when it ends. The sequence plays, loops, completes and dies like any tween (its
/// own shape is linear unless set).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _cursor;
    private float _lastStart;
    private float _previous = -1f;
    private int _loop;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    public int Count => _items.Count;

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        _lastStart = _cursor;
        _items.Add(new Item(_cursor, tween, null));
        _cursor += tween.FullDuration;
        Grow();
        return this;
    }

    /// <summary>Plays the tween at the same time as the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        _items.Add(new Item(_lastStart, tween, null));
        _cursor = MathF.Max(_cursor, _lastStart + tween.FullDuration);
        Grow();
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        _items.Add(new Item(MathF.Max(0f, at), tween, null));
        Grow();
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _cursor += MathF.Max(0f, seconds);
        Grow();
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(new Item(_cursor, null, callback));
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(new Item(MathF.Max(0f, at), null, callback));
        Grow();
        return this;
    }

    protected override void Startup()
    {
    }

    protected override void Apply(float shaped, int loopIndex)
    {
        var t = shaped * Duration;
        if (loopIndex != _loop)
        {
            if (LoopType == LoopType.Restart && loopIndex > _loop)
            {
                // finish the loop that ended before starting the next from the top
                PlayForward(_previous, Duration);
                foreach (var item in _items)
                {
                    item.Tween?.ResetProgress();
                }

                _previous = -1f;
            }

            _loop = loopIndex;
        }

        if (t >= _previous)
        {
            PlayForward(_previous, t);
        }
        else
        {
            PlayBack(t);
        }

        _previous = t;
    }

    private void PlayForward(float from, float to)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Callback != null)
            {
                if (from < item.At && item.At <= to || (item.At == 0f && from < 0f && to >= 0f))
                {
                    item.Callback();
                }

                continue;
            }

            var tween = item.Tween!;
            if (!tween.IsActive)
            {
                continue;
            }

            if (TweenSystem.IsGone(tween.Target))
            {
                tween.Die();
                continue;
            }

            var local = to - item.At;
            if (local < 0f && !tween.Started)
            {
                continue;
            }

            if (tween.IsComplete && local >= tween.FullDuration)
            {
                continue;
            }

            tween.SetTimeFromParent(Math.Clamp(local, 0f, tween.FullDuration));
        }
    }

    private void PlayBack(float to)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var tween = _items[i].Tween;
            if (tween == null || !tween.IsActive || !tween.Started)
            {
                continue;
            }

            tween.ResetProgress();
            tween.SetTimeFromParent(Math.Clamp(to - _items[i].At, 0f, tween.FullDuration));
        }
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent != null || tween.Started || tween == this)
        {
            throw new InvalidOperationException("A tween can join one sequence, before it has started.");
        }

        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("An endless tween cannot be part of a sequence.");
        }

        tween.Parent = this;
    }

    private void Grow()
    {
        var end = _cursor;
        foreach (var item in _items)
        {
            end = MathF.Max(end, item.At + (item.Tween?.FullDuration ?? 0f));
        }

        Duration = end;
    }

    private readonly record struct Item(float At, Tween? Tween, Action? Callback);
}
