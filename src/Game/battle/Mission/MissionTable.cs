using Game.Core;

namespace Game.Battle.Mission;

/// <summary>
/// The mission levels' difficulty and star objectives, shared by the battle (which judges them) and the
/// level select (which describes them). Levels are the same on the three big maps. The objectives are
/// authored in assets/Missions/missions.json, one row per level in number order; the difficulty follows
/// from the level index.
/// </summary>
public static class MissionTable
{
    public const int LevelCount = 36;

    /// <summary>Where the objective table is authored, under assets/.</summary>
    public const string TablePath = "Missions/missions.json";

    // read once, when a battle or the level select first asks
    private static readonly Lazy<IReadOnlyList<MissionLevel>> Levels = new(() => AssetJson.ReadList(TablePath, MissionLevel.From));

    /// <summary>The objectives of a level number (1–36); null outside that range.</summary>
    public static MissionLevel? ForNumber(int levelNumber) =>
        levelNumber is >= 1 and <= LevelCount ? Levels.Value[levelNumber - 1] : null;

    /// <summary>Enemies of the whole level, from the level index (0 = level 1).</summary>
    public static int EnemiesCount(int levelIndex, int startCount, int maxCount)
    {
        var count = startCount;
        if (levelIndex == 2)
        {
            // level 3 keeps the starting count
        }
        else if (levelIndex >= 30)
        {
            count = 12 + levelIndex / 2;
        }
        else
        {
            count += levelIndex / 2;
        }

        return Math.Min(count, maxCount);
    }

    /// <summary>How many enemies are alive at once.</summary>
    public static int GroupSize(int levelIndex) => levelIndex < 3 ? levelIndex + 1 : levelIndex / 10 + 3;

    /// <summary>Health added to every enemy of the level (negative on the first levels).</summary>
    public static float HealthBonus(int levelIndex) => 10f * levelIndex - 40f;
}
