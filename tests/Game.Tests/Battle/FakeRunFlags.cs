/*
 * Keeps the mission run flags in plain properties, with CountBattleEnd raising playTimes by one.
 */
using Game.Battle.Mission;
using Game.Core;

namespace Game.Tests.Battle;

public sealed class FakeRunFlags : IMissionRunFlags
{
    public int playTimes { get; set; }

    /// <summary>
    /// Starts at no real level index, so a value written by the controller shows.
    /// </summary>
    public int currentLevel { get; set; } = -99;

    public bool isRatedUsBad { get; set; }

    public void CountBattleEnd() => playTimes++;
}
