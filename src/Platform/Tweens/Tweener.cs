namespace Platform.Tweens;

/// <summary>A tween of one value from its start (read when the delay is over, or given by <see cref="From"/>) to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start;
    private bool _hasFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        EndValue = endValue;
        Duration = MathF.Max(0f, duration);
    }

    public T StartValue => _start;

    public T EndValue { get; private set; }

    /// <summary>Starts from this value instead of the current one.</summary>
    public Tweener<T> From(T startValue)
    {
        _start = startValue;
        _hasFrom = true;
        return this;
    }

    /// <summary>Changes where it goes (from the current progress on).</summary>
    public Tweener<T> ChangeEndValue(T endValue)
    {
        EndValue = endValue;
        return this;
    }

    protected override void Startup()
    {
        if (!_hasFrom)
        {
            _start = _getter();
        }
    }

    protected override void Apply(float shaped, int loopIndex) => _setter(_lerp(_start, EndValue, shaped));
}
