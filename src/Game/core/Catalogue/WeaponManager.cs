using Platform.Engine;
using Platform.Objects;

namespace Game.Core.Catalogue;

/// <summary>
/// Owns the weapon catalogue for the whole run and keeps which entries are owned and how far each is
/// upgraded, as one digit per catalogue position under "weapon". The first manager made is the
/// <see cref="Instance"/>; it loads the saved form on its first frame and stores it when disabled.
/// Reordering the catalogue would break existing saves, so entries are only ever added at the end.
/// </summary>
public sealed class WeaponManager : Component
{
    public const string SaveKey = "weapon";

    /// <summary>The positions that are always owned: the starter gun, the grenade and the first-aid kit.</summary>
    public const int StarterPosition = 0;
    public const int GrenadePosition = 12;
    public const int FirstAidPosition = 13;

    /// <summary>The catalogue, in its authored order.</summary>
    public List<WeaponItem> weapons { get; } = new();

    /// <summary>The lent weapon's name read at the last battle start ("null" for none); nothing reads it.</summary>
    public string tryWeaponName { get; set; } = "null";

    public static WeaponManager? Instance
    {
        get
        {
            var manager = Runtime.Current?.Services.Get<WeaponManager>();
            return manager != null && !manager.IsDestroyed ? manager : null;
        }
    }

    /// <summary>
    /// The run's manager: the existing one, or a new object "WeaponManager" kept across scene loads with the
    /// catalogue from <paramref name="folder"/> (assets/Catalogue by default), icons drawn by <paramref name="decorate"/>.
    /// </summary>
    public static WeaponManager Ensure(Runtime runtime, string? folder = null, Action<WeaponItem>? decorate = null)
    {
        var existing = runtime.Services.Get<WeaponManager>();
        if (existing != null && !existing.IsDestroyed)
        {
            return existing;
        }

        var go = new GameObject("WeaponManager", new Transform(), runtime);
        go.DontDestroyOnLoad();
        var manager = go.AddComponent<WeaponManager>();

        // known at once, even while a scene is being built (its components wake when the build ends)
        runtime.Services.Set(manager);
        foreach (var item in CatalogueFiles.ReadWeapons(folder ?? CatalogueFiles.DefaultFolder))
        {
            decorate?.Invoke(item);
            manager.weapons.Add(item);
        }

        return manager;
    }

    /// <summary>The entry with this id (= weapon number), or null.</summary>
    public WeaponItem? GetById(int id) => id >= 1 && id <= weapons.Count && weapons[id - 1].id == id ? weapons[id - 1] : Find(id);

    protected override void Awake()
    {
        if (Instance == null)
        {
            Runtime.Services.Set(this);
        }
    }

    protected override void Start() => InitWeapon();

    protected override void OnDisable() => Save2File();

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    /// <summary>Reads the saved form into the entries' owned flags and stars, then forces the always-owned ones.</summary>
    public void InitWeapon()
    {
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
                weapons[k].owned = digit != 0;
                weapons[k].stars = digit;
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
            var item = weapons[k];
            chars[k] = k == StarterPosition ? '1' : !item.owned ? '0' : (char)('0' + Math.Clamp(item.stars, 1, 9));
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
                weapons[k].owned = false;
                weapons[k].stars = 0;
            }
        }

        Save2File();
    }

    private void ForceOwned(int position)
    {
        if (position < weapons.Count && !weapons[position].owned)
        {
            weapons[position].owned = true;
            weapons[position].stars = 1;
        }
    }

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
