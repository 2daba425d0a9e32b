using Platform.Engine;

namespace Platform.Kit.Battle;

/// <summary>Finds the battle's registered parts; any of them may be absent (a firing range has no controller).</summary>
public static class BattleServices
{
    /// <summary>True while a battle is being played, or when there is no battle controller at all (a firing range).</summary>
    public static bool IsInGame(Runtime runtime) => runtime.Services.Get<IBattleState>()?.IsInGame ?? true;

    public static IMissionDeathReport? MissionDeaths(Runtime runtime) => runtime.Services.Get<IMissionDeathReport>();

    public static ITeamDeathReport? TeamDeaths(Runtime runtime) => runtime.Services.Get<ITeamDeathReport>();

    public static IKillReport? Kills(Runtime runtime) => runtime.Services.Get<IKillReport>();
}
