using Platform.Kit.Battle;
using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>
/// The player in battle: hit points, damage, healing, death and revival, invulnerability and slow motion.
/// It sits on the player object with the <see cref="PlayerMovement"/>; soldiers hurt it through
/// <see cref="IDamageable"/>.
/// </summary>
public sealed class PlayerController : Component, IDamageable
{
    public float MaximumHitPoints { get; set; } = 100f;

    public float HitPoints { get; set; } = 100f;

    public bool IsDead => HitPoints <= 0f;

    /// <summary>The final death: set by <see cref="Die"/>; a mission ends as lost when it sees it.</summary>
    public bool activeDie { get; private set; }

    /// <summary>While set, every hit is ignored (set on respawn, cleared a moment later).</summary>
    public bool isGodMode { get; set; }

    /// <summary>The HUD shows magazine and reserve only while this is set.</summary>
    public bool ShowsAmmunition { get; set; } = true;

    /// <summary>The weapon holder under the camera that carries the <see cref="PlayerWeapons"/>.</summary>
    public Transform? weaponObj { get; set; }

    /// <summary>Whoever dealt the killing hit (the camera turns to it); null before a death.</summary>
    public Transform? Killer { get; private set; }

    public void ApplyDamage(in DamageInfo damage)
    {
        if (isGodMode || IsDead)
        {
            return;
        }

        HitPoints = MathF.Max(0f, HitPoints - damage.Amount);
        if (IsDead)
        {
            Killer = damage.Attacker;
        }
    }

    /// <summary>Adds hit points, never above the maximum.</summary>
    public void Heal(float amount) => HitPoints = MathF.Min(MaximumHitPoints, HitPoints + MathF.Max(0f, amount));

    /// <summary>The final death.</summary>
    public void Die()
    {
        activeDie = true;
        StopAllRoutines();
    }
}
