using Platform.Engine;

namespace Platform.Animation;

public static class AnimationExtensions
{
    /// <summary>The run's animation system, added on first use.</summary>
    public static AnimationSystem Animation(this Runtime runtime) =>
        runtime.GetSystem<AnimationSystem>() ?? runtime.AddSystem(new AnimationSystem(runtime));
}
