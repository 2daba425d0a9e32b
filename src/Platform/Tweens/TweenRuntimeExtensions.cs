using Platform.Engine;

namespace Platform.Tweens;

public static class TweenRuntimeExtensions
{
    /// <summary>The run's tween system, added on first use.</summary>
    public static TweenSystem Tweens(this Runtime runtime) =>
        runtime.GetSystem<TweenSystem>() ?? runtime.AddSystem(new TweenSystem(runtime));

    /// <summary>The run's numbered event channel, made on first use.</summary>
    public static NumberedEventChannel NumberedEvents(this Runtime runtime) =>
        runtime.Services.GetOrCreate(runtime, static r => new NumberedEventChannel(r.Log));
}
