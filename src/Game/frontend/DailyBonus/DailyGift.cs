using Game.Frontend.Coins;

namespace Game.Frontend.DailyBonus;

/// <summary>
/// One day of the sign-in week as authored in assets/Catalogue/dailybonus.json. A gun names its weapon by display
/// name; an empty name means a gun the player does not own yet. A gun that cannot be given (missing from the
/// catalogue, already owned, or every gun owned) pays <see cref="fallbackCoins"/> instead.
/// </summary>
public sealed record DailyGift
{
    public int itemIndex { get; init; } = -1;

    public SignInGiftType giftType { get; init; }

    public int rewardNum { get; init; }

    public string weapon { get; init; } = "";

    public int fallbackCoins { get; init; }
}
