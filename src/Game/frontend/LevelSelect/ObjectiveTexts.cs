/*
 * Holds the English and Simplified Chinese lines and derives the other languages from them on
 * request. Row checks the level number, resolves the language, then either copies a stored row,
 * converts a Simplified row phrase by phrase through ToTraditional, or reads an English row with
 * ObjectivePhrases and writes it out in Japanese or Portuguese. An edit to the English table
 * therefore also changes Japanese and Portuguese, and an edit to the Simplified table also changes
 * Traditional Chinese.
 */
using Game.Core;

namespace Game.Frontend.LevelSelect;

/// <summary>
/// The objective lines as the level select was written with them, per level number (1–36): English and
/// Simplified Chinese in full; Traditional Chinese is the Simplified rows in traditional characters (level
/// 5 keeps its own time); Japanese and Portuguese are the English rows with each phrase in their forms.
/// Several of these lines ask for something other than what earns the star; <see cref="ObjectiveLines"/>
/// keeps the lines that agree with the level's objectives and writes the others anew.
/// </summary>
public static class ObjectiveTexts
{
    /// <summary>
    /// Both tables need this many rows, since Row checks the level number against it and not
    /// against the array lengths.
    /// </summary>
    public const int LevelCount = 36;

    /// <summary>
    /// Row n − 1 belongs to level n. Each line must fit a form that ObjectivePhrases reads in
    /// English, because Japanese and Portuguese are built by parsing it.
    /// </summary>
    private static readonly string[][] English =
    [
        ["Target Time: 3:00", "Use 1 Grenade", "1 HeadShot"],
        ["Target Time: 3:00", "Over 60% HP", "3 HeadShots"],
        ["Target Time: 2:00", "Use 1 First Aid", "8 HeadShots"],
        ["Target Time: 3:00", "5 HeadShots", "Over 10% HP"],
        ["Target Time: 3:00", "Over 50% HP", "Use 1 Grenade"],
        ["Target Time: 2:30", "9 HeadShots", "Complete Level"],
        ["Target Time: 2:30", "Use 1 Grenade", "Over 30% HP"],
        ["Target Time: 2:30", "Over 5% HP", "10 HeadShots"],
        ["Target Time: 2:30", "Use 1 Grenade", "6 HeadShots"],
        ["Target Time: 2:30", "Over 20% HP", "8 HeadShots"],
        ["Target Time: 3:00", "Use 1 Grenade", "Over 20% HP"],
        ["Target Time: 3:00", "8 HeadShots", "Over 10% HP"],
        ["Target Time: 2:00", "8 HeadShots", "Over 40% HP"],
        ["Target Time: 2:00", "Over 40% HP", "Complete Level"],
        ["Target Time: 2:30", "Use 1 Grenade", "10 HeadShots"],
        ["Target Time: 2:00", "8 HeadShots", "Over 30% HP"],
        ["Target Time: 3:00", "10 HeadShots", "Over 10% HP"],
        ["Target Time: 3:00", "10 HeadShots", "Use 1 Grenade"],
        ["Target Time: 3:30", "10 HeadShots", "Over 10% HP"],
        ["Target Time: 3:00", "16 HeadShots", "Complete Level"],
        ["Target Time: 3:30", "Use 1 First Aid", "12 HeadShots"],
        ["Target Time: 3:30", "Use 1 Grenade", "Over 20% HP"],
        ["Target Time: 3:00", "17 HeadShots", "Complete Level"],
        ["Target Time: 3:00", "15 HeadShots", "Over 20% HP"],
        ["Target Time: 3:00", "15 HeadShots", "Use 1 Grenade"],
        ["Target Time: 3:00", "15 HeadShots", "Over 10% HP"],
        ["Target Time: 3:30", "18 HeadShots", "Complete Level"],
        ["Target Time: 3:00", "15 HeadShots", "Over 20% HP"],
        ["Target Time: 3:00", "Use 1 First Aid", "18 HeadShots"],
        ["Target Time: 3:00", "20 HeadShots", "Use 1 Grenade"],
        ["Target Time: 4:00", "20 HeadShots", "Over 10% HP"],
        ["Target Time: 3:30", "24 HeadShots", "Complete Level"],
        ["Target Time: 3:30", "20 HeadShots", "Use 1 Grenade"],
        ["Target Time: 4:30", "25 HeadShots", "Use 1 Grenade"],
        ["Target Time: 4:00", "20 HeadShots", "Complete Level"],
        ["Target Time: 4:00", "20 HeadShots", "Over 5% HP"],
    ];

    /// <summary>
    /// Not a line-by-line translation of the English table: level 2 asks for 50% here and 60%
    /// there, level 3 ends with completing the level instead of 8 headshots, and level 33 wants two
    /// grenades instead of one. Aligning one table with the other would change what players read.
    /// </summary>
    private static readonly string[][] ChineseSimplified =
    [
        ["3分钟内过关", "使用一次手雷", "1 个爆头"],
        ["3分钟内过关", "血量剩余超过50%", "3 个爆头"],
        ["2分钟内过关", "使用一次急救包", "完成关卡"],
        ["3分钟内过关", "5 个爆头", "血量剩余超过10%"],
        ["2分30秒内过关", "血量剩余超过50%", "使用一次手雷"],
        ["2分30秒内过关", "9 个爆头", "关卡完成"],
        ["2分30秒内过关", "使用一次手雷", "血量剩余超过30%"],
        ["2分30秒内过关", "血量剩余超过5%", "10 个爆头"],
        ["2分30秒内过关", "使用一次手雷", "6 个爆头"],
        ["2分30秒内过关", "血量剩余超过20%", "8 个爆头"],
        ["3分钟内过关", "使用一次手雷", "血量剩余超过20%"],
        ["3分钟内过关", "10 个爆头", "血量剩余超过10%"],
        ["2分钟内过关", "8 个爆头", "血量剩余超过40%"],
        ["2分钟内过关", "血量剩余超过40%", "关卡完成"],
        ["2分30秒内过关", "使用一次手雷", "10 个爆头"],
        ["2分钟内过关", "10 个爆头", "血量剩余超过30%"],
        ["3分钟内过关", "10 个爆头", "血量剩余超过10%"],
        ["3分钟内过关", "10 个爆头", "使用一次手雷"],
        ["3分30秒内过关", "12 个爆头", "血量剩余超过10%"],
        ["3分钟内过关", "16 个爆头", "关卡完成"],
        ["3分30秒内过关", "使用一次手雷", "12 个爆头"],
        ["3分30秒内过关", "使用一次手雷", "血量剩余超过20%"],
        ["3分钟内过关", "17 个爆头", "关卡完成"],
        ["3分钟内过关", "15 个爆头", "血量剩余超过20%"],
        ["3分钟内过关", "15 个爆头", "使用一次手雷"],
        ["3分钟内过关", "15 个爆头", "血量剩余超过10%"],
        ["3分30秒内过关", "18 个爆头", "关卡完成"],
        ["3分钟内过关", "15 个爆头", "血量剩余超过20%"],
        ["3分钟内过关", "使用一次急救包", "18 个爆头"],
        ["3分钟内过关", "20 个爆头", "使用一次手雷"],
        ["4分钟内过关", "20 个爆头", "血量剩余超过10%"],
        ["3分30秒内过关", "24 个爆头", "关卡完成"],
        ["3分30秒内过关", "20 个爆头", "使用2次手雷"],
        ["4分30秒内过关", "25 个爆头", "使用一次手雷"],
        ["4分内过关", "20 个爆头", "关卡完成"],
        ["4分内过关", "20 个爆头", "血量剩余超过10%"],
    ];

    // simplified to traditional, in this order; the grenade and first-aid lines read the same in both
    private static readonly (string From, string To)[] Traditional =
    [
        ("分钟内过关", "分鐘內過關"),
        ("分30秒内过关", "分30秒內過關"),
        ("分内过关", "分內過關"),
        ("个爆头", "個爆頭"),
        ("血量剩余超过", "血量剩餘超過"),
        ("完成关卡", "完成關卡"),
        ("关卡完成", "關卡完成"),
    ];

    /// <summary>The level's three lines as written for the language; null outside levels 1–36.</summary>
    public static string[]? Row(int levelNumber, GameLanguage language)
    {
        // Level numbers start at 1, so 0 gives null just as 37 does.
        if (levelNumber is < 1 or > LevelCount)
        {
            return null;
        }

        var i = levelNumber - 1;
        switch (ObjectivePhrases.Resolve(language))
        {
            case GameLanguage.ChineseSimplified:
                // The spread builds a new array, so a caller that alters its row leaves the table
                // as it was.
                return [.. ChineseSimplified[i]];
            case GameLanguage.ChineseTraditional:
                var row = new string[3];
                for (var k = 0; k < 3; k++)
                {
                    row[k] = ToTraditional(ChineseSimplified[i][k]);
                }

                if (levelNumber == 5)
                {
                    // Runs after the conversion and replaces its result: the Simplified row gives
                    // 2分30秒, while the Traditional line shows three minutes, as the English one
                    // does.
                    row[0] = "3分鐘內過關";
                }

                return row;
            case GameLanguage.Japanese:
            case GameLanguage.Portuguese:
                var swapped = new string[3];
                for (var k = 0; k < 3; k++)
                {
                    // The result goes unchecked because each line in the English table fits an
                    // English form; a new line that did not would leave a default phrase and print
                    // the wrong text. For level 2 in Japanese, "Over 60% HP" becomes Health(60)
                    // and then 60％以上のHP.
                    ObjectivePhrases.TryParse(GameLanguage.English, English[i][k], out var phrase);
                    swapped[k] = ObjectivePhrases.Format(language, phrase);
                }

                return swapped;
            default:
                return [.. English[i]];
        }
    }

    /// <summary>
    /// Each pair is applied to the result of the one before, and text that no pair covers stays as
    /// it is. Of the times with seconds, only those with 30 have a pair, so a new time such as
    /// 2分45秒内过关 would need its own entry to be converted.
    /// </summary>
    private static string ToTraditional(string line)
    {
        foreach (var (from, to) in Traditional)
        {
            line = line.Replace(from, to, StringComparison.Ordinal);
        }

        return line;
    }
}
