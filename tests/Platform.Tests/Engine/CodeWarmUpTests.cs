using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>
/// The warm-up must leave nothing to compile at a method's first call, whatever way the method is reached: the
/// kill chain of a battle goes through interfaces and virtual methods, and its searches and casts through lists
/// and tables over value types; those were the ones left out. No other test touches these fixtures, so nothing
/// has compiled or asked for their code before the warm-up.
/// </summary>
public class CodeWarmUpTests
{
    private interface IScore
    {
        void Kill(int points);
    }

    private sealed class Score : IScore
    {
        public int Total;

        public void Kill(int points) => Total += points * 3;

        public void Plain(int points) => Total += points * 7;
    }

    private class Bonus
    {
        public int Total;

        public virtual void Add(int points) => Total += points * 5;
    }

    private readonly struct Hit
    {
        public Hit(float distance) => Distance = distance;

        public float Distance { get; }
    }

    private sealed class Board
    {
        private readonly List<(Score Who, float Time)> _kills = new();

        public float Nearest(float[] distances)
        {
            var hits = new List<Hit>();
            foreach (var distance in distances)
            {
                hits.Add(new Hit(distance));
            }

            var best = float.MaxValue;
            foreach (var hit in hits)
            {
                best = MathF.Min(best, hit.Distance);
            }

            return best;
        }

        public void Record(Score who, float time)
        {
            var times = new Dictionary<string, float> { ["last"] = time };
            _kills.Add((who, times["last"]));
        }

        public T? Last<T>()
            where T : class => _kills.Count == 0 ? null : _kills[^1].Who as T;

        // a generic method over a value type, named only by its caller's body
        public int Announce(float time) => Send("kill", time);

        private static int Send<T>(string name, T arg)
        {
            var queued = new Queue<T>();
            queued.Enqueue(arg);
            return name.Length + queued.Count;
        }
    }

    [Fact]
    public void Interface_virtual_and_plain_methods_are_compiled_before_their_first_call()
    {
        CodeWarmUp.Prepare(new[] { typeof(Score), typeof(Bonus) });
        IScore score = new Score();
        var plain = new Score();
        var bonus = new Bonus();

        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        score.Kill(1);
        bonus.Add(2);
        plain.Plain(3);
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
    }

    [Fact]
    public void Generic_code_over_value_types_and_shared_generic_methods_is_compiled_too()
    {
        // three threads share the work, as at the game's start
        CodeWarmUp.Prepare(new[] { typeof(Board), typeof(Hit), typeof(Score) }, workers: 3);
        var board = new Board();
        var distances = new[] { 3f, 1f, 2f };
        var who = new Score();

        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var nearest = board.Nearest(distances);
        board.Record(who, 4f);
        var last = board.Last<Score>();
        board.Announce(5f);
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
        Assert.Equal(1f, nearest);
        Assert.Same(who, last);
    }
}
