using Platform.Engine;
using Platform.Objects;

namespace Game.Core.Catalogue;

/// <summary>
/// How the catalogue managers live: one object per run, kept across scene loads, known in the runtime's services
/// from the moment it is made (even while a scene is being built, whose components wake when the build ends).
/// </summary>
internal static class RunWideManager
{
    /// <summary>The run's manager of this kind while it lives, else null.</summary>
    public static T? Live<T>(Runtime? runtime) where T : Component
    {
        var manager = runtime?.Services.Get<T>();
        return manager != null && !manager.IsDestroyed ? manager : null;
    }

    /// <summary>A new manager on its own object named <paramref name="name"/>, kept across scene loads and registered at once.</summary>
    public static T Create<T>(Runtime runtime, string name) where T : Component, new()
    {
        var go = new GameObject(name, new Transform(), runtime);
        go.DontDestroyOnLoad();
        var manager = go.AddComponent<T>();
        runtime.Services.Set(manager);
        return manager;
    }
}
