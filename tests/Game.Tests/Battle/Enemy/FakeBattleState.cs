/*
 * Provides an in-memory battle state whose in-game flag starts true and can be switched.
 */
using Platform.Kit.Battle;

namespace Game.Tests.Battle.Enemy;

internal sealed class FakeBattleState : IBattleState
{
    public bool IsInGame { get; set; } = true;
}
