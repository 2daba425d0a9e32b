using System.Numerics;
using Platform.Audio;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Shooter;

/// <summary>
/// A pick-up lying in the level inside a trigger volume (on <c>Layers.IgnoreRaycast</c>): health, ammunition
/// for a weapon, or a weapon. When the player's capsule enters it, it gives what it holds, tells the rules
/// (the HUD's pick-up panel) and switches its object off; whoever placed it may switch it on again (random
/// pick-ups), or it comes back by itself after <see cref="RespawnTime"/>. Health is left lying while the
/// player is unhurt.
/// </summary>
public sealed class PickUp : Component, ITriggerHandler
{
    private float _spin;

    public PickUpKind Kind { get; set; } = PickUpKind.Health;

    /// <summary>Hit points healed, or rounds given.</summary>
    public float Amount { get; set; } = 25f;

    /// <summary>The weapon the ammunition or weapon is for; 0 means the weapon in hand (ammunition only).</summary>
    public int WeaponNumber { get; set; }

    /// <summary>Seconds until a taken pick-up comes back by itself; 0 for never.</summary>
    public float RespawnTime { get; set; }

    /// <summary>The model turned slowly so the pick-up catches the eye.</summary>
    public Transform? Model { get; set; }

    public AudioClip? PickUpClip { get; set; }

    /// <summary>Times it has been taken.</summary>
    public int TakenCount { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<PlayerController>();
        if (player != null)
        {
            TryGive(player);
        }
    }

    public void OnTriggerStay(Collider other)
    {
        // health left lying is taken the moment the player is hurt
        if (Kind == PickUpKind.Health)
        {
            OnTriggerEnter(other);
        }
    }

    /// <summary>Gives what it holds to the player; false when there was nothing to give (full health, unknown weapon).</summary>
    public bool TryGive(PlayerController player)
    {
        if (!GameObject.ActiveInHierarchy || player.IsDead)
        {
            return false;
        }

        var rules = ShooterServices.Rules(Runtime);
        var weapons = player.Weapons;
        switch (Kind)
        {
            case PickUpKind.Health:
                if (player.HitPoints >= player.MaximumHitPoints)
                {
                    return false;
                }

                player.Heal(Amount);
                rules?.OnHealthPickedUp(Amount);
                break;

            case PickUpKind.Ammunition:
            {
                var weapon = WeaponNumber == 0 ? weapons?.CurrentWeapon : weapons?.GetWeapon(WeaponNumber);
                if (weapon == null)
                {
                    return false;
                }

                if (rules == null || !rules.OnAmmunitionPickedUp(weapon))
                {
                    weapon.Ammo = Math.Min(weapon.maxAmmo, weapon.Ammo + (int)Amount);
                    if (weapon.IsGrenade)
                    {
                        weapon.haveWeapon = true;
                    }
                }

                break;
            }

            case PickUpKind.Weapon:
            {
                var weapon = weapons?.GetWeapon(WeaponNumber);
                if (weapons == null || weapon == null)
                {
                    return false;
                }

                weapon.haveWeapon = true;
                weapon.Ammo = Math.Min(weapon.maxAmmo, weapon.Ammo + (int)Amount);
                rules?.OnWeaponPickedUp(weapons);
                weapons.Recount();
                weapons.StartWeaponSwitch(WeaponNumber);
                break;
            }
        }

        TakenCount++;
        if (PickUpClip != null)
        {
            Explosion.OneShotAt(Runtime, PickUpClip, Transform.Position);
        }

        if (RespawnTime > 0f)
        {
            PickUpRespawner.Of(Runtime).Schedule(this, Time.Time + RespawnTime);
        }

        GameObject.SetActive(false);
        return true;
    }

    protected override void Update()
    {
        if (Model != null)
        {
            _spin = Mathf.Repeat(_spin + 90f * Time.DeltaTime, 360f);
            Model.LocalRotation = Rotation.Euler(0f, _spin, 0f);
            Model.LocalPosition = new Vector3(0f, 0.08f * MathF.Sin(Time.Time * 2.5f), 0f);
        }
    }
}
