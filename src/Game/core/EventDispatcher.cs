using Platform.Engine;

namespace Game.Core;

/// <summary>
/// The access point to the run's one event messenger, shared by the menu and the battles. The messenger
/// is made on first use and never replaced or cleared, so a listener must remove itself in the callback
/// opposite to the one that added it.
/// </summary>
public sealed class EventDispatcher
{
    private readonly Runtime _runtime;
    private EventManager? eventManagerInstance;

    private EventDispatcher(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The run's instance (made on first use).</summary>
    public static EventDispatcher instacne => GetInstance();

    /// <summary>Whether the messenger has been made yet.</summary>
    public bool isInitEventManager { get; private set; }

    public static EventDispatcher GetInstance()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        return runtime.Services.GetOrCreate(runtime, static r => new EventDispatcher(r));
    }

    /// <summary>The run's messenger: made on the first call, the same one after.</summary>
    public static EventManager GetEventManagerInstance() => GetInstance().EventManagerInstance;

    private EventManager EventManagerInstance
    {
        get
        {
            if (eventManagerInstance == null)
            {
                eventManagerInstance = new EventManager(_runtime.Messenger);
                isInitEventManager = true;
            }

            return eventManagerInstance;
        }
    }
}
