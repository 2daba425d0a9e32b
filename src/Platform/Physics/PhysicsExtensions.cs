using Platform.Engine;

namespace Platform.Physics;

public static class PhysicsExtensions
{
    /// <summary>The run's physics world, added on first use.</summary>
    public static PhysicsWorld Physics(this Runtime runtime) =>
        runtime.GetSystem<PhysicsWorld>() ?? runtime.AddSystem(new PhysicsWorld(runtime));
}
