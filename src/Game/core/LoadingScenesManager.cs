using Game.Ads;
using Platform.Engine;

namespace Game.Core;

/// <summary>Moves from a battle back to the menu, reloads a battle, or quits.</summary>
public sealed class LoadingScenesManager
{
    public const string s_LoadingScene = "Loading";
    public const string s_StartScene = "Start";

    private readonly Runtime _runtime;

    private LoadingScenesManager(Runtime runtime)
    {
        _runtime = runtime;
    }

    public static LoadingScenesManager GetInstance()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        return runtime.Services.GetOrCreate(runtime, static r => new LoadingScenesManager(r));
    }

    /// <summary>Loads the menu at once (callers set the flags the hub reads first).</summary>
    public void LoadStartScene() => _runtime.Scenes.Load(s_StartScene);

    /// <summary>Loads the active scene again, at once.</summary>
    public void ReloadNowScene() => _runtime.Scenes.ReloadActive();

    /// <summary>Asks for an interstitial without waiting for it, then quits.</summary>
    public void QuitGame()
    {
        AdIronSourcesManager.instance?.ShowInterstitial();
        _runtime.Quit();
    }
}
