using Game.Battle.Team;
using Platform.Objects;

namespace Game.Tests.Battle.Team;

/// <summary>Stands in for the team and solo result screen: remembers each call and whether the panel was shown then.</summary>
public sealed class FakeTeamResult : Component, ITeamBattleResult
{
    public List<(bool Success, bool Shown)> Calls { get; } = new();

    public void SetGameEndValue(bool isSuccess) => Calls.Add((isSuccess, GameObject.ActiveInHierarchy));
}
