using Platform.Messaging;
using Platform.Objects;
using Platform.Prefs;
using Platform.Routines;

namespace Platform.Engine;

/// <summary>
/// One run of the engine: clock, scenes, resources, randomness, log, messenger, save store, the run's
/// singletons and the subsystems (input, physics, audio, interface) added to it. It is an object, not a
/// set of statics: each test makes its own. <see cref="Current"/> is the runtime of the calling thread,
/// set when a runtime is made and at every frame it runs.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? _current;

    private readonly List<IRuntimeSystem> _systems = new();

    public Runtime(int seed = 0, IPreferences? preferences = null)
    {
        Time = new GameTime();
        Log = new Log(() => Time.FrameCount);
        Random = new RandomSource(seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        Messenger = new Messenger(Log);
        Services = new ServiceRegistry();
        Prefs = preferences ?? new MemoryPreferences();
        MakeCurrent();
    }

    public static Runtime? Current => _current;

    public GameTime Time { get; }

    public Log Log { get; }

    public RandomSource Random { get; }

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public InvokeScheduler Invokes { get; }

    public SceneManager Scenes { get; }

    public ResourceRegistry Resources { get; }

    public Messenger Messenger { get; }

    public ServiceRegistry Services { get; }

    public IPreferences Prefs { get; }

    /// <summary>The wall clock, for the calendar only (the machine's unless a test sets another); frames never read it.</summary>
    public IRealTimeClock Clock { get; set; } = SystemClock.Instance;

    /// <summary>The frame rate the window's loop aims for; a headless host ignores it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised for every exception a callback, routine or listener let escape (after it was logged).</summary>
    public event Action<Exception, string>? ExceptionThrown;

    public void MakeCurrent() => _current = this;

    /// <summary>Adds a system; allowed from any callback, even while the systems are being called (a lazy accessor may run there).</summary>
    public T AddSystem<T>(T system) where T : IRuntimeSystem
    {
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        for (var si = 0; si < _systems.Count; si++)
        {
            var s = _systems[si];
            if (s is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds: starts, fixed steps, update, routines and timed
    /// calls, late update, then <paramref name="draw"/>, then end-of-frame routines, destroys and scene loads.
    /// </summary>
    public void Tick(float realDelta, Action? draw = null)
    {
        MakeCurrent();
        Time.BeginFrame(realDelta);
        for (var si = 0; si < _systems.Count; si++)
        {
            var s = _systems[si];
            s.FrameStart();
        }

        Lifecycle.RunPendingStarts();
        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            Lifecycle.RunFixedUpdate();
            for (var si = 0; si < _systems.Count; si++)
            {
                var s = _systems[si];
                s.FixedStep(Time.FixedDeltaTime);
            }

            Routines.ResumeAfterFixedStep();
            Time.InFixedStep = false;
            Lifecycle.RunPendingStarts();
        }

        Lifecycle.RunUpdate();
        for (var si = 0; si < _systems.Count; si++)
        {
            var s = _systems[si];
            s.AfterUpdate();
        }

        Routines.ResumeAfterUpdate();
        Invokes.Fire();
        Lifecycle.RunLateUpdate();
        for (var si = 0; si < _systems.Count; si++)
        {
            var s = _systems[si];
            s.AfterLateUpdate();
        }

        draw?.Invoke();
        Routines.ResumeAtEndOfFrame();
        for (var si = 0; si < _systems.Count; si++)
        {
            var s = _systems[si];
            s.FrameEnd();
        }

        Lifecycle.ProcessDestroys();
        Scenes.ProcessPending();
    }

    internal void NotifySceneUnloading(Scene scene)
    {
        for (var si = 0; si < _systems.Count; si++)
        {
            var s = _systems[si];
            s.SceneUnloading(scene);
        }
    }

    internal void ReportException(Exception ex, string where)
    {
        Log.Error($"{where}: {ex}");
        ExceptionThrown?.Invoke(ex, where);
    }

    public void Dispose()
    {
        for (var si = 0; si < _systems.Count; si++)
        {
            var s = _systems[si];
            (s as IDisposable)?.Dispose();
        }

        _systems.Clear();
        Services.Dispose();
        Prefs.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }
}
