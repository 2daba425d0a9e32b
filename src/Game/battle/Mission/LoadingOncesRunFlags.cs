using Game.Flow;

namespace Game.Battle.Mission;

/// <summary>The run-wide object's flags as the mission controller reads and leaves them.</summary>
public sealed class LoadingOncesRunFlags(LoadingOnces once) : IMissionRunFlags
{
    public LoadingOnces Once { get; } = once;

    public int playTimes
    {
        get => Once.playTimes;
        set => Once.playTimes = value;
    }

    public int currentLevel
    {
        get => Once.currentLevel;
        set => Once.currentLevel = value;
    }

    public bool isRatedUsBad => Once.isRatedUsBad;
}
