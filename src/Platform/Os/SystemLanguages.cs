/*
 * Turns culture and locale names into SystemLanguage values. A raw locale string is trimmed to a
 * culture name and then handled as a culture, while names beginning with "zh" branch off to a
 * separate check, because only their script or region tells the written forms apart. Input that
 * matches no language gives Unknown rather than an exception. No state is kept between calls.
 */
using System.Globalization;

namespace Platform.Os;

/// <summary>Reads the operating system's interface language (on Linux, from LANG and LC_* through the culture).</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Evaluated on each read, so a later change of the current thread's UI culture shows up.
    /// </summary>
    public static SystemLanguage Current => FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>Maps a culture such as "zh-TW" or "pt-BR" to a language name.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        // Must come before the switch, which sees only the language code and has no "zh" case.
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            return ChineseVariant(name);
        }

        // The region is dropped here: "pt-BR" yields "pt" and so Portuguese.
        return culture.TwoLetterISOLanguageName switch
        {
            "ar" => SystemLanguage.Arabic,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>Parses a locale name as found in LANG ("zh_TW.UTF-8") or a culture name ("zh-Hant").</summary>
    public static SystemLanguage FromLocaleName(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return SystemLanguage.Unknown;
        }

        // Cuts the encoding and modifier, then uses culture separators: "zh_TW.UTF-8" becomes
        // "zh-TW", "de_DE@euro" becomes "de-DE".
        var name = locale.Split('.', '@')[0].Replace('_', '-');
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            return ChineseVariant(name);
        }

        try
        {
            return FromCulture(CultureInfo.GetCultureInfo(name));
        }
        catch (CultureNotFoundException)
        {
            // A name the platform rejects as a culture counts as unknown, so callers need no
            // handler.
            return SystemLanguage.Unknown;
        }
    }

    private static SystemLanguage ChineseVariant(string name)
    {
        // Lowercased because the comparisons below are case-sensitive: "zh-TW" must match "-tw".
        var n = name.ToLowerInvariant();
        if (n.Contains("hant") || n.EndsWith("-tw") || n.EndsWith("-hk") || n.EndsWith("-mo"))
        {
            return SystemLanguage.ChineseTraditional;
        }

        if (n.Contains("hans") || n.EndsWith("-cn") || n.EndsWith("-sg"))
        {
            return SystemLanguage.ChineseSimplified;
        }

        // Neither script nor a listed region, as in plain "zh".
        return SystemLanguage.Chinese;
    }
}
