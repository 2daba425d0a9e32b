using Game.Core;

namespace Game.Frontend.Hub;

/// <summary>The hub's own floating tips, per language.</summary>
public static class HubTexts
{
    /// <summary>No rewarded video to play.</summary>
    public static string AdsNoFill(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => "广告无填充",
        GameLanguage.ChineseTraditional => "廣告無填充",
        GameLanguage.Japanese => "広告なし",
        GameLanguage.Portuguese => "Anúncios sem preenchimento",
        _ => "Ads No Fill",
    };
}
