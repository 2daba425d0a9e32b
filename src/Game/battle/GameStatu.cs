namespace Game.Battle;

/// <summary>The state of a battle, shared by the mission controller and the team and solo controller.</summary>
public enum GameStatu
{
    NONE = 0,
    PENDING = 1,
    INGAME = 2,
    FAILD = 3,
    SUCCESS = 4,
    PAUSED = 5,
    INIT = 6,
}
