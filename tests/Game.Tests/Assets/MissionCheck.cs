/*
 * Checks the mission table and the reward table, each on its own, so a fault in one does not stop
 * the other. A table is first read strictly against its records; if that succeeds, its rules are
 * checked, then the game's own reader reads the same text and GameReading compares the two
 * results. CheckLevels hands each objective to CheckObjective, and CheckRewards goes on to the
 * three-star bands and items. Findings are collected in the folder's Problems, so one run can
 * report many.
 */
using Game.Battle.Mission;
using Game.Core;
using Game.Hud.Result;
using Platform.Engine;

namespace Game.Tests.Assets;

/// <summary>
/// The mission objective table and the mission rewards: one row per level of a big map, numbered in order,
/// objectives that can be judged, coins never negative and more stars never paying less.
/// </summary>
internal sealed class MissionCheck : IAssetCheck
{
    /// <summary>
    /// These must stay constants, because Owns uses them as patterns.
    /// </summary>
    public const string Missions = MissionTable.TablePath;
    public const string Rewards = MissionRewardTable.TablePath;

    // the enemy count base and limit a battle starts from
    private static readonly GameConst Soldiers = new(new RandomSource(0));

    public bool Owns(string relativePath) => relativePath is Missions or Rewards;

    public void Check(AssetFolder assets)
    {
        var options = StrictJson.From(TableJson.Options);
        foreach (var file in new[] { Missions, Rewards })
        {
            if (!assets.Exists(file))
            {
                assets.Problems.Add(file, "is missing: the battle and the level select read it");
            }
        }

        var p = assets.Problems;
        // A missing file or a null from the strict read skips the whole block, so the rules below
        // only see a table that was read.
        if (assets.Exists(Missions) && StrictJson.Read<MissionLevel[]>(assets.Text(Missions), options, Missions, p) is { } levels)
        {
            CheckLevels(levels, p);
            // The game's reader runs even when CheckLevels found problems, so a wrong value and a
            // difference in reading can show up in the same run.
            if (GameReading.Read(() => AssetJson.ParseList(assets.Text(Missions), Missions, MissionLevel.From), Missions, p) is { } read)
            {
                GameReading.Agree(read, levels, Missions, "$", p);
            }
        }

        if (assets.Exists(Rewards) && StrictJson.Read<MissionRewards>(assets.Text(Rewards), options, Rewards, p) is { } rewards)
        {
            CheckRewards(rewards, p);
            if (GameReading.Read(() => AssetJson.Parse(assets.Text(Rewards), Rewards, MissionRewards.From), Rewards, p) is { } read)
            {
                Agree(read, rewards, p);
            }
        }
    }

    /// <summary>
    /// A record compares a list member with that member's own Equals, which for ordinary lists and
    /// arrays means the same instance. Two separate reads would then differ even with equal
    /// content, so the lists are compared item by item first and emptied in both copies before the
    /// records are compared. A list member added to the record needs the same treatment.
    /// </summary>
    private static void Agree(MissionRewards game, MissionRewards schema, AssetProblems p)
    {
        // the lists compare by content, the rest as the record compares it
        GameReading.Agree(game.WinBonusByStars, schema.WinBonusByStars, Rewards, "winBonusByStars", p);
        GameReading.Agree(game.ThreeStarBonus, schema.ThreeStarBonus, Rewards, "threeStarBonus", p);
        GameReading.Agree(game.ThreeStarItems, schema.ThreeStarItems, Rewards, "threeStarItems", p);
        GameReading.Agree(
            game with { WinBonusByStars = [], ThreeStarBonus = [], ThreeStarItems = [] },
            schema with { WinBonusByStars = [], ThreeStarBonus = [], ThreeStarItems = [] },
            Rewards, "$", p);
    }

    private static void CheckLevels(MissionLevel[] levels, AssetProblems p)
    {
        // The row count must equal both constants, so the check also fails when the two differ
        // from each other.
        if (levels.Length != MissionTable.LevelCount || levels.Length != GameConfig.eachMapLevelCount)
        {
            p.Add(Missions, "count", levels.Length, $"one row per level of a big map ({GameConfig.eachMapLevelCount})");
        }

        for (var k = 0; k < levels.Length; k++)
        {
            var level = levels[k];
            var at = $"[{k}]";
            // Index and level number are one apart: row 0 must carry number 1.
            if (level.Number != k + 1)
            {
                p.Add(Missions, at + ".number", level.Number, $"rows are in level order: this is level {k + 1}");
            }

            if (level.TargetTime <= 0)
            {
                p.Add(Missions, at + ".targetTime", level.TargetTime, "the time objective is a positive number of seconds");
            }

            // Both ends are allowed: 0 and 100 pass, 100.5 is reported.
            if (level.TargetHP is < 0f or > 100f)
            {
                p.Add(Missions, at + ".targetHP", level.TargetHP, "0 (none) or the hit points, out of 100, left at the end");
            }

            // The count is asked for by the zero-based index k, not by the level number, and
            // bounds the head shots of both objectives.
            var soldiers = MissionTable.EnemiesCount(k, Soldiers.enemyStartCount, Soldiers.enemyMaxCount);
            CheckObjective(level.Objective1, at + ".objective1", soldiers, p);
            CheckObjective(level.Objective2, at + ".objective2", soldiers, p);
            if (!level.Objective1.Exists && level.Objective2.Exists)
            {
                p.Add(Missions, at + ".objective2", level.Objective2.Kind.ToString(), "the battle judges the second objective only after a first");
            }

            // Two absent objectives may be equal without a problem, hence the test that the first
            // exists.
            if (level.Objective1.Exists && level.Objective1 == level.Objective2)
            {
                p.Add(Missions, at + ".objective2", level.Objective2.Kind.ToString(), "the same objective twice would pay its star twice");
            }
        }
    }

    /// <summary>
    /// At most one problem comes from each objective, as the branches exclude each other. An
    /// undefined kind ends the check, since its count could not be judged. A head-shot objective
    /// with count 0 fails the second branch, as does any other kind with count 3; 12 head shots
    /// against 10 soldiers pass the second and fail the third.
    /// </summary>
    private static void CheckObjective(InBattleObjective objective, string at, int soldiers, AssetProblems p)
    {
        if (!Enum.IsDefined(objective.Kind))
        {
            p.Add(Missions, at + ".kind", (int)objective.Kind, "not an objective the battle knows");
        }
        else if (objective.Kind == ObjectiveKind.HeadShots ? objective.HeadShots < 1 : objective.HeadShots != 0)
        {
            p.Add(Missions, at + ".headShots", objective.HeadShots,
                objective.Kind == ObjectiveKind.HeadShots ? "a head-shot objective asks for at least one" : "only a head-shot objective has a count");
        }
        else if (objective.Kind == ObjectiveKind.HeadShots && objective.HeadShots > soldiers)
        {
            // head shots are counted on kills: more than the level's soldiers could never be met
            p.Add(Missions, at + ".headShots", objective.HeadShots, $"at most the level's {soldiers} soldiers");
        }
    }

    private static void CheckRewards(MissionRewards r, AssetProblems p)
    {
        foreach (var (name, value) in new[] { ("coinsPerKill", r.CoinsPerKill), ("coinsPerHeadShot", r.CoinsPerHeadShot), ("lossBonus", r.LossBonus) })
        {
            if (value < 0)
            {
                p.Add(Rewards, name, value, "a battle never takes coins");
            }
        }

        // The list is indexed by stars and stops one short of the maximum, whose pay comes from
        // the bands: a maximum of 3 needs three entries, for 0, 1 and 2 stars.
        if (r.MaxPaidStars < 1 || r.WinBonusByStars.Count != r.MaxPaidStars)
        {
            p.Add(Rewards, "winBonusByStars", r.WinBonusByStars.Count, $"one bonus for each star count below {r.MaxPaidStars}, from 0");
        }

        // Each entry is compared with the one before it, and the first with the loss bonus. With a
        // loss bonus of 10 and entries 20, 15, 30 only index 1 is reported, as 15 is below 20.
        // Equal pay is allowed.
        for (var s = 0; s < r.WinBonusByStars.Count; s++)
        {
            var below = s == 0 ? r.LossBonus : r.WinBonusByStars[s - 1];
            if (r.WinBonusByStars[s] < below)
            {
                p.Add(Rewards, $"winBonusByStars[{s}]", r.WinBonusByStars[s], $"a win with more stars never pays less ({below})");
            }
        }

        CheckBands(r, p);
        CheckItems(r, p);
    }

    private static void CheckBands(MissionRewards r, AssetProblems p)
    {
        var bands = r.ThreeStarBonus;
        // An empty list is caught here and reported with a null value; the loops below then do
        // nothing.
        if (bands.Count == 0 || bands[0].FromLevelIndex != 0)
        {
            p.Add(Rewards, "threeStarBonus[0].fromLevelIndex", bands.Count == 0 ? null : bands[0].FromLevelIndex, "the first band starts at level index 0");
        }

        for (var k = 0; k < bands.Count; k++)
        {
            var band = bands[k];
            // Starts must rise strictly, because the search further down takes the last band that
            // has begun; of two bands with the same start the earlier would never be picked.
            if (k > 0 && band.FromLevelIndex <= bands[k - 1].FromLevelIndex)
            {
                p.Add(Rewards, $"threeStarBonus[{k}].fromLevelIndex", band.FromLevelIndex, "bands follow each other in level order");
            }

            if (band.FromLevelIndex >= MissionTable.LevelCount)
            {
                p.Add(Rewards, $"threeStarBonus[{k}].fromLevelIndex", band.FromLevelIndex, $"no level index reaches it (the last is {MissionTable.LevelCount - 1})");
            }

            if (band.Coins < 0 || band.CoinsPerLevelIndex < 0)
            {
                p.Add(Rewards, $"threeStarBonus[{k}]", $"{band.Coins} + {band.CoinsPerLevelIndex} a level", "never negative");
            }
        }

        // The last entry is the pay for the most stars short of the maximum, the amount three
        // stars must at least match. An empty list, reported earlier, counts as 0.
        var twoStars = r.WinBonusByStars.Count > 0 ? r.WinBonusByStars[^1] : 0;
        // Each level index is tried, since a band's pay can grow with the index and a band may be
        // too low only at its start.
        for (var i = 0; i < MissionTable.LevelCount && bands.Count > 0; i++)
        {
            // With bands from 0 and 5, index 4 takes the first and index 5 the second. The
            // fallback to bands[0] serves a table whose first band starts after i, and the loop's
            // count test keeps that access in range.
            var band = bands.LastOrDefault(b => b.FromLevelIndex <= i) ?? bands[0];
            if (band.For(i) < twoStars)
            {
                p.Add(Rewards, $"threeStarBonus (level index {i})", band.For(i), $"three stars never pay less than fewer ({twoStars})");
            }
        }
    }

    private static void CheckItems(MissionRewards r, AssetProblems p)
    {
        if (r.ThreeStarItems.Count != MissionTable.LevelCount)
        {
            p.Add(Rewards, "threeStarItems", r.ThreeStarItems.Count, $"one row per level ({MissionTable.LevelCount})");
        }

        // Runs over the rows present, so a table of the wrong length still has its rows checked.
        for (var k = 0; k < r.ThreeStarItems.Count; k++)
        {
            var row = r.ThreeStarItems[k];
            if (row.Level != k + 1)
            {
                p.Add(Rewards, $"threeStarItems[{k}].level", row.Level, $"rows are in level order: this is level {k + 1}");
            }

            if (row.Count < 1)
            {
                p.Add(Rewards, $"threeStarItems[{k}].count", row.Count, "three stars pay at least one item");
            }
        }

        // Level 0 marks this row as belonging to no numbered level, as the numbers in the list
        // start at 1.
        if (r.ThreeStarItemsElsewhere.Level != 0 || r.ThreeStarItemsElsewhere.Count < 1)
        {
            p.Add(Rewards, "threeStarItemsElsewhere", $"level {r.ThreeStarItemsElsewhere.Level}, {r.ThreeStarItemsElsewhere.Count} items",
                "the row for every other level number has no level and at least one item");
        }
    }
}
