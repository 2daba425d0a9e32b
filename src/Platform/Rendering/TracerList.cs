using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>The run's live tracers, aged on scaled time with the particles and drawn as lit-free streaks.</summary>
public sealed class TracerList
{
    private Tracer[] _items = new Tracer[64];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<Tracer> Live => _items.AsSpan(0, _count);

    /// <summary>Adds a streak from one point to another, <paramref name="width"/> metres wide, gone after <paramref name="seconds"/>.</summary>
    public void Add(Vector3 from, Vector3 to, Color color, float width = 0.02f, float seconds = 0.06f)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count++] = new Tracer { From = from, To = to, Color = color, Width = width, Lifetime = MathF.Max(0.001f, seconds) };
    }

    public void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        for (var i = 0; i < _count;)
        {
            ref var t = ref _items[i];
            t.Age += dt;
            if (t.Age >= t.Lifetime)
            {
                _items[i] = _items[--_count];
                continue;
            }

            i++;
        }
    }

    public void Clear() => _count = 0;
}
