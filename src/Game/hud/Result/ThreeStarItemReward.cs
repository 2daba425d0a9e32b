using Game.Core;

namespace Game.Hud.Result;

/// <summary>
/// The items a three-star win of level number <see cref="Level"/> (from 1) pays: <see cref="Count"/>
/// first-aid kits, or grenades when not <see cref="FirstAid"/>. Level 0 is the row for every level number
/// without its own.
/// </summary>
public sealed record ThreeStarItemReward(int Count, bool FirstAid, int Level = 0)
{
    public static ThreeStarItemReward From(JsonRecord r) => new(r.Int("count"), r.Bool("firstAid"), r.Int("level", 0));
}
