/*
 * Keeps the name and dier id of each reported death, dropping killer and kill type.
 */
using Platform.Kit.Battle;

namespace Game.Tests.Content.Soldiers;

internal sealed class FakeMissionDeaths : IMissionDeathReport
{
    public List<(string Name, int DierId)> Deaths { get; } = new();

    public void OnEnemyDeath(string name, int dierId, int killerId, int killType) => Deaths.Add((name, dierId));
}
