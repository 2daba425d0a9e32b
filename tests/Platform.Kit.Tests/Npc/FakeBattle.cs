using Platform.Kit.Battle;

namespace Platform.Kit.Tests.Npc;

/// <summary>A battle controller and HUD in one: it says whether the battle is on and keeps every report it gets.</summary>
internal sealed class FakeBattle : IBattleState, IMissionDeathReport, ITeamDeathReport, IKillReport
{
    public bool IsInGame { get; set; } = true;

    public List<(string Name, int DierId, int KillerId, int KillType)> MissionDeaths { get; } = new();

    public List<(int DierId, int KillerId, int KillType)> TeamDeaths { get; } = new();

    public int Kills { get; private set; }

    public int HeadShots { get; private set; }

    public void OnEnemyDeath(string name, int dierId, int killerId, int killType) => MissionDeaths.Add((name, dierId, killerId, killType));

    public void OnEnemyDeath(int dierId, int killerId, int killType) => TeamDeaths.Add((dierId, killerId, killType));

    public void KillEvent() => Kills++;

    public void HeadShootEvent() => HeadShots++;
}
