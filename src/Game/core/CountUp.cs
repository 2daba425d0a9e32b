namespace Game.Core;

/// <summary>
/// A shown number moving towards a target by a fixed step each frame, so any amount takes about the same
/// number of frames: the step is the ceiling of (target − start) ÷ frames, worked out once; the last move
/// snaps to the target when it is closer than one step. Coin counters on the result screens, the menu and the
/// reward dialog use it, one <see cref="Advance"/> a frame.
/// </summary>
public struct CountUp
{
    public CountUp(int to, int from, int frames)
    {
        Target = to;
        Shown = from;
        Step = StepFor(to, from, frames);
    }

    public int Target { get; }

    /// <summary>The value to show now.</summary>
    public int Shown { get; private set; }

    public int Step { get; }

    public readonly bool Done => Shown == Target;

    /// <summary>
    /// The ceiling of (to − from) ÷ frames. A count downwards by less than <paramref name="frames"/> would
    /// round to a step of 0 and never arrive, so such a count moves by one a frame instead.
    /// </summary>
    public static int StepFor(int to, int from, int frames)
    {
        var difference = (double)to - from;
        var step = (int)Math.Ceiling(difference / Math.Max(1, frames));
        if (step == 0 && difference != 0)
        {
            step = Math.Sign(difference);
        }

        return step;
    }

    /// <summary>One frame's move; false (and nothing moves) once the target is shown.</summary>
    public bool Advance()
    {
        if (Shown == Target)
        {
            return false;
        }

        var left = (long)Target - Shown;
        Shown = Math.Abs(left) < Math.Abs((long)Step) ? Target : Shown + Step;
        return true;
    }
}
