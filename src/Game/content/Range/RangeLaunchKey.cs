using Platform.Engine;
using Platform.Input;
using Platform.Objects;

namespace Game.Content.Range;

/// <summary>Kept across scene loads: F3 opens the firing range from wherever the game is (until the menu has a way there).</summary>
public sealed class RangeLaunchKey : Component
{
    public const Key LaunchKey = Key.F3;

    public static void Ensure(Runtime runtime)
    {
        if (runtime.Services.Get<RangeLaunchKey>() is { IsDestroyed: false })
        {
            return;
        }

        var go = new GameObject("RangeLaunchKey", new Transform(), runtime);
        go.DontDestroyOnLoad();
        runtime.Services.Set(go.AddComponent<RangeLaunchKey>());
    }

    protected override void Update()
    {
        if (Runtime.Input().GetKeyDown(LaunchKey) && Runtime.Scenes.Active.Name != RangeScene.Name)
        {
            Runtime.Scenes.Load(RangeScene.Name);
        }
    }
}
