using Platform.Objects;

namespace Platform.Kit.Shooter;

/// <summary>
/// The player's weapon set, on the weapon holder under the camera: every weapon the player could carry, by
/// number (the catalogue id), which are carried, the current one, and the switch between them.
/// </summary>
public sealed class PlayerWeapons : Component
{
    private readonly List<WeaponBehaviour> _weapons = new();

    /// <summary>Every weapon of the set, carried or not, in the order they sit under the holder.</summary>
    public IReadOnlyList<WeaponBehaviour> Weapons => _weapons;

    /// <summary>The number of the weapon in hand (0 before the first selection); setting it selects at once.</summary>
    public int CurrentWeaponNumber
    {
        get => CurrentWeapon?.WeaponNumber ?? 0;
        set => SelectWeapon(value);
    }

    /// <summary>One past the highest weapon number: a catalogue id below it names a weapon of the set.</summary>
    public int WeaponCount
    {
        get
        {
            var count = 0;
            foreach (var w in _weapons)
            {
                count = Math.Max(count, w.WeaponNumber + 1);
            }

            return count;
        }
    }

    /// <summary>The weapon in hand, or null.</summary>
    public WeaponBehaviour? CurrentWeapon { get; private set; }

    /// <summary>Seconds a weapon switch takes (putting one away and raising the next).</summary>
    public float SwitchTime { get; set; } = 0.35f;

    /// <summary>A grenade is held ready to throw.</summary>
    public bool PullGrenadeState { get; set; }

    /// <summary>The weapon with this number, or null.</summary>
    public WeaponBehaviour? GetWeapon(int number)
    {
        foreach (var w in _weapons)
        {
            if (w.WeaponNumber == number)
            {
                return w;
            }
        }

        return null;
    }

    /// <summary>Adds a weapon to the set (done by the player's builder).</summary>
    public void Add(WeaponBehaviour weapon) => _weapons.Add(weapon);

    /// <summary>Starts switching to the weapon with this number; weapons not carried are refused.</summary>
    public bool SelectWeapon(int number)
    {
        var weapon = GetWeapon(number);
        if (weapon == null || !weapon.haveWeapon)
        {
            return false;
        }

        CurrentWeapon = weapon;
        return true;
    }
}
