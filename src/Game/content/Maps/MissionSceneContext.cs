using Game.Battle.Mission;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Game.Content.Maps;

/// <summary>What a mission scene being built offers to the parts added to it (the player rig, the HUD, the result screen).</summary>
public sealed class MissionSceneContext(Scene scene, MapData data, MapGrid grid, GameControllerCopy controller)
{
    public Scene Scene { get; } = scene;

    public MapData Data { get; } = data;

    public MapGrid Grid { get; } = grid;

    /// <summary>The scene's mission controller (its fields may still be filled in by the parts).</summary>
    public GameControllerCopy Controller { get; } = controller;

    /// <summary>The player, once the rig is built.</summary>
    public PlayerController? Player { get; set; }
}
