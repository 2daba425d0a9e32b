using Game.Battle.Mission;
using Game.Content.Weapons;
using Platform.Engine;
using Platform.Kit.Localization;
using Platform.Kit.RateUs;
using Platform.Kit.Store;
using Platform.Os;

namespace Game.Content.Maps;

/// <summary>
/// Everything mission battles need registered at start: the three battle scenes, their enemies and sounds, the weapon
/// catalogue the player is armed from, and the rating dialog's answer record and store page (opened through
/// <paramref name="urlOpener"/>, the system browser unless a test or the autoplay gives another).
/// </summary>
public static class MissionContent
{
    public static void Register(Runtime runtime, IUrlOpener? urlOpener = null, StoreSettings? store = null)
    {
        MapScenes.Register(runtime);
        Result.ResultContent.Register(runtime);
        MissionSceneParts.Of(runtime).EnemyTemplates ??= _ => MissionEnemies.Create();

        // the battle screen: its templates, and the HUD added to every mission scene
        Hud.HudContent.Register(runtime);

        // the battle player is armed from the catalogue, which must be awake before a scene is built
        CatalogueContent.Ensure(runtime);
        var dialog = RateUsDialog.Of(runtime);
        dialog.Record ??= new ArchiveRateUsRecord();
        dialog.Store ??= new StoreLinks(urlOpener ?? new SystemUrlOpener(runtime.Log), store ?? new StoreSettings());

        // the panel that draws the dialog is made the first time it is needed, and kept for the run
        dialog.Opened += () =>
        {
            var labels = LocalizationManager.Of(runtime);
            if (RateUsPanel.Of(runtime) == null)
            {
                RateUsPanel.Create(labels.Get(RateUsQuestionKey), labels.Get(RateUsLaterKey));
            }
        };
    }

    public const string RateUsQuestionKey = "RateUs_Question";

    public const string RateUsLaterKey = "RateUs_Later";
}
