using Game.Battle.Team;

namespace Game.Tests.Battle.Team;

/// <summary>Stands in for the battle HUD: remembers every kill-feed line and the end effect.</summary>
public sealed class FakeTeamHud : ITeamBattleHud
{
    public List<(int Dier, int Killer, int KillType)> Lines { get; } = new();

    public List<bool> Ends { get; } = new();

    public void ShowKillerInfo(int DierId, int KillerId, int killType) => Lines.Add((DierId, KillerId, killType));

    public void ShowGameEndEffect(bool isWin) => Ends.Add(isWin);
}
