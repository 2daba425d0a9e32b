using System.Numerics;
using Autoplay.Running;
using Game.Battle;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Core;
using Platform.Engine;
using Platform.Kit.Input;
using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Physics;

namespace Autoplay.Battle;

/// <summary>What the player's hands do with the weapons: fire, reload, the best gun, grenades, first-aid kits, pick-ups.</summary>
public sealed partial class BattleBrain
{
    /// <summary>Only the pistol in hand: a gun lying on the map is worth the walk.</summary>
    private static bool OnlySidearm(PlayerWeapons weapons)
    {
        foreach (var w in weapons.Weapons)
        {
            if (w.haveWeapon && w.UsesMagazine && w.Slot >= 2)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Takes the carried gun that deals the most damage a second and still has rounds, with its number key.</summary>
    private void ChooseGun(PlayerWeapons weapons, float now)
    {
        if (now - _lastGunChoice < 1f || weapons.Switching)
        {
            return;
        }

        _lastGunChoice = now;
        WeaponBehaviour? best = null;
        var bestRate = 0f;
        foreach (var w in weapons.Weapons)
        {
            if (!w.haveWeapon || !w.UsesMagazine || w.BulletsLeft + w.Ammo <= 0)
            {
                continue;
            }

            var rate = w.Damage * MathF.Max(1, w.Pellets) / MathF.Max(0.05f, w.FireRate);
            if (rate > bestRate)
            {
                bestRate = rate;
                best = w;
            }
        }

        if (best == null || best == weapons.CurrentWeapon)
        {
            return;
        }

        // the number keys count the carried weapons in order of their numbers, grenades aside
        var key = 0;
        foreach (var w in weapons.Weapons)
        {
            if (w.haveWeapon && !w.IsGrenade && w.WeaponNumber < best.WeaponNumber)
            {
                key++;
            }
        }

        if (key < 9)
        {
            _hands.Tap(InputAction.Weapon1 + key);
        }
    }

    /// <summary>The nearest pick-up of a kind lying on the map (the scene shows them; they come and go).</summary>
    private Vector3? NearestPickUp(Vector3 from, Platform.Kit.Shooter.PickUpKind kind, float reach = float.PositiveInfinity)
    {
        if (_pickUps.Count == 0 && !_pickUpsRead)
        {
            _pickUpsRead = true;
            var root = Platform.Objects.GameObject.Find("PickUps");
            root?.GetComponentsInChildren(_pickUps, true);
        }

        Vector3? best = null;
        var bestSq = float.PositiveInfinity;
        for (var i = 0; i < _pickUps.Count; i++)
        {
            var p = _pickUps[i];
            if (p.IsDestroyed || !p.GameObject.ActiveInHierarchy || p.Kind != kind || (kind == Platform.Kit.Shooter.PickUpKind.Weapon && !IsGun(p)))
            {
                continue;
            }

            var sq = Vector3.DistanceSquared(p.Transform.Position, from);
            if (sq > reach * reach)
            {
                continue;
            }

            if (sq < bestSq)
            {
                bestSq = sq;
                best = p.Transform.Position;
            }
        }

        return best;
    }

    private bool WantsGrenade(Vector3 eye)
    {
        if (_target == null || !_target.Visible || _throwAttempts >= 3)
        {
            return false;
        }

        // for the objective one grenade is enough; a spare one goes where soldiers bunch up
        var archive = ArchiveData.GetInstance();
        var forObjective = NeedsObjective(ObjectiveKind.GrenadeUsed) && archive.GetGrenadeNum() >= _grenadesAtStart;
        if (archive.GetGrenadeNum() <= 0 || !(forObjective || (archive.GetGrenadeNum() > 1 && Bunched(_target) >= 3)))
        {
            return false;
        }

        var distance = Vector3.Distance(eye, _target.ChestPoint);
        return distance is >= GrenadeMin and <= GrenadeMax;
    }

    /// <summary>How many living enemies stand within a grenade's reach of this one (itself included).</summary>
    private int Bunched(SoldierTrack around)
    {
        var count = 0;
        foreach (var t in _roster.Tracks)
        {
            if (t.IsEnemy && t.Alive && Vector3.DistanceSquared(t.Position, around.Position) <= BunchRadius * BunchRadius)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Holds the grenade key, aiming above the soldier by the distance, and lets go when the aim has settled.</summary>
    private Vector3? Throw(Vector3 eye, float now)
    {
        if (float.IsNaN(_throwStart))
        {
            _throwStart = now;
            _throwAttempts++;
            _hands.Hold(InputAction.Grenade, true);
        }

        var target = _target?.LastSeenAt ?? eye + Vector3.UnitZ;
        var distance = Vector3.Distance(eye, target);
        var lift = MathF.Tan((4f + distance * 0.9f) * Mathf.Deg2Rad) * distance;
        if (now - _throwStart >= GrenadeHold)
        {
            _hands.Hold(InputAction.Grenade, false);
            _throwStart = float.NaN;
        }

        return target + new Vector3(0f, lift, 0f);
    }

    private bool UseKit(float hitPoints, float now)
    {
        if (now - _lastKitTap < 2f)
        {
            return false;
        }

        var archive = ArchiveData.GetInstance();
        var kits = archive.GetHealthNum();
        var objective = NeedsObjective(ObjectiveKind.FirstAidUsed) && kits >= _kitsAtStart && hitPoints <= KitAtHp;
        var emergency = hitPoints < EmergencyKitHp;
        if (kits <= 0 || !(objective || emergency))
        {
            return false;
        }

        _hands.Tap(InputAction.FirstAid);
        _lastKitTap = now;
        return true;
    }

    private bool NeedsObjective(ObjectiveKind kind) =>
        _objectives != null && (_objectives.Objective1.Kind == kind || _objectives.Objective2.Kind == kind);

    private void Shoot(bool fire, WeaponBehaviour? weapon, float now, float distance)
    {
        if (!fire || weapon == null)
        {
            _firing = false;
            _hands.Hold(InputAction.Fire, false);
            return;
        }

        if (weapon.SemiAuto)
        {
            // one click per shot, no faster than the gun cycles
            var ready = now - _lastTap >= MathF.Max(weapon.FireRate, 0.12f);
            _hands.Hold(InputAction.Fire, ready);
            if (ready)
            {
                _lastTap = now;
            }

            return;
        }

        if (!_firing)
        {
            _firing = true;
            _burstStart = now;
        }

        var held = true;
        if (_skill.BurstLength > 0f && distance > CloseRange)
        {
            var t = (now - _burstStart) % (_skill.BurstLength + _skill.BurstPause);
            held = t < _skill.BurstLength;
        }

        _hands.Hold(InputAction.Fire, held);
    }

    private void Reload(WeaponBehaviour? weapon, bool quiet, float now)
    {
        if (weapon is not { UsesMagazine: true } || weapon.Reloading || now - _lastReloadTap < 1.5f)
        {
            return;
        }

        if (weapon.BulletsLeft == 0 && weapon.Ammo == 0 && HasOtherLoadedGun(weapon))
        {
            // nothing left in this gun: the next one
            _lastReloadTap = now;
            _hands.Tap(InputAction.NextWeapon);
            return;
        }

        // an empty reserve makes the reload buy rounds when there are coins for them
        if (weapon.BulletsLeft == 0 || (quiet && weapon.Ammo > 0 && weapon.BulletsLeft < weapon.bulletsPerClip / 3))
        {
            _lastReloadTap = now;
            _hands.Tap(InputAction.Reload);
        }
    }

    private bool IsGun(PickUp p) => _player?.Weapons?.GetWeapon(p.WeaponNumber) is { UsesMagazine: true, haveWeapon: false };

    private static bool HasOtherLoadedGun(WeaponBehaviour current)
    {
        var set = current.Owner;
        if (set == null)
        {
            return false;
        }

        foreach (var w in set.Weapons)
        {
            if (w != current && w.haveWeapon && w.UsesMagazine && w.BulletsLeft + w.Ammo > 0)
            {
                return true;
            }
        }

        return false;
    }
}
