using System.Globalization;

namespace Game.Core;

/// <summary>
/// What a mission battle plays: a big map (1 to 3) and a level index counted from 0. The level select, the
/// developer start and the scripted player each build one and hand it over through <see cref="MissionHandOff"/>;
/// the battle keeps its own copy from its first frame to its outcome.
/// </summary>
public readonly record struct MissionStart(int MapIndex, int LevelIndex)
{
    /// <summary>What a battle plays when nothing was handed over: the first level of the first map.</summary>
    public static readonly MissionStart First = new(1, 0);

    /// <summary>The level as the player reads it, and as the objective and reward tables count it.</summary>
    public int LevelNumber => LevelIndex + 1;

    /// <summary>The scene key of the map ("MAP1" to "MAP3") that the battle scene is chosen by.</summary>
    public string MapName => "MAP" + MapIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The level a win opens and the menu offers next: the following one on the same map. Past the last level
    /// it stays at the map's level count, which the save store reads as "every level cleared".
    /// </summary>
    public MissionStart Next => this with { LevelIndex = Math.Min(GameConfig.eachMapLevelCount, LevelIndex + 1) };

    /// <summary>The start of a level given as the player counts it (from 1).</summary>
    public static MissionStart FromLevelNumber(int mapIndex, int levelNumber) => new(mapIndex, levelNumber - 1);
}
