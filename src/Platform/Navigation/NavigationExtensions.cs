using Platform.Engine;

namespace Platform.Navigation;

public static class NavigationExtensions
{
    /// <summary>The run's navigation system (the mesh in use and its agents), added on first use.</summary>
    public static NavigationSystem Navigation(this Runtime runtime) =>
        runtime.GetSystem<NavigationSystem>() ?? runtime.AddSystem(new NavigationSystem(runtime));
}
