using Game.Core;

namespace Game.Battle.Mission;

/// <summary>One objective checked while the battle runs; it earns its star the moment it is met.</summary>
public readonly record struct InBattleObjective(ObjectiveKind Kind, int HeadShots = 0)
{
    public static readonly InBattleObjective None = new(ObjectiveKind.None);

    public static readonly InBattleObjective Grenade = new(ObjectiveKind.GrenadeUsed);

    public static readonly InBattleObjective FirstAid = new(ObjectiveKind.FirstAidUsed);

    public bool Exists => Kind != ObjectiveKind.None;

    public static InBattleObjective HeadShotsExactly(int count) => new(ObjectiveKind.HeadShots, count);

    /// <summary>An objective as the objective table writes it: its kind, and the count of a head-shot objective.</summary>
    public static InBattleObjective From(JsonRecord r) => new(r.Enum<ObjectiveKind>("kind"), r.Int("headShots", 0));

    /// <summary>Whether the objective holds for the battle's counters at a check.</summary>
    public bool IsMet(int headShots, bool grenadeUsed, bool firstAidUsed) => Kind switch
    {
        ObjectiveKind.GrenadeUsed => grenadeUsed,
        ObjectiveKind.FirstAidUsed => firstAidUsed,
        ObjectiveKind.HeadShots => headShots == HeadShots,
        _ => false,
    };
}
