using Game.Core;

namespace Game.Battle.Mission;

/// <summary>
/// The star objectives of one mission level (numbered from 1): the time objective always, the hit points
/// left at the end (0 = none), the completion star, and up to two objectives checked during the battle.
/// A row of the objective table; what a row leaves out is absent.
/// </summary>
public sealed record MissionLevel(
    int Number,
    int TargetTime,
    float TargetHP = 0f,
    bool CompletionStar = false,
    InBattleObjective Objective1 = default,
    InBattleObjective Objective2 = default)
{
    public int InBattleCount => (Objective1.Exists ? 1 : 0) + (Objective2.Exists ? 1 : 0);

    public int StarsPossible => 1 + (TargetHP != 0 ? 1 : 0) + (CompletionStar ? 1 : 0) + InBattleCount;

    /// <summary>A row of the objective table.</summary>
    public static MissionLevel From(JsonRecord r) => new(
        r.Int("number"),
        r.Int("targetTime"),
        r.Float("targetHP", 0f),
        r.Bool("completionStar", false),
        r.Has("objective1") ? InBattleObjective.From(r.Member("objective1")) : default,
        r.Has("objective2") ? InBattleObjective.From(r.Member("objective2")) : default);
}
