namespace Game.Promotion;

/// <summary>
/// A catalogue text read: the games in order and, for the highly-recommended one, the pop-up's play interval
/// and whether it shows at the first menu visit. <see cref="Version"/> is the built-in copy's edition (0 when
/// the text has none); <see cref="StoppedAt"/> names the element at which a fault stopped the reading.
/// </summary>
public sealed record PromotionCatalogue(int ShowInterval, bool IsStartRecommented, int Version, IReadOnlyList<PromotionCatalogueEntry> Games, string? StoppedAt);
