namespace Game.Battle;

/// <summary>How a fighter was killed; it chooses the kill feed's picture.</summary>
public enum KillType
{
    Melee = 0,
    ShotGun = 1,
    Grenda = 2,
    Sniper = 3,
    M4Super = 4,
}
