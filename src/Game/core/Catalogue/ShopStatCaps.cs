namespace Game.Core.Catalogue;

/// <summary>
/// The full scale of each weapon statistic's bar in the shop, authored in assets/Catalogue/shop.json: light
/// caps for the weapons tab, heavy caps for the entries measured against them.
/// </summary>
public sealed record ShopStatCaps(
    float maxLightPower,
    float maxHeavyPower,
    float maxLightFireRate,
    float maxHeavyFireRate,
    float maxAccuracy,
    float maxLightClipSize,
    float maxHeavyClipSize,
    float maxZoom)
{
    private static readonly Lazy<ShopStatCaps> Loaded = new(() => CatalogueFiles.ReadShopCaps(CatalogueFiles.DefaultFolder));

    /// <summary>The caps next to the running game, read when first asked for.</summary>
    public static ShopStatCaps Authored => Loaded.Value;

    public static ShopStatCaps From(JsonRecord r) => new(
        r.Float("maxLightPower"),
        r.Float("maxHeavyPower"),
        r.Float("maxLightFireRate"),
        r.Float("maxHeavyFireRate"),
        r.Float("maxAccuracy"),
        r.Float("maxLightClipSize"),
        r.Float("maxHeavyClipSize"),
        r.Float("maxZoom"));
}
