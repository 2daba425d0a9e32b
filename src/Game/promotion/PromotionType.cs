namespace Game.Promotion;

/// <summary>The two promotion catalogues.</summary>
public enum PromotionType
{
    Common = 0,
    Highly = 1,
}
