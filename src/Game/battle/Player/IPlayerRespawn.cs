namespace Game.Battle.Player;

/// <summary>The active battle controller's part in a revival: put the accepted player back into the battle.</summary>
public interface IPlayerRespawn
{
    void RespawnPlayer();
}
