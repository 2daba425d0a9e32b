/*
 * Turns an ObjectivePhrase into a line of text and back, keeping no state. Format picks the
 * template by resolved language and kind; TryParse hands the line to one of three readers: one for
 * both Chinese scripts, one for Japanese, and one that English and Portuguese share by passing in
 * their own words. Times travel as whole seconds and are split into minutes and seconds only in
 * the text. The Chinese reader accepts some wordings that Format does not write, so a line read
 * and written again may come back changed. A template and its reader must be changed together.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Game.Core;

namespace Game.Frontend.LevelSelect;

/// <summary>
/// How each language writes an objective line, and how such a line is read back. The forms are the level
/// select's own: "Target Time: 3:00", "Over 60% HP", "1 HeadShot", "8 HeadShots", "Use 1 Grenade",
/// "Use 1 First Aid", "Complete Level" and their Chinese, Japanese and Portuguese counterparts. Any
/// language other than the five uses English.
/// </summary>
public static partial class ObjectivePhrases
{
    /// <summary>
    /// The range test leans on the order of the GameLanguage members: both Chinese scripts,
    /// Japanese and Portuguese must lie within it and no other language may, or that one would pass
    /// through unresolved.
    /// </summary>
    public static GameLanguage Resolve(GameLanguage language) =>
        language is >= GameLanguage.ChineseSimplified and <= GameLanguage.Portuguese ? language : GameLanguage.English;

    public static string Format(GameLanguage language, ObjectivePhrase phrase)
    {
        var n = Decimal(phrase.Value);
        // Arms are tried from the top, so those that begin with a discard serve English, the one
        // language left after the four named. The final arm takes Complete and also a kind that no
        // arm names. FirstAid and Complete ignore Value. Chinese words a single grenade as 一次 but
        // writes other counts in digits, so 2 gives 使用2次手雷.
        return (Resolve(language), phrase.Kind) switch
        {
            (GameLanguage.ChineseSimplified, ObjectiveLineKind.TargetTime) => ChineseTime(phrase.Value, "分钟内过关", "秒内过关"),
            (GameLanguage.ChineseSimplified, ObjectiveLineKind.Health) => "血量剩余超过" + n + "%",
            (GameLanguage.ChineseSimplified, ObjectiveLineKind.HeadShots) => n + " 个爆头",
            (GameLanguage.ChineseSimplified, ObjectiveLineKind.Grenade) => phrase.Value == 1 ? "使用一次手雷" : "使用" + n + "次手雷",
            (GameLanguage.ChineseSimplified, ObjectiveLineKind.FirstAid) => "使用一次急救包",
            (GameLanguage.ChineseSimplified, ObjectiveLineKind.Complete) => "关卡完成",

            (GameLanguage.ChineseTraditional, ObjectiveLineKind.TargetTime) => ChineseTime(phrase.Value, "分鐘內過關", "秒內過關"),
            (GameLanguage.ChineseTraditional, ObjectiveLineKind.Health) => "血量剩餘超過" + n + "%",
            (GameLanguage.ChineseTraditional, ObjectiveLineKind.HeadShots) => n + " 個爆頭",
            (GameLanguage.ChineseTraditional, ObjectiveLineKind.Grenade) => phrase.Value == 1 ? "使用一次手雷" : "使用" + n + "次手雷",
            (GameLanguage.ChineseTraditional, ObjectiveLineKind.FirstAid) => "使用一次急救包",
            (GameLanguage.ChineseTraditional, ObjectiveLineKind.Complete) => "關卡完成",

            (GameLanguage.Japanese, ObjectiveLineKind.TargetTime) => "目標時間：" + Clock(phrase.Value, "："),
            (GameLanguage.Japanese, ObjectiveLineKind.Health) => n + "％以上のHP",
            (GameLanguage.Japanese, ObjectiveLineKind.HeadShots) => phrase.Value == 1 ? "1 頭・ショット" : n + "頭・ショット",
            (GameLanguage.Japanese, ObjectiveLineKind.Grenade) => "手榴弾を" + n + "つ使用",
            (GameLanguage.Japanese, ObjectiveLineKind.FirstAid) => "応急処置を1つ使用する",
            (GameLanguage.Japanese, ObjectiveLineKind.Complete) => "完全なレベル",

            (GameLanguage.Portuguese, ObjectiveLineKind.TargetTime) => "Tempo alvo: " + Clock(phrase.Value, ":"),
            (GameLanguage.Portuguese, ObjectiveLineKind.Health) => "Mais de " + n + "% HP",
            (GameLanguage.Portuguese, ObjectiveLineKind.HeadShots) => phrase.Value == 1 ? "1 HeadShot" : n + " HeadShots",
            (GameLanguage.Portuguese, ObjectiveLineKind.Grenade) => "Use " + n + " Granada",
            (GameLanguage.Portuguese, ObjectiveLineKind.FirstAid) => "Use 1 primeiros socorros",
            (GameLanguage.Portuguese, ObjectiveLineKind.Complete) => "Nível completo",

            (_, ObjectiveLineKind.TargetTime) => "Target Time: " + Clock(phrase.Value, ":"),
            (_, ObjectiveLineKind.Health) => "Over " + n + "% HP",
            (_, ObjectiveLineKind.HeadShots) => phrase.Value == 1 ? "1 HeadShot" : n + " HeadShots",
            (_, ObjectiveLineKind.Grenade) => "Use " + n + " Grenade",
            (_, ObjectiveLineKind.FirstAid) => "Use 1 First Aid",
            _ => "Complete Level",
        };
    }

    /// <summary>Reads a line written in the language's forms; false for a line that is none of them.</summary>
    public static bool TryParse(GameLanguage language, string line, out ObjectivePhrase phrase)
    {
        phrase = default;
        switch (Resolve(language))
        {
            case GameLanguage.ChineseSimplified:
            case GameLanguage.ChineseTraditional:
                // One reader serves both scripts, so a Traditional line is also read when the
                // language is Simplified, and the reverse.
                return TryChinese(line, out phrase);
            case GameLanguage.Japanese:
                return TryJapanese(line, out phrase);
            case GameLanguage.Portuguese:
                return TryWestern(line, "Tempo alvo: ", "Mais de ", "% HP", "Granada", "Use 1 primeiros socorros", "Nível completo", out phrase);
            default:
                return TryWestern(line, "Target Time: ", "Over ", "% HP", "Grenade", "Use 1 First Aid", "Complete Level", out phrase);
        }
    }

    /// <summary>
    /// Tests the two fixed lines first, then the numbered forms. The phrase changes from default
    /// only in a branch that ends in true, so a failed read leaves it at default.
    /// </summary>
    private static bool TryWestern(string line, string time, string over, string hp, string grenade, string firstAid, string complete,
        out ObjectivePhrase phrase)
    {
        phrase = default;
        Match m;
        if (line == firstAid)
        {
            phrase = ObjectivePhrase.FirstAid;
        }
        else if (line == complete)
        {
            phrase = ObjectivePhrase.Complete;
        }
        else if (line.StartsWith(time, StringComparison.Ordinal) && (m = ClockPattern().Match(line[time.Length..])).Success)
        {
            // The pattern sees only what follows the prefix: "Target Time: 2:30" leaves "2:30",
            // which gives 150.
            phrase = ObjectivePhrase.Time(Seconds(m));
        }
        else if (line.StartsWith(over, StringComparison.Ordinal) && line.EndsWith(hp, StringComparison.Ordinal)
                 && int.TryParse(line[over.Length..^hp.Length], NumberStyles.None, CultureInfo.InvariantCulture, out var percent))
        {
            // The prefix holds no percent sign, so it cannot overlap the ending and the slice
            // between them is valid; "Over % HP" leaves an empty slice, which TryParse refuses.
            // NumberStyles.None also refuses signs and spaces.
            phrase = ObjectivePhrase.Health(percent);
        }
        else if ((m = WesternHeadShots().Match(line)).Success && (m.Groups[1].Value == "1") == (m.Groups[2].Value.Length == 0))
        {
            // The plural must agree with the number: "1 HeadShot" and "8 HeadShots" are read, "1
            // HeadShots" and "8 HeadShot" are not.
            phrase = ObjectivePhrase.HeadShots(Number(m.Groups[1]));
        }
        else if ((m = WesternUse().Match(line)).Success && m.Groups[2].Value == grenade)
        {
            // The pattern takes any single word after the number, so the comparison with the
            // language's own word decides; "Use 1 Granada" is refused in English.
            phrase = new ObjectivePhrase(ObjectiveLineKind.Grenade, Number(m.Groups[1]));
        }
        else
        {
            return false;
        }

        return true;
    }

    private static bool TryChinese(string line, out ObjectivePhrase phrase)
    {
        phrase = default;
        Match m;
        if (line is "使用一次急救包")
        {
            phrase = ObjectivePhrase.FirstAid;
        }
        else if (line is "关卡完成" or "完成关卡" or "關卡完成" or "完成關卡")
        {
            // Both word orders are read because the Simplified table uses both; Format writes only
            // the one that begins with 关卡 or 關卡.
            phrase = ObjectivePhrase.Complete;
        }
        else if (line is "使用一次手雷")
        {
            // 一 is not a digit to the pattern below, so the wording for one grenade needs its own
            // test.
            phrase = ObjectivePhrase.Grenade;
        }
        else if ((m = ChineseGrenades().Match(line)).Success)
        {
            phrase = new ObjectivePhrase(ObjectiveLineKind.Grenade, Number(m.Groups[1]));
        }
        else if ((m = ChineseTime().Match(line)).Success)
        {
            // The seconds group takes part only in the form with 秒: 2分30秒内过关 gives 2 × 60 + 30 =
            // 150, while 3分钟内过关 leaves it unmatched and gives 180.
            var seconds = m.Groups[2].Success ? Number(m.Groups[2]) : 0;
            phrase = ObjectivePhrase.Time(Number(m.Groups[1]) * 60 + seconds);
        }
        else if ((m = ChineseHealth().Match(line)).Success)
        {
            phrase = ObjectivePhrase.Health(Number(m.Groups[1]));
        }
        else if ((m = ChineseHeadShots().Match(line)).Success)
        {
            phrase = ObjectivePhrase.HeadShots(Number(m.Groups[1]));
        }
        else
        {
            return false;
        }

        return true;
    }

    private static bool TryJapanese(string line, out ObjectivePhrase phrase)
    {
        phrase = default;
        Match m;
        if (line == "応急処置を1つ使用する")
        {
            phrase = ObjectivePhrase.FirstAid;
        }
        else if (line == "完全なレベル")
        {
            phrase = ObjectivePhrase.Complete;
        }
        else if ((m = JapaneseTime().Match(line)).Success)
        {
            phrase = ObjectivePhrase.Time(Seconds(m));
        }
        else if ((m = JapaneseHealth().Match(line)).Success)
        {
            phrase = ObjectivePhrase.Health(Number(m.Groups[1]));
        }
        else if ((m = JapaneseHeadShots().Match(line)).Success && (m.Groups[1].Value == "1") == (m.Groups[2].Value.Length == 1))
        {
            // The space must agree with the number, as Format writes it: a space after 1, none
            // after other counts.
            phrase = ObjectivePhrase.HeadShots(Number(m.Groups[1]));
        }
        else if ((m = JapaneseGrenades().Match(line)).Success)
        {
            phrase = new ObjectivePhrase(ObjectiveLineKind.Grenade, Number(m.Groups[1]));
        }
        else
        {
            return false;
        }

        return true;
    }

    /// <summary>
    /// Whole minutes get the shorter wording: 180 gives 3 and wholeMinutes, while 150 gives 2分30
    /// and withSeconds. Seconds are not padded here, so 185 gives 3分5.
    /// </summary>
    private static string ChineseTime(int seconds, string wholeMinutes, string withSeconds) =>
        seconds % 60 == 0
            ? Decimal(seconds / 60) + wholeMinutes
            : Decimal(seconds / 60) + "分" + Decimal(seconds % 60) + withSeconds;

    /// <summary>
    /// Seconds are padded to two digits, which the clock patterns require: 185 gives 3:05.
    /// </summary>
    private static string Clock(int seconds, string colon) => Decimal(seconds / 60) + colon + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs a match whose first group is minutes and second is seconds, as in ClockPattern and
    /// JapaneseTime.
    /// </summary>
    private static int Seconds(Match m) => Number(m.Groups[1]) * 60 + Number(m.Groups[2]);

    /// <summary>
    /// Parse throws on empty text, so a group that may be unmatched has to be tested for Success
    /// first, as TryChinese does.
    /// </summary>
    private static int Number(Group g) => int.Parse(g.Value, NumberStyles.None, CultureInfo.InvariantCulture);

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(\d+):(\d\d)$")]
    private static partial Regex ClockPattern();

    [GeneratedRegex(@"^(\d+) HeadShot(s?)$")]
    private static partial Regex WesternHeadShots();

    [GeneratedRegex(@"^Use (\d+) (\w+)$")]
    private static partial Regex WesternUse();

    /// <summary>
    /// 钟 is optional, which lets the table's 4分内过关 read as 240 seconds.
    /// </summary>
    [GeneratedRegex(@"^(\d+)分(?:(?:钟|鐘)?(?:内|內)|(\d+)秒(?:内|內))(?:过关|過關)$")]
    private static partial Regex ChineseTime();

    [GeneratedRegex(@"^血量剩(?:余|餘)超(?:过|過)(\d+)%$")]
    private static partial Regex ChineseHealth();

    [GeneratedRegex(@"^(\d+) (?:个|個)爆(?:头|頭)$")]
    private static partial Regex ChineseHeadShots();

    [GeneratedRegex(@"^使用(\d+)次手雷$")]
    private static partial Regex ChineseGrenades();

    /// <summary>
    /// The colons are full-width, matching the one Format passes to Clock for Japanese.
    /// </summary>
    [GeneratedRegex(@"^目標時間：(\d+)：(\d\d)$")]
    private static partial Regex JapaneseTime();

    [GeneratedRegex(@"^(\d+)％以上のHP$")]
    private static partial Regex JapaneseHealth();

    [GeneratedRegex(@"^(\d+)( ?)頭・ショット$")]
    private static partial Regex JapaneseHeadShots();

    [GeneratedRegex(@"^手榴弾を(\d+)つ使用$")]
    private static partial Regex JapaneseGrenades();
}
