namespace Game.Promotion;

/// <summary>Where a promoted game's icon came from.</summary>
public enum PromotionTextureFrom
{
    /// <summary>Built into the game.</summary>
    Local = 0,

    /// <summary>Downloaded and cached.</summary>
    Playfab = 1,

    Internet = 2,
}
