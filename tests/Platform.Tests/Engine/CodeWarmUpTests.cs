using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>
/// The warm-up must leave nothing to compile at a method's first call, whatever way the method is reached: the
/// kill chain of a battle goes through interfaces and virtual methods, and those were the ones left out.
/// </summary>
public class CodeWarmUpTests
{
    private interface IScore
    {
        void Kill(int points);
    }

    // no other test touches this type, so nothing has compiled or asked for its methods before the warm-up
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

    [Fact]
    public void Interface_virtual_and_plain_methods_are_compiled_before_their_first_call()
    {
        CodeWarmUp.Prepare(typeof(Score));
        CodeWarmUp.Prepare(typeof(Bonus));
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
}
