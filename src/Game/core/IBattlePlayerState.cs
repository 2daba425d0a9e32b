namespace Game.Core;

/// <summary>
/// The battle's player state as the helpers below the battle see it: registered in the runtime's services
/// while a battle's player state exists, so a delayed call meant for the battle can tell whether it still runs.
/// </summary>
public interface IBattlePlayerState
{
    /// <summary>True once the state's object is destroyed (it stays registered until the end of that frame).</summary>
    bool IsDestroyed { get; }
}
