namespace Platform.Kit.Battle;

/// <summary>Anything a weapon can hurt: a soldier's damage receiver or hit zone, a target, a barrel, the player.</summary>
public interface IDamageable
{
    void ApplyDamage(in DamageInfo damage);
}
