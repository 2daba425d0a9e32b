/*
 * Keeps a coin balance and three level records in memory, backed by the preference store, while
 * kits, bombs, ammunition and gun flags are read from the store on demand. Awake registers the
 * first live instance in the runtime's services and then loads it through Init; a later duplicate
 * destroys its own object instead. While enabled it listens for MONEYUSED, whose payload goes
 * through OnMoneyUsed to UseMoney, which saves the new balance and raises MONEYCHANGED. Level
 * records go through one shared setter that refuses to lower them.
 */
using Game.Core;
using Platform.Objects;
using Platform.Tweens;

namespace Game.Battle.Player;

/// <summary>
/// The older per-device player record: its own coins ("money", 500 on a new device), first-aid kits and
/// bombs, the highest level reached on each of three maps, and two extra guns. Nothing in the battle flow
/// makes one; it exists only where a scene places it. The store writes every value at once.
/// </summary>
public sealed class Player : Component
{
    public int Money;
    public int _level1Max;
    public int _level2Max;
    public int _level3Max;

    private Action<NumberedEvent>? _onMoneyUsed;

    /// <summary>The instance: the one set, else the first found in the loaded scenes, else a new "PlayerHandler".</summary>
    public static Player CurrentUser
    {
        get
        {
            var runtime = Platform.Engine.Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
            var set = runtime.Services.Get<Player>();
            if (set != null && !set.IsDestroyed)
            {
                return set;
            }

            // Covers an instance placed in a scene that has not registered itself yet, so no
            // second one is created beside it.
            var found = FindInScenes(runtime);
            if (found != null)
            {
                return found;
            }

            return new GameObject("PlayerHandler", new Transform(), runtime).AddComponent<Player>();
        }
    }

    public int Level1Max
    {
        get => _level1Max;
        set => SetLevelMax(ref _level1Max, ArchiveKeys.Level1, value);
    }

    public int Level2Max
    {
        get => _level2Max;
        set => SetLevelMax(ref _level2Max, ArchiveKeys.Level2, value);
    }

    public int Level3Max
    {
        get => _level3Max;
        set => SetLevelMax(ref _level3Max, ArchiveKeys.Level3, value);
    }

    public void Init()
    {
        var prefs = Runtime.Prefs;
        // Tests for the key, not the amount, so a player who has spent down to a saved 0 is not
        // given the starting coins again.
        if (!prefs.HasKey(ArchiveKeys.Money))
        {
            // Spending a negative amount adds: Money is 0 here, and 0 - (-500) stores 500.
            UseMoney(-500);
        }

        if (!prefs.HasKey(ArchiveKeys.Medikit))
        {
            prefs.SetInt(ArchiveKeys.Medikit, 2);
        }

        Money = prefs.GetInt(ArchiveKeys.Money, 0);
        // Assigned through the property, so a stored value above the field's 0 is taken over, and
        // a missing key leaves it at 0.
        Level1Max = prefs.GetInt(ArchiveKeys.Level1, 0);
        Level2Max = prefs.GetInt(ArchiveKeys.Level2, 0);
        Level3Max = prefs.GetInt(ArchiveKeys.Level3, 0);
    }

    /// <summary>
    /// Does not compare the amount with the balance, so a caller that must not overspend checks
    /// first. The balance is saved before the event, so listeners already read the new value from
    /// the store.
    /// </summary>
    public void UseMoney(int moneyUse)
    {
        Money -= moneyUse;
        Runtime.Prefs.SetInt(ArchiveKeys.Money, Money);
        Runtime.GameEvents().Raise(Events.MONEYCHANGED);
    }

    /// <summary>
    /// Map ids other than 1 to 3 are ignored, and so is a level not above the map's record.
    /// </summary>
    public void SetLevelRecord(int mapid, int level)
    {
        switch (mapid)
        {
            case 1:
                Level1Max = level;
                break;
            case 2:
                Level2Max = level;
                break;
            case 3:
                Level3Max = level;
                break;
        }
    }

    /// <summary>
    /// One level past the record is open: with a record of 0 only level 1 can be played, with 4
    /// levels up to 5.
    /// </summary>
    public bool IsLevelUnlocked(int mapId, int j) => mapId switch
    {
        1 => j <= _level1Max + 1,
        2 => j <= _level2Max + 1,
        3 => j <= _level3Max + 1,
        _ => false,
    };

    public bool IsGunActived(int gunid) => gunid switch
    {
        1 => true,
        2 => Runtime.Prefs.GetInt(ArchiveKeys.Gun2Active, 0) == 1,
        3 => Runtime.Prefs.GetInt(ArchiveKeys.Gun3Active, 0) == 1,
        _ => false,
    };

    public int GetMaterialCount(int id) => KeyOf(id) is { } key ? Runtime.Prefs.GetInt(key, 0) : 0;

    /// <summary>
    /// Adds to the stored count without taking coins. The id goes through KeyOf, so 101 and 102
    /// stock kits and bombs the same way, and an id without a key changes nothing.
    /// </summary>
    public void BuyGunAmmo(int gunid, int count)
    {
        if (KeyOf(gunid) is { } key)
        {
            Runtime.Prefs.SetInt(key, Runtime.Prefs.GetInt(key, 0) + count);
        }
    }

    public void BuyGun(int gunid)
    {
        var (active, ammo) = gunid switch
        {
            2 => (ArchiveKeys.Gun2Active, ArchiveKeys.Gun2Ammo),
            3 => (ArchiveKeys.Gun3Active, ArchiveKeys.Gun3Ammo),
            _ => (null, null),
        };
        if (active == null || ammo == null)
        {
            return;
        }

        Runtime.Prefs.SetInt(active, 1);
        // Sets the ammunition to 10 rather than adding to it, replacing whatever count was stored.
        Runtime.Prefs.SetInt(ammo, 10);
    }

    /// <summary>Spends the money-used event's payload read as a whole number (0 when it is not one).</summary>
    public void OnMoneyUsed(NumberedEvent e) => UseMoney(ConvertUtil.ToInt32(e.Payload, 0));

    protected override void Awake()
    {
        var set = Runtime.Services.Get<Player>();
        if (set != null && set != this && !set.IsDestroyed)
        {
            // Returns before registering or calling Init, so the instance already in the services
            // stays the current one.
            Destroy(GameObject);
            return;
        }

        Runtime.Services.Set(this);
        Init();
    }

    protected override void OnEnable()
    {
        // The delegate is kept in a field so that OnDisable removes the very one added here.
        _onMoneyUsed ??= OnMoneyUsed;
        Runtime.GameEvents().AddListener(Events.MONEYUSED, _onMoneyUsed);
    }

    protected override void OnDisable()
    {
        if (_onMoneyUsed != null)
        {
            Runtime.GameEvents().RemoveListener(Events.MONEYUSED, _onMoneyUsed);
        }
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    /// <summary>
    /// Gun 1 has no stored ammunition, so it falls to null like an unknown id.
    /// </summary>
    private static string? KeyOf(int id) => id switch
    {
        2 => ArchiveKeys.Gun2Ammo,
        3 => ArchiveKeys.Gun3Ammo,
        101 => ArchiveKeys.Medikit,
        102 => ArchiveKeys.Bomb,
        _ => null,
    };

    private void SetLevelMax(ref int field, string key, int value)
    {
        // a level record only ever rises
        if (value > field)
        {
            field = value;
            Runtime.Prefs.SetInt(key, value);
        }
    }

    /// <summary>
    /// Searches the persistent scene before the active one and returns the first match, inactive
    /// objects included.
    /// </summary>
    private static Player? FindInScenes(Platform.Engine.Runtime runtime)
    {
        foreach (var scene in new[] { runtime.Scenes.Persistent, runtime.Scenes.Active })
        {
            foreach (var root in scene.RootObjects)
            {
                var p = root.GetComponentInChildren<Player>(true);
                if (p != null && !p.IsDestroyed)
                {
                    return p;
                }
            }
        }

        return null;
    }
}
