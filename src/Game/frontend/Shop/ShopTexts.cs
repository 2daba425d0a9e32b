using Game.Core;

namespace Game.Frontend.Shop;

/// <summary>The shop's own floating tips, per language.</summary>
public static class ShopTexts
{
    /// <summary>The coins held do not cover a price or an upgrade.</summary>
    public static string NoMoney(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => "没有钱啦",
        GameLanguage.ChineseTraditional => "沒有錢啦",
        GameLanguage.Japanese => "十分なお金がない",
        GameLanguage.Portuguese => "Sem Dinheiro Suficiente",
        _ => "No Enough Money",
    };
}
