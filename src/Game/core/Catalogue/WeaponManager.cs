using Platform.Engine;
using Platform.Objects;

namespace Game.Core.Catalogue;

/// <summary>
/// Owns the weapon catalogue for the whole run and the player's progress with it: which entries are owned
/// and how far each is upgraded (by entry id), stored as one digit per catalogue position under "weapon".
/// The first manager made is the <see cref="Instance"/>; <see cref="Ensure"/> loads the saved form as it makes
/// the manager, so nothing that runs later in that frame (the hub's marker, the shop, a battle) sees the
/// authored state, and it stores the form when disabled, but only once it was loaded: a manager disabled
/// before it read the save must not overwrite it. Reordering the catalogue would break existing saves, so entries are only ever
/// added at the end.
/// </summary>
public sealed class WeaponManager : Component
{
    public const string SaveKey = "weapon";

    /// <summary>The positions that are always owned: the starter gun, the grenade and the first-aid kit.</summary>
    public const int StarterPosition = 0;
    public const int GrenadePosition = 12;
    public const int FirstAidPosition = 13;

    /// <summary>Bought at 1 star, three upgrades to 4.</summary>
    public const int MaxStars = 4;

    // the player's progress by entry id: owned entries, and stars (0 not owned, 1 bought, 2 to 4 upgraded)
    private readonly HashSet<int> _owned = new();
    private readonly Dictionary<int, int> _stars = new();
    private bool _loaded;

    /// <summary>The catalogue, in its authored order.</summary>
    public List<WeaponItem> weapons { get; } = new();

    /// <summary>The lent weapon's name read at the last battle start ("null" for none); nothing reads it.</summary>
    public string tryWeaponName { get; set; } = "null";

    public static WeaponManager? Instance => RunWideManager.Live<WeaponManager>(Runtime.Current);

    /// <summary>
    /// The run's manager: the existing one, or a new object "WeaponManager" kept across scene loads with the
    /// catalogue from <paramref name="folder"/> (assets/Catalogue by default), icons drawn by <paramref name="decorate"/>.
    /// </summary>
    public static WeaponManager Ensure(Runtime runtime, string? folder = null, Func<WeaponItem, WeaponItem>? decorate = null)
    {
        if (RunWideManager.Live<WeaponManager>(runtime) is { } existing)
        {
            return existing;
        }

        var manager = RunWideManager.Create<WeaponManager>(runtime, "WeaponManager");
        foreach (var item in CatalogueFiles.ReadWeapons(folder ?? CatalogueFiles.DefaultFolder))
        {
            manager.weapons.Add(decorate == null ? item : decorate(item));
        }

        manager.InitWeapon();
        return manager;
    }

    /// <summary>The entry with this id (= weapon number), or null.</summary>
    public WeaponItem? GetById(int id) => id >= 1 && id <= weapons.Count && weapons[id - 1].id == id ? weapons[id - 1] : Find(id);

    public bool IsOwned(int id) => _owned.Contains(id);

    public void SetOwned(int id, bool owned)
    {
        if (owned)
        {
            _owned.Add(id);
        }
        else
        {
            _owned.Remove(id);
        }
    }

    /// <summary>0 not owned, 1 bought, 2 to 4 after one to three upgrades.</summary>
    public int GetStars(int id) => _stars.TryGetValue(id, out var stars) ? stars : 0;

    public void SetStars(int id, int stars) => _stars[id] = stars;

    /// <summary>The coins of the entry's next upgrade (the last step's once fully upgraded).</summary>
    public int RealUpdateCost(WeaponItem item) => item.UpdateCostAt(GetStars(item.id));

    public float RealFireRate(WeaponItem item) => item.FireRateAt(GetStars(item.id));

    public int RealClipSize(WeaponItem item) => item.ClipSizeAt(GetStars(item.id));

    public int RealPower(WeaponItem item) => item.PowerAt(GetStars(item.id));

    public bool IsShowFireRateUpgrade(WeaponItem item) => IsUpgradedTo(item, 1);

    public bool IsShowSizeClipUpgrade(WeaponItem item) => IsUpgradedTo(item, 2);

    public bool IsShowPowerUpgrade(WeaponItem item) => IsUpgradedTo(item, 3);

    public bool IsMaxUpgrade(WeaponItem item) => IsUpgradedTo(item, 4);

    protected override void Awake()
    {
        if (Instance == null)
        {
            Runtime.Services.Set(this);
        }
    }

    /// <summary>A manager made by hand (not through <see cref="Ensure"/>) reads the save before its first frame.</summary>
    protected override void Start()
    {
        if (!_loaded)
        {
            InitWeapon();
        }
    }

    protected override void OnDisable()
    {
        if (_loaded)
        {
            Save2File();
        }
    }

    /// <summary>The saved form has been read into the catalogue.</summary>
    public bool IsLoaded => _loaded;

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    /// <summary>
    /// Reads the saved form into the owned entries and their stars (an owned entry at 1 to 4, whatever digit
    /// the save holds), then forces the always-owned ones.
    /// </summary>
    public void InitWeapon()
    {
        _loaded = true;
        var saved = Runtime.Prefs.GetString(SaveKey, "");
        if (saved.Length == 0)
        {
            InitWeaponSavedString();
        }
        else
        {
            for (var k = 0; k < weapons.Count; k++)
            {
                // a character that is not a digit (a damaged save) reads as not owned
                var digit = k < saved.Length && saved[k] is >= '0' and <= '9' ? saved[k] - '0' : 0;
                SetOwned(weapons[k].id, digit != 0);
                SetStars(weapons[k].id, digit == 0 ? 0 : Math.Clamp(digit, 1, MaxStars));
            }
        }

        ForceOwned(StarterPosition);
        ForceOwned(GrenadePosition);
        ForceOwned(FirstAidPosition);
    }

    /// <summary>Stores the saved form now.</summary>
    public void Save2File() => Runtime.Prefs.SetString(SaveKey, WeaponString());

    /// <summary>
    /// The saved form: position 0 always "1", every other position "0" when not owned, else its stars. An
    /// owned entry is never written as "0" (it would be lost at the next start), so it is at least "1".
    /// </summary>
    public string WeaponString()
    {
        var chars = new char[weapons.Count];
        for (var k = 0; k < chars.Length; k++)
        {
            var id = weapons[k].id;
            chars[k] = k == StarterPosition ? '1' : !IsOwned(id) ? '0' : (char)('0' + Math.Clamp(GetStars(id), 1, 9));
        }

        return new string(chars);
    }

    /// <summary>A first start: only the starter gun is owned; stored at once.</summary>
    public void InitWeaponSavedString()
    {
        for (var k = 0; k < weapons.Count; k++)
        {
            if (k != StarterPosition)
            {
                SetOwned(weapons[k].id, false);
                SetStars(weapons[k].id, 0);
            }
        }

        Save2File();
    }

    private void ForceOwned(int position)
    {
        if (position < weapons.Count && !IsOwned(weapons[position].id))
        {
            SetOwned(weapons[position].id, true);
            SetStars(weapons[position].id, 1);
        }
    }

    private bool IsUpgradedTo(WeaponItem item, int stars) => item.IsUpgradable && IsOwned(item.id) && GetStars(item.id) == stars;

    private WeaponItem? Find(int id)
    {
        foreach (var item in weapons)
        {
            if (item.id == id)
            {
                return item;
            }
        }

        return null;
    }
}
