using Game.Content.Maps;
using Game.Frontend.Settings;
using Game.Hud;
using Platform.Engine;

namespace Game.Content.Hud;

/// <summary>
/// Registers the battle screen once per run: the floating coin text, the settings window of the menu, the HUD
/// as a part of every mission scene, and the saved desktop settings applied to the run.
/// </summary>
public static class HudContent
{
    private sealed class Registered;

    public static void Register(Runtime runtime)
    {
        if (runtime.Services.Get<Registered>() != null)
        {
            return;
        }

        runtime.Services.Set(new Registered());
        if (!runtime.Resources.Contains(SimpleHUD.BulletBuyTipsPath))
        {
            runtime.Resources.Register(SimpleHUD.BulletBuyTipsPath, BulletBuyTemplate.Create());
        }

        SettingTemplate.Register(runtime);
        MissionSceneParts.Of(runtime).Extras.Add(BattleHud.AddTo);
        DesktopSettings.Of(runtime).ApplyToRun();
    }
}
