/*
 * Checks two platform services through tables of inputs: turning locale names into languages, and
 * deciding which addresses a URL opener accepts. Both tables include an empty string, which must
 * give Unknown or a refusal instead of an exception.
 */
using Platform.Os;

namespace Platform.Tests.Os;

public class OsTests
{
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("pt_PT", SystemLanguage.Portuguese)]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Locale_names_map_to_languages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromLocaleName(locale));

    [Theory]
    [InlineData("https://example.org/page?id=1", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("market://details?id=com.a.b", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opened)
    {
        var opener = new RecordingUrlOpener();
        Assert.Equal(opened, opener.Open(url));
        // The return value alone is not enough: a refused address must also leave nothing in the
        // recorder's list.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }
}
