namespace Platform.Engine;

/// <summary>
/// The clock of a run. It is driven by the loop (or a test) one frame at a time and never
/// reads the wall clock, so a stepped test sees exact durations.
/// </summary>
public sealed class GameTime
{
    // a frame longer than this is treated as this long, so a stall does not teleport the game
    public const float MaximumDeltaTime = 0.25f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _frameDelta;
    private float _smoothDelta = 1f / 60f;

    /// <summary>Scaled seconds of this frame; during the physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _frameDelta;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled frame time smoothed over recent frames.</summary>
    public float SmoothDeltaTime => _smoothDelta;

    /// <summary>Scaled seconds since the run started (the fixed time during the physics step).</summary>
    public float Time => InFixedStep ? FixedTime : _time;

    /// <summary>Real seconds since the run started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds since the run started (same clock as <see cref="UnscaledTime"/>).</summary>
    public float RealtimeSinceStartup => UnscaledTime;

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public float TimeSinceLevelLoad => _time - _levelLoadedAt;

    /// <summary>Scaled seconds at the start of the current physics step.</summary>
    public float FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value < 0.0001f ? 0.0001f : value;
    }

    private float _time;
    private float _levelLoadedAt;
    private float _fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f)
        {
            realDelta = 0f;
        }

        if (realDelta > MaximumDeltaTime)
        {
            realDelta = MaximumDeltaTime;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        _frameDelta = realDelta * _timeScale;
        _time += _frameDelta;
        _smoothDelta += (_frameDelta - _smoothDelta) * 0.2f;
        _fixedAccumulator += _frameDelta;
    }

    /// <summary>Takes one fixed step out of the accumulated frame time, if a whole one is there.</summary>
    internal bool TryTakeFixedStep()
    {
        if (_fixedAccumulator + 1e-6f < _fixedDeltaTime)
        {
            return false;
        }

        _fixedAccumulator -= _fixedDeltaTime;
        FixedTime += _fixedDeltaTime;
        return true;
    }

    internal void MarkLevelLoaded() => _levelLoadedAt = _time;
}
