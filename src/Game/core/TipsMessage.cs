namespace Game.Core;

/// <summary>One loading tip in the five languages, as read from the tips table.</summary>
public sealed class TipsMessage
{
    public string chinese_Des = "";
    public string chinese_Des_Tra = "";
    public string english_Des = "";
    public string japanese_Des = "";
    public string portuguese_Des = "";

    /// <summary>The tip in this language; English for a language without its own text.</summary>
    public string In(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => chinese_Des,
        GameLanguage.ChineseTraditional => chinese_Des_Tra,
        GameLanguage.Japanese => japanese_Des,
        GameLanguage.Portuguese => portuguese_Des,
        _ => english_Des,
    };
}
