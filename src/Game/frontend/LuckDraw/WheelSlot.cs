using Game.Frontend.Coins;

namespace Game.Frontend.LuckDraw;

/// <summary>One slot of a prize wheel as authored in assets/Catalogue/luckdraw.json; a gun names its weapon by display name.</summary>
public sealed record WheelSlot
{
    public int itemIndex { get; init; }

    public int drawWeight { get; init; } = 5;

    public SignInGiftType giftType { get; init; } = SignInGiftType.Coin;

    public int rewardNum { get; init; }

    public string weapon { get; init; } = "";
}
