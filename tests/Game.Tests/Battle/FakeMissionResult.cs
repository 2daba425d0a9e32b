using Game.Battle.Mission;
using Game.Core;
using Platform.Objects;

namespace Game.Tests.Battle;

/// <summary>Stands in for the result screen on the finish panel: remembers each outcome handed to it and whether the panel was shown.</summary>
public sealed class FakeMissionResult : Component, IMissionResult
{
    public List<(bool Success, int Stars, bool Shown)> Calls { get; } = new();

    public List<MissionOutcome> Outcomes { get; } = new();

    public void SetGameEndValue(MissionOutcome outcome)
    {
        Outcomes.Add(outcome);
        Calls.Add((outcome.Won, outcome.Stars, GameObject.ActiveInHierarchy));
    }
}
