using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// What the code warm-up's threads share: the types to go through, then the generic methods found in their code,
/// each taken once. A thread stops when nothing is queued and no other thread is still working on a method that
/// may queue more.
/// </summary>
internal sealed class WarmUpWork
{
    /// <summary>How many generic methods the warm-up follows at the most (a run names a few thousand).</summary>
    public const int MaximumMethods = 20_000;

    private readonly IReadOnlyList<Type> _types;
    private readonly ConcurrentQueue<MethodBase> _methods = new();
    private readonly ConcurrentDictionary<MethodBase, byte> _seen = new();
    private int _nextType = -1;
    private int _seenCount;
    private int _busy;

    /// <summary>Work for <paramref name="threads"/> threads, each busy until it calls <see cref="Finished"/> after its types.</summary>
    public WarmUpWork(IReadOnlyList<Type> types, int threads)
    {
        _types = types;
        _busy = threads;
    }

    /// <summary>The next type no thread has taken, or null when every one is taken.</summary>
    public Type? NextType()
    {
        var index = Interlocked.Increment(ref _nextType);
        return index < _types.Count ? _types[index] : null;
    }

    /// <summary>Queues a method unless it was queued before (or the most are queued).</summary>
    public void Add(MethodBase method)
    {
        if (Volatile.Read(ref _seenCount) < MaximumMethods && _seen.TryAdd(method, 0))
        {
            Interlocked.Increment(ref _seenCount);
            _methods.Enqueue(method);
        }
    }

    /// <summary>
    /// Takes a queued method, waiting while others may still queue some; false once all is done. A true answer
    /// must be followed by <see cref="Finished"/> when the method has been gone through, and so must the end
    /// of a thread's types.
    /// </summary>
    public bool NextMethod(out MethodBase method)
    {
        while (true)
        {
            // counted busy before taking, so no other thread sees an empty queue and nobody busy while this one
            // holds a method that can still queue more
            Interlocked.Increment(ref _busy);
            if (_methods.TryDequeue(out method!))
            {
                return true;
            }

            if (Interlocked.Decrement(ref _busy) == 0 && _methods.IsEmpty)
            {
                return false;
            }

            Thread.Sleep(1);
        }
    }

    public void Finished() => Interlocked.Decrement(ref _busy);
}
