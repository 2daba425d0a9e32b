using Game.Core.Catalogue;
using Platform.Engine;

namespace Game.Core;

/// <summary>
/// Fixed values read across the game. Two are not constants: <see cref="playerCount"/>, which each
/// normal-map battle sets for its kind (8 team, 6 solo), and the developer-page link, which is a setting.
/// Both are kept per run, so a test's battle leaves nothing behind for the next. The shop's stat caps are
/// authored with the catalogue (<see cref="ShopStatCaps"/>).
/// </summary>
public static class GameConfig
{
    /// <summary>16:9, the shape the menu canvas is laid out for.</summary>
    public const float standard_aspect = 1.7777778f;
    public const int targetFrameRate = 60;

    /// <summary>Segments of the lucky-draw wheel.</summary>
    public const int drawItemNum = 10;

    /// <summary>Exclusive upper bound of the hub's random video reward; the lower bound is <see cref="watchVideoRewardMin"/>.</summary>
    public const int watchVideoRewardNum = 3000;
    public const int watchVideoRewardMin = 1000;

    public const int eachMapLevelCount = 36;
    public const int soloKillWins = 15;

    // full scale of the weapon statistics bars in the shop, authored with the catalogue
    public static float maxLightPower => ShopStatCaps.Authored.maxLightPower;
    public static float maxHeavyPower => ShopStatCaps.Authored.maxHeavyPower;
    public static float maxLightFireRate => ShopStatCaps.Authored.maxLightFireRate;
    public static float maxHeavyFireRate => ShopStatCaps.Authored.maxHeavyFireRate;
    public static float maxAccuracy => ShopStatCaps.Authored.maxAccuracy;
    public static float maxLightClipSize => ShopStatCaps.Authored.maxLightClipSize;
    public static float maxHeavyClipSize => ShopStatCaps.Authored.maxHeavyClipSize;
    public static float maxZoom => ShopStatCaps.Authored.maxZoom;

    /// <summary>The store's developer page shown until the real one is set.</summary>
    public const string DefaultMoreGameAndroidUrl = "https://play.google.com/store/apps";

    /// <summary>Fighters in a normal-map battle: 8 until a battle sets it (8 team, 6 solo).</summary>
    public static int playerCount
    {
        get => State()?.PlayerCount ?? 8;
        set => RequireState().PlayerCount = value;
    }

    /// <summary>The maker's developer page on the Android store (a setting), opened by "more games".</summary>
    public static string MoreGameAndroidUrl
    {
        get => State()?.MoreGameAndroidUrl ?? DefaultMoreGameAndroidUrl;
        set => RequireState().MoreGameAndroidUrl = value;
    }

    private static GameConfigState? State() => Runtime.Current?.Services.GetOrCreate(() => new GameConfigState());

    private static GameConfigState RequireState() => State() ?? throw new InvalidOperationException("No runtime is running.");
}
