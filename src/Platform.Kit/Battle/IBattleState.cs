namespace Platform.Kit.Battle;

/// <summary>
/// The active battle controller as the kit's components see it: soldiers move and fire, and the player's
/// weapons fire, only while <see cref="IsInGame"/>. A battle controller registers itself in the runtime's
/// services under this interface and clears it when it leaves.
/// </summary>
public interface IBattleState
{
    bool IsInGame { get; }
}
