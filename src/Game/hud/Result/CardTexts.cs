using Game.Core;

namespace Game.Hud.Result;

/// <summary>The prize cards' own floating tip, per language.</summary>
public static class CardTexts
{
    /// <summary>No rewarded video to open a video card with.</summary>
    public static string NoFill(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => "广告无填充",
        GameLanguage.ChineseTraditional => "廣告無填充",
        GameLanguage.Japanese => "記入なしの広告",
        GameLanguage.Portuguese => "Sem Preenchimento",
        _ => "No Fill",
    };
}
