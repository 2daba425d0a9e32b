namespace Game.Promotion;

/// <summary>
/// The texts the promotion's store links carry. The store page itself is the store links' setting
/// (an https details page to which a checked package id is appended).
/// </summary>
public static class PromotionGameConfig
{
    /// <summary>The pop-up's referrer, followed by the game's own package id.</summary>
    public const string HighlyReferrerPrefix = "utm_source=cross_campaign&utm_medium=cross&utm_campaign=";

    /// <summary>The cross-promotion button's referrer.</summary>
    public const string CrossButtonReferrer = "utm_source=palvernoxa";

    /// <summary>Package ids shorter than this are taken as missing.</summary>
    public const int MinPackageIdLength = 5;
}
