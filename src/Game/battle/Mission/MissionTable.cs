namespace Game.Battle.Mission;

/// <summary>
/// The mission levels' difficulty and star objectives, shared by the battle (which judges them) and the
/// level select (which describes them). Levels are the same on the three big maps.
/// </summary>
public static class MissionTable
{
    public const int LevelCount = 36;

    private static readonly InBattleObjective G = InBattleObjective.Grenade;
    private static readonly InBattleObjective K = InBattleObjective.FirstAid;
    private static readonly InBattleObjective No = InBattleObjective.None;

    private static readonly MissionLevel[] Levels =
    [
        L(1, 180, 0, false, G, HS(1)),
        L(2, 180, 60, false, HS(3), No),
        L(3, 120, 0, true, K, HS(8)),
        L(4, 180, 10, false, HS(5), No),
        L(5, 180, 50, false, G, No),
        L(6, 150, 0, true, HS(9), No),
        L(7, 150, 30, false, G, No),
        L(8, 150, 5, false, HS(10), No),
        L(9, 150, 0, false, G, HS(6)),
        L(10, 150, 20, false, HS(8), No),
        L(11, 180, 20, false, G, No),
        L(12, 180, 10, false, HS(8), No),
        L(13, 120, 40, false, HS(8), No),
        L(14, 120, 40, true, No, No),
        L(15, 150, 0, false, G, HS(10)),
        L(16, 120, 30, false, HS(8), No),
        L(17, 180, 10, false, HS(10), No),
        L(18, 180, 0, false, G, HS(10)),
        L(19, 210, 10, false, HS(10), No),
        L(20, 180, 0, true, HS(16), No),
        L(21, 210, 0, false, HS(12), K),
        L(22, 210, 20, false, G, No),
        L(23, 180, 0, true, HS(17), No),
        L(24, 180, 20, false, HS(15), No),
        L(25, 180, 0, false, HS(15), G),
        L(26, 180, 10, false, HS(15), No),
        L(27, 210, 0, true, HS(18), No),
        L(28, 180, 10, false, HS(15), No),
        L(29, 180, 0, false, HS(18), K),
        L(30, 240, 0, false, G, HS(20)),
        L(31, 240, 10, false, HS(20), No),
        L(32, 210, 0, true, HS(24), No),
        L(33, 210, 0, false, G, HS(20)),
        L(34, 210, 0, false, G, HS(5)),
        L(35, 240, 0, true, HS(20), No),
        L(36, 240, 5, false, HS(20), No),
    ];

    /// <summary>The objectives of a level number (1–36); null outside that range.</summary>
    public static MissionLevel? ForNumber(int levelNumber) =>
        levelNumber is >= 1 and <= LevelCount ? Levels[levelNumber - 1] : null;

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

    private static InBattleObjective HS(int n) => InBattleObjective.HeadShotsExactly(n);

    private static MissionLevel L(int number, int time, float hp, bool complete, InBattleObjective o1, InBattleObjective o2) =>
        new(number, time, hp, complete, o1, o2);
}
