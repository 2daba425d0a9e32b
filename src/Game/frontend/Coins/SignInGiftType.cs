namespace Game.Frontend.Coins;

/// <summary>What a reward is: the currency of every reward path, shown and credited by the reward dialog.</summary>
public enum SignInGiftType
{
    Coin = 0,
    Grenade = 1,
    MedicalBag = 2,
    Gun = 3,
    Character = 4,
    Movie = 5,
}
