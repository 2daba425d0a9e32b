namespace Platform.Routines;

/// <summary>
/// What a routine may yield to wait. Yielding <c>null</c> waits for the next frame; yielding another
/// routine's handle waits until it ends; yielding an <see cref="System.Collections.IEnumerator"/> runs it as a
/// nested routine and continues when it ends; yielding a scene load waits until the scene is active.
/// The instructions below may be kept and yielded again: a wait starts when it is yielded.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits this many seconds of scaled game time (slow motion stretches it, pause holds it).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits this many real seconds, whatever the time scale.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    /// <summary>Waits until the frame has been drawn, just before it ends.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Waits for the next fixed physics step.</summary>
    public static readonly WaitFixedStep FixedStep = new();

    /// <summary>Checks the condition once a frame (after the per-frame pass) and continues when it holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Continues once the condition stops holding.</summary>
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

public sealed class WaitSeconds(float seconds) : Wait
{
    /// <summary>May be changed between yields: a routine that waits a different time each round keeps one wait.</summary>
    public float Duration { get; set; } = seconds;
}

public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitEndOfFrame : Wait;

public sealed class WaitFixedStep : Wait;

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
