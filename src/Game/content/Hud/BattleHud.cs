using Game.Battle.Player;
using Game.Content.Maps;
using Platform.Engine;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Game.Content.Hud;

/// <summary>
/// Puts the battle screen into a battle scene: the HUD canvas wired to the player, the weapon choice handed
/// to the battle's player state, and a health bar over every soldier the scene will release.
/// </summary>
public static class BattleHud
{
    /// <summary>The mission scene's part (added to the scene builder's extras by <see cref="HudContent.Register"/>).</summary>
    public static void AddTo(MissionSceneContext context)
    {
        Create(Runtime.Current!, context.Player, teamBattle: false);
        var templates = context.Controller.enemiesObjects;
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = WithBloodBar(templates[i]);
        }
    }

    /// <summary>Builds the HUD for the player of any battle scene.</summary>
    public static GameObject Create(Runtime runtime, PlayerController? player, bool teamBattle)
    {
        var hud = SimpleHudTemplate.Build(runtime, player, teamBattle);
        // the battle's player state may still be waking with the scene: the HUD hands the panel over at its start too
        if (GameManager.Instance is { weaponChooseInGame: null } manager)
        {
            manager.weaponChooseInGame = hud.GetComponent<Game.Hud.SimpleHUD>()!.weaponChoosePanel;
        }

        return hud;
    }

    /// <summary>The same soldier with its floating health bar (prepared, for each copy handed out, as the soldier is).</summary>
    public static Template WithBloodBar(Template soldier) => new(soldier.Name, () =>
    {
        var copy = soldier.Build();
        copy.Name = soldier.Name;
        BloodBar.AttachTo(copy);
        return copy;
    })
    {
        Prepare = soldier.Prepare,
    };
}
