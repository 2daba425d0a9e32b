using Game.Battle.Player;
using Game.Content.Player;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Game.Content.Range;

/// <summary>What the range was built with (tests and the benchmark reach its parts through it).</summary>
public sealed class RangeSetup
{
    public RangeSetup(PlayerRig rig, RangeHud hud)
    {
        Rig = rig;
        Hud = hud;
    }

    public PlayerRig Rig { get; }

    public RangeHud Hud { get; }

    public List<PopUpTarget> Targets { get; } = new();

    public List<TrainingDummy> Dummies { get; } = new();

    public List<ExplosiveObject> Barrels { get; } = new();

    public List<PickUp> PickUps { get; } = new();

    public List<GameObject> Soldiers { get; } = new();
}
