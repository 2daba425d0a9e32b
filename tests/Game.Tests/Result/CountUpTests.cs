/*
 * Checks that CountUp goes from one number to another by a fixed step and lands exactly on the
 * target. The test calls Advance until it returns false, checking each move for size and
 * overshoot.
 */
using Game.Core;

namespace Game.Tests.Result;

public class CountUpTests
{
    /// <summary>
    /// The step is the distance divided by the frames, rounded away from zero: 1001 over 50 gives
    /// 21, so 47 moves reach 987 and the 48th covers the last 14.
    /// </summary>
    [Theory]
    [InlineData(5000, 0, 50, 100, 50)]
    [InlineData(1000, 0, 50, 20, 50)]
    [InlineData(1001, 0, 50, 21, 48)]
    [InlineData(49, 0, 50, 1, 49)]
    [InlineData(10000, 6000, 50, 80, 50)]
    [InlineData(1900, 950, 50, 19, 50)]
    [InlineData(7, 7, 50, 0, 0)]
    [InlineData(0, 100, 50, -2, 50)]
    [InlineData(0, 10, 50, -1, 10)]
    public void A_count_moves_by_a_fixed_step_and_snaps_onto_its_target(int to, int from, int frames, int step, int moves)
    {
        var count = new CountUp(to, from, frames);
        Assert.Equal(step, count.Step);

        var n = 0;
        var last = from;
        while (count.Advance())
        {
            n++;
            Assert.True(Math.Abs(count.Shown - last) <= Math.Abs(step), $"move {n} jumped from {last} to {count.Shown}");
            Assert.True(to >= from ? count.Shown <= to : count.Shown >= to, $"move {n} overshot to {count.Shown}");
            last = count.Shown;
            Assert.True(n <= 1000, "the count never arrives");
        }

        Assert.Equal(moves, n);
        Assert.Equal(to, count.Shown);
        Assert.True(count.Done);
        Assert.False(count.Advance());
    }
}
