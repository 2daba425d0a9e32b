/*
 * Pins the difficulty numbers and star objectives that MissionTable gives for the levels. Two
 * numberings meet here: EnemiesCount, GroupSize and HealthBonus take an index from 0, while
 * ForNumber takes a level number from 1 to 36, so level n is index n - 1. The head shot tests join
 * both sides and compare what a level asks for with the soldiers that same level brings.
 */
using Game.Battle.Mission;

namespace Game.Tests.Battle;

public class MissionTableTests
{
    [Fact]
    public void Difficulty_follows_the_published_progression_for_every_level_index()
    {
        // One entry for each index from 0 to 36; the ends equal the 6 and 28 passed to
        // EnemiesCount. The growth has a jump: index 29 gives 20 soldiers, index 30 gives 27.
        int[] enemies = [6, 6, 6, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13, 14, 14, 15, 15, 16, 16, 17, 17, 18, 18, 19, 19, 20, 20, 27, 27, 28, 28, 28, 28, 28];
        for (var index = 0; index <= 36; index++)
        {
            var group = index switch { < 3 => index + 1, < 10 => 3, < 20 => 4, < 30 => 5, _ => 6 };
            Assert.True(enemies[index] == MissionTable.EnemiesCount(index, 6, 28), $"enemies at index {index}");
            Assert.True(group == MissionTable.GroupSize(index), $"group size at index {index}");
            Assert.Equal(-40f + 10f * index, MissionTable.HealthBonus(index));
        }

        Assert.Equal(320f, MissionTable.HealthBonus(36));
    }

    [Theory]
    [InlineData(1, 180, 0f, false, 3)]
    [InlineData(2, 180, 60f, false, 3)]
    [InlineData(3, 120, 0f, true, 4)]
    [InlineData(14, 120, 40f, true, 3)]
    [InlineData(21, 210, 0f, false, 3)]
    [InlineData(36, 240, 5f, false, 3)]
    public void Objective_rows(int number, int time, float hp, bool complete, int stars)
    {
        var level = MissionTable.ForNumber(number)!;
        Assert.Equal(time, level.TargetTime);
        Assert.Equal(hp, level.TargetHP);
        Assert.Equal(complete, level.CompletionStar);
        Assert.Equal(stars, level.StarsPossible);
    }

    [Fact]
    public void Every_level_but_three_can_reach_exactly_three_stars_and_level_fourteen_has_no_in_battle_objective()
    {
        for (var n = 1; n <= 36; n++)
        {
            var level = MissionTable.ForNumber(n)!;
            Assert.True((n == 3 ? 4 : 3) == level.StarsPossible, $"level {n}");
            Assert.InRange(level.TargetTime, 120, 240);
        }

        // Level 14 gets its three stars without in-battle objectives. Numbers just outside 1 to 36
        // give null, not the nearest level.
        Assert.Equal(0, MissionTable.ForNumber(14)!.InBattleCount);
        Assert.Null(MissionTable.ForNumber(0));
        Assert.Null(MissionTable.ForNumber(37));
    }

    /// <summary>
    /// The count is compared for equality: with three wanted, a fourth head shot loses the
    /// objective again.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false, false, false)]
    [InlineData(3, 3, false, false, true)]
    [InlineData(3, 4, false, false, false)]
    public void Head_shot_objectives_ask_for_the_exact_count(int wanted, int have, bool grenade, bool kit, bool met) =>
        Assert.Equal(met, InBattleObjective.HeadShotsExactly(wanted).IsMet(have, grenade, kit));

    /// <summary>
    /// Level 3 asks for 6 head shots and index 2 brings 6 soldiers, so each of them has to fall to
    /// one; level 2 leaves room with 3 of 6.
    /// </summary>
    [Theory]
    [InlineData(3, 6)]
    [InlineData(6, 8)]
    [InlineData(8, 9)]
    [InlineData(20, 15)]
    [InlineData(2, 3)]
    [InlineData(23, 17)]
    public void A_head_shot_objective_never_asks_for_more_head_shots_than_the_level_has_soldiers(int number, int headShots)
    {
        var level = MissionTable.ForNumber(number)!;
        // Either slot may hold the head shot objective; if neither does, the Kind check below
        // fails.
        var asked = level.Objective1.Kind == ObjectiveKind.HeadShots ? level.Objective1 : level.Objective2;
        Assert.Equal(ObjectiveKind.HeadShots, asked.Kind);
        Assert.Equal(headShots, asked.HeadShots);
        Assert.True(headShots <= MissionTable.EnemiesCount(number - 1, 6, 28), $"level {number} asks for {headShots} head shots");
    }

    [Fact]
    public void Every_level_can_earn_its_head_shot_star_by_killing_its_soldiers()
    {
        for (var n = 1; n <= MissionTable.LevelCount; n++)
        {
            var level = MissionTable.ForNumber(n)!;
            var soldiers = MissionTable.EnemiesCount(n - 1, 6, 28);
            // HeadShots is read whatever the objective's kind, so other kinds must also carry a
            // number within the soldier count.
            foreach (var objective in new[] { level.Objective1, level.Objective2 })
            {
                Assert.True(objective.HeadShots <= soldiers, $"level {n}: {objective.HeadShots} head shots of {soldiers} soldiers");
            }
        }
    }
}
