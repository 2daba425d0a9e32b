using Game.Core;

namespace Game.Hud.Result;

/// <summary>
/// The three-star bonus of the level indices from <see cref="FromLevelIndex"/> up to the next band's:
/// <see cref="Coins"/> plus <see cref="CoinsPerLevelIndex"/> times the level index (counted from 0).
/// </summary>
public sealed record StarBonusBand(int FromLevelIndex, int Coins, int CoinsPerLevelIndex)
{
    public int For(int levelIndex) => Coins + CoinsPerLevelIndex * levelIndex;

    public static StarBonusBand From(JsonRecord r) => new(r.Int("fromLevelIndex"), r.Int("coins"), r.Int("coinsPerLevelIndex"));
}
