using Platform.Kit.Shooter;

namespace Game.Battle.Team;

/// <summary>
/// The respawned player's invulnerability: it begins with the respawn and ends <see cref="Seconds"/> later, at
/// the player's first shot, or at the battle's end, whichever comes first.
/// </summary>
public sealed class SpawnProtection
{
    public const float Seconds = 3f;

    private float _since = float.NaN;

    /// <summary>The protection is running.</summary>
    public bool Active => !float.IsNaN(_since);

    /// <summary>The player came back at <paramref name="now"/> (scaled time): hits are ignored from now on.</summary>
    public void Begin(PlayerController player, float now)
    {
        player.isGodMode = true;
        _since = now;
    }

    /// <summary>Every frame of the battle: ends the protection when its time is up or the player has fired since the respawn.</summary>
    public void Tick(PlayerController? player, float now)
    {
        if (!Active || player == null)
        {
            return;
        }

        if (now - _since >= Seconds || FiredSince(player, _since))
        {
            End(player);
        }
    }

    public void End(PlayerController? player)
    {
        _since = float.NaN;
        if (player != null)
        {
            player.isGodMode = false;
        }
    }

    private static bool FiredSince(PlayerController player, float since)
    {
        var weapons = player.Weapons?.Weapons;
        if (weapons == null)
        {
            return false;
        }

        for (var i = 0; i < weapons.Count; i++)
        {
            if (weapons[i].LastShotTime >= since)
            {
                return true;
            }
        }

        return false;
    }
}
