using Platform.Mathematics;

namespace Game.Content.Promotion;

/// <summary>
/// The maker's other games, invented for this game's cross-promotion: the built-in catalogues list them and
/// their icons are drawn by <see cref="PromotionIcons"/>. The package ids share the maker's prefix and have the
/// form the store links accept.
/// </summary>
public static class HouseTitles
{
    public const string MakerPrefix = "com.desktopshooter.";

    public static IReadOnlyList<HouseTitle> All { get; } =
    [
        new("Iron Convoy Rush", MakerPrefix + "ironconvoy", 30, "IronConvoyRush", Color.FromHex("#E0782A"), HouseEmblem.Truck),
        new("Frostline Rescue", MakerPrefix + "frostline", 25, "FrostlineRescue", Color.FromHex("#3FA7D6"), HouseEmblem.Snowflake),
        new("Kite Canyon Racer", MakerPrefix + "kitecanyon", 20, "KiteCanyonRacer", Color.FromHex("#C2408F"), HouseEmblem.Kite),
        new("Rotor Courier", MakerPrefix + "rotorcourier", 15, "RotorCourier", Color.FromHex("#3E9B58"), HouseEmblem.Rotor),
        new("Bunker Chess Tactics", MakerPrefix + "bunkerchess", 10, "BunkerChessTactics", Color.FromHex("#6A5ACD"), HouseEmblem.Rook),
        new("Lighthouse Keeper Defense", MakerPrefix + "lighthousekeeper", 10, "LighthouseKeeper", Color.FromHex("#C73E3A"), HouseEmblem.Lighthouse),
        new("Parachute Drop Party", MakerPrefix + "parachutedrop", 5, "ParachuteDropParty", Color.FromHex("#1F9E93"), HouseEmblem.Parachute),
        new("Signal Flare Runner", MakerPrefix + "signalflare", 5, "SignalFlareRunner", Color.FromHex("#D9A21E"), HouseEmblem.Flare),
    ];

    /// <summary>The title with this package id, or null.</summary>
    public static HouseTitle? ByPackage(string packageId)
    {
        foreach (var title in All)
        {
            if (title.PackageId == packageId)
            {
                return title;
            }
        }

        return null;
    }
}
