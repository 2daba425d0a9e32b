namespace Platform.Kit.Shooter;

/// <summary>The kill types a weapon's hit carries (the kill feed picks its picture by them).</summary>
public static class KillTypes
{
    public const int Melee = 0;
    public const int ShotGun = 1;
    public const int Grenda = 2;
    public const int Sniper = 3;
    public const int M4Super = 4;

    public static int Of(WeaponKind kind) => kind switch
    {
        WeaponKind.Knife => Melee,
        WeaponKind.Shotgun => ShotGun,
        WeaponKind.Grenade or WeaponKind.Launcher => Grenda,
        WeaponKind.Sniper => Sniper,
        _ => M4Super,
    };
}
