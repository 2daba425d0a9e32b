using Game.Core;

namespace Game.Battle.Mission;

/// <summary>The mission result screen on the controller's finish panel; it pays and saves what the battle earned.</summary>
public interface IMissionResult
{
    /// <summary>Called once, right after the panel was shown, with the battle's outcome (its star count complete).</summary>
    void SetGameEndValue(MissionOutcome outcome);
}
