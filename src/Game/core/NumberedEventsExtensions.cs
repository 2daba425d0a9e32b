using Platform.Engine;
using Platform.Tweens;

namespace Game.Core;

/// <summary>The numbered event channel addressed by the game's <see cref="Events"/> names.</summary>
public static class NumberedEventsExtensions
{
    /// <summary>The run's numbered channel (the same one the tweens use).</summary>
    public static NumberedEventChannel GameEvents(this Runtime runtime) => runtime.NumberedEvents();

    public static void AddListener(this NumberedEventChannel channel, Events number, Action<NumberedEvent> listener) =>
        channel.AddListener((int)number, listener);

    public static void RemoveListener(this NumberedEventChannel channel, Events number, Action<NumberedEvent> listener) =>
        channel.RemoveListener((int)number, listener);

    public static void Raise(this NumberedEventChannel channel, Events number, object? payload = null) =>
        channel.Raise((int)number, payload);
}
