using Game.Core;

namespace Game.Hud.Result;

/// <summary>
/// What a mission battle pays besides the kills' coins, as authored in assets/Missions/rewards.json: coins
/// per kill and head shot, the loss bonus, the win bonus by stars (below three), the three-star bonus by
/// level index, and the three-star items of each level number.
/// </summary>
public sealed record MissionRewards(
    int CoinsPerKill,
    int CoinsPerHeadShot,
    int LossBonus,
    int MaxPaidStars,
    IReadOnlyList<int> WinBonusByStars,
    IReadOnlyList<StarBonusBand> ThreeStarBonus,
    IReadOnlyList<ThreeStarItemReward> ThreeStarItems,
    ThreeStarItemReward ThreeStarItemsElsewhere)
{
    public static MissionRewards From(JsonRecord r) => new(
        r.Int("coinsPerKill"),
        r.Int("coinsPerHeadShot"),
        r.Int("lossBonus"),
        r.Int("maxPaidStars"),
        r.Ints("winBonusByStars"),
        r.List("threeStarBonus", StarBonusBand.From),
        r.List("threeStarItems", ThreeStarItemReward.From),
        ThreeStarItemReward.From(r.Member("threeStarItemsElsewhere")));
}
