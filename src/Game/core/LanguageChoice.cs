using Game.Core;
using Platform.Os;

namespace Game.Core;

/// <summary>The display language for a system language, and the name the localisation package is given.</summary>
public static class LanguageChoice
{
    public static (GameLanguage Language, string PackageName) For(SystemLanguage system) => system switch
    {
        SystemLanguage.Chinese => (GameLanguage.ChineseSimplified, "Chinese"),
        SystemLanguage.ChineseSimplified => (GameLanguage.ChineseSimplified, "Chinese"),
        SystemLanguage.ChineseTraditional => (GameLanguage.ChineseTraditional, "ChineseTraditional"),
        SystemLanguage.Japanese => (GameLanguage.Japanese, "Japanese"),
        SystemLanguage.Portuguese => (GameLanguage.Portuguese, "Portuguese"),
        _ => (GameLanguage.English, "English"),
    };
}
