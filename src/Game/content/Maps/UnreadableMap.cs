using Game.Content.Boot;
using Game.Content.Menu;
using Game.Core;
using Platform.Engine;
using Platform.Kit.Localization;
using Platform.Objects;

namespace Game.Content.Maps;

/// <summary>
/// What a battle does when its map cannot be read: rather than a dark scene that never ends, the player goes
/// back to the hub, which says in the player's language that the battle could not be opened. A battle started
/// straight from the command line has no menu behind it yet, so the game boots through its splash instead.
/// </summary>
public static class UnreadableMap
{
    public const string MessageKey = "Map_Unreadable";
    public const float MessageSeconds = 4f;

    public static void ReturnToHub(Runtime runtime)
    {
        void ShowOnHub(Scene scene)
        {
            if (scene.Name != StartScene.Name)
            {
                return;
            }

            runtime.Scenes.SceneLoaded -= ShowOnHub;
            var text = LocalizationManager.Of(runtime).Get(MessageKey);
            var utility = runtime.Services.Get<GameUtility>();
            if (utility == null)
            {
                runtime.Log.Warning("The hub has no floating message: \"" + text + "\" is not shown.");
                return;
            }

            utility.CreateDoMoveTips(text, MessageSeconds);
        }

        runtime.Scenes.SceneLoaded += ShowOnHub;
        runtime.Scenes.Load(LoadingOnces.Instance != null ? StartScene.Name : SplashScene.Name);
    }
}
