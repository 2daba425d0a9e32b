using Game.Content.Menu;
using Game.Core;
using Game.UI.Windows;
using Platform.Engine;
using Platform.Objects;

namespace Game.Content.Hub;

/// <summary>
/// The menu's front end: the hub in the menu scene's main panel (with its 3D backdrop), and the templates of
/// the map and level window, the reward dialog and the quit dialog. Call <see cref="Register"/> once per run,
/// before the menu scene "Start" is first loaded.
/// </summary>
public static class HubContent
{
    public static void Register(Runtime runtime, bool backdrop = true)
    {
        runtime.Services.Set(new HubOptions(backdrop));
        var resources = runtime.Resources;
        resources.Register(UIResourceDefines.GetUITemplatePath(UIType.MapChoosePlane)!, LevelSelectTemplate.Create());
        resources.Register(UIResourceDefines.GetUITemplatePath(UIType.RecieveRewardPlane)!, RewardDialogTemplate.Create());
        resources.Register(UIResourceDefines.GetUITemplatePath(UIType.GameQuitPlane)!, QuitDialogTemplate.Create());
        resources.Register(UIResourceDefines.GetUITemplatePath(UIType.ShopPlane)!, Shop.ShopTemplate.Create());
        resources.Register(UIResourceDefines.GetUITemplatePath(UIType.MapNormalLevelPlane)!, NormalMapSelectTemplate.Create());
        DailyDraw.DailyDrawContent.Register(runtime);
        resources.Register(UIResourceDefines.GetUITemplatePath(UIType.CharacterPlane)!, Characters.CharacterPlaneTemplate.Create());
        resources.Register(UIResourceDefines.GetUITemplatePath(UIType.SelfProfile)!, Profile.SelfProfileTemplate.Create());
        StartScene.BuildMainPlane = BuildMainPlane;
    }

    /// <summary>Fills the menu's main panel with the hub, and puts the backdrop and the scene's utility object beside it.</summary>
    public static void BuildMainPlane(GameObject mainPlane)
    {
        // the hook is shared by every run in the process: a run that did not register the hub gets none
        var runtime = mainPlane.Runtime;
        var options = runtime.Services.Get<HubOptions>();
        if (options == null)
        {
            return;
        }

        HubTemplate.Build(mainPlane.Transform);
        new GameObject("GameUtility").AddComponent<GameUtility>();
        if (options.Backdrop)
        {
            HubBackdrop.Build(runtime, mainPlane.Scene);
        }
    }
}
