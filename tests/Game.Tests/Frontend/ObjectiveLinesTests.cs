/*
 * Checks that the objective lines shown for a level ask for exactly what earns its stars. Judged
 * builds the expected phrases from the mission table, while the tests parse the displayed lines
 * back into phrases, so both sides can be compared without regard to language or wording. Further
 * tests hold on to written lines that already agree with the table, fix the exact text of some
 * levels, and cover numbers and languages that have no lines.
 */
using Game.Battle.Mission;
using Game.Core;
using Game.Frontend.LevelSelect;

namespace Game.Tests.Frontend;

public class ObjectiveLinesTests
{
    /// <summary>
    /// The five languages whose lines are parsed back; the fallback of other values to English has
    /// its own test below.
    /// </summary>
    public static readonly TheoryData<GameLanguage> Languages = new()
    {
        GameLanguage.English, GameLanguage.ChineseSimplified, GameLanguage.ChineseTraditional, GameLanguage.Japanese, GameLanguage.Portuguese,
    };

    /// <summary>What the battle judges on a level, written out here from the objective table itself.</summary>
    private static List<ObjectivePhrase> Judged(MissionLevel level)
    {
        // The time is added without a condition, so even a level with no other objective has one
        // phrase.
        var list = new List<ObjectivePhrase> { ObjectivePhrase.Time(level.TargetTime) };
        // Zero means the level has no health objective. The cast drops any fraction, so the phrase
        // holds a whole number.
        if (level.TargetHP != 0)
        {
            list.Add(ObjectivePhrase.Health((int)level.TargetHP));
        }

        if (level.CompletionStar)
        {
            list.Add(ObjectivePhrase.Complete);
        }

        // The two slots are read alike, and a kind other than these three adds nothing. Head shots
        // carry their number; grenade and first aid are fixed phrases without one.
        foreach (var o in new[] { level.Objective1, level.Objective2 })
        {
            if (o.Kind == ObjectiveKind.HeadShots)
            {
                list.Add(ObjectivePhrase.HeadShots(o.HeadShots));
            }
            else if (o.Kind == ObjectiveKind.GrenadeUsed)
            {
                list.Add(ObjectivePhrase.Grenade);
            }
            else if (o.Kind == ObjectiveKind.FirstAidUsed)
            {
                list.Add(ObjectivePhrase.FirstAid);
            }
        }

        return list;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_level_names_exactly_the_objectives_that_earn_its_stars_with_the_time_first(GameLanguage language)
    {
        for (var n = 1; n <= MissionTable.LevelCount; n++)
        {
            var level = MissionTable.ForNumber(n)!;
            var lines = ObjectiveLines.For(n, language);
            // Compared first, so a missing or extra line is reported with both counts before any
            // parsing.
            Assert.True(lines.Count == level.StarsPossible, $"level {n} in {language} shows {lines.Count} lines for {level.StarsPossible} stars");

            var read = new List<ObjectivePhrase>();
            foreach (var line in lines)
            {
                // A line that cannot be parsed fails at once, which keeps wording the parser does
                // not know from being shown.
                Assert.True(ObjectivePhrases.TryParse(language, line, out var phrase), $"level {n} in {language}: '{line}' is not a known form");
                read.Add(phrase);
            }

            Assert.Equal(ObjectiveLineKind.TargetTime, read[0].Kind);
            var expected = Judged(level);
            // Apart from the time, which must come first, order is free: both sides are sorted by
            // kind and then value. SequenceEqual also compares length, so a repeated objective
            // cannot hide a missing one.
            Assert.True(expected.OrderBy(p => p.Kind).ThenBy(p => p.Value).SequenceEqual(read.OrderBy(p => p.Kind).ThenBy(p => p.Value)),
                $"level {n} in {language} says [{string.Join(" | ", lines)}]");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_written_line_that_agrees_with_the_level_is_shown_as_written_and_where_it_was(GameLanguage language)
    {
        for (var n = 1; n <= MissionTable.LevelCount; n++)
        {
            var written = ObjectiveTexts.Row(n, language)!;
            var lines = ObjectiveLines.For(n, language);
            var judged = Judged(MissionTable.ForNumber(n)!);
            for (var k = 0; k < written.Length; k++)
            {
                // A written line must stay at its own position k only if it parses, matches an
                // objective of the level and occurs once in the row. Repeated lines are left out,
                // since the same objective should not be shown twice.
                if (ObjectivePhrases.TryParse(language, written[k], out var phrase) && judged.Contains(phrase)
                    && written.Count(w => w == written[k]) == 1)
                {
                    Assert.Equal(written[k], lines[k]);
                }
            }
        }
    }

    /// <summary>
    /// Each expected text is split at the bars into lines, and here their order counts. Level 3 has
    /// four lines: its English row puts the head shots third and its simplified Chinese row puts
    /// them last, because each language keeps its own written positions.
    /// </summary>
    [Theory]
    // lines the level select was written with, kept because they are right
    [InlineData(1, GameLanguage.English, "Target Time: 3:00|Use 1 Grenade|1 HeadShot")]
    [InlineData(1, GameLanguage.Japanese, "目標時間：3：00|手榴弾を1つ使用|1 頭・ショット")]
    [InlineData(8, GameLanguage.Portuguese, "Tempo alvo: 2:30|Mais de 5% HP|9 HeadShots")]
    [InlineData(5, GameLanguage.ChineseTraditional, "3分鐘內過關|血量剩餘超過50%|使用一次手雷")]
    [InlineData(35, GameLanguage.ChineseTraditional, "4分內過關|20 個爆頭|關卡完成")]
    // lines that asked for something else, now naming what earns the star
    [InlineData(2, GameLanguage.ChineseSimplified, "3分钟内过关|血量剩余超过60%|3 个爆头")]
    [InlineData(3, GameLanguage.English, "Target Time: 2:00|Use 1 First Aid|6 HeadShots|Complete Level")]
    [InlineData(3, GameLanguage.ChineseSimplified, "2分钟内过关|使用一次急救包|完成关卡|6 个爆头")]
    [InlineData(5, GameLanguage.ChineseSimplified, "3分钟内过关|血量剩余超过50%|使用一次手雷")]
    [InlineData(21, GameLanguage.ChineseSimplified, "3分30秒内过关|使用一次急救包|12 个爆头")]
    [InlineData(28, GameLanguage.English, "Target Time: 3:00|15 HeadShots|Over 10% HP")]
    [InlineData(30, GameLanguage.Japanese, "目標時間：4：00|20頭・ショット|手榴弾を1つ使用")]
    [InlineData(33, GameLanguage.ChineseTraditional, "3分30秒內過關|20 個爆頭|使用一次手雷")]
    [InlineData(34, GameLanguage.Portuguese, "Tempo alvo: 3:30|5 HeadShots|Use 1 Granada")]
    [InlineData(36, GameLanguage.ChineseSimplified, "4分内过关|20 个爆头|血量剩余超过5%")]
    public void The_lines_of_a_level_read_so(int level, GameLanguage language, string expected) =>
        Assert.Equal(expected.Split('|'), ObjectiveLines.For(level, language));

    /// <summary>
    /// The numbers just outside 1 to 36; both give an empty list rather than null or an exception.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    public void A_number_outside_the_levels_has_no_lines(int level) => Assert.Empty(ObjectiveLines.For(level, GameLanguage.English));

    /// <summary>
    /// C# does not check a cast to an enum, so 9 reaches the lookup as a language with no row of
    /// its own.
    /// </summary>
    [Fact]
    public void A_language_without_its_own_lines_reads_english() =>
        Assert.Equal(ObjectiveLines.For(12, GameLanguage.English), ObjectiveLines.For(12, (GameLanguage)9));
}
