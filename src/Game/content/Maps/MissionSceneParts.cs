using Platform.Engine;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Game.Content.Maps;

/// <summary>
/// The pieces of a mission scene that other parts of the game supply: the player rig, the enemy templates, and
/// extra builders (the HUD, the result screen) run after the controller and the player exist, in the order
/// added. One set per run; content registration fills it.
/// </summary>
public sealed class MissionSceneParts
{
    public static MissionSceneParts Of(Runtime runtime) => runtime.Services.GetOrCreate(() => new MissionSceneParts());

    /// <summary>Builds the player's rig and returns its controller; without it the battle player of the weapon catalogue is built.</summary>
    public Func<MissionSceneContext, PlayerController>? PlayerRig { get; set; }

    /// <summary>The mission's enemy templates.</summary>
    public Func<MissionSceneContext, Template[]>? EnemyTemplates { get; set; }

    public List<Action<MissionSceneContext>> Extras { get; } = new();
}
