using Platform.Engine;
using Platform.Objects;

namespace Game.Core.Catalogue;

/// <summary>
/// Owns the character list for the whole run and keeps which characters the player owns (by id), as "1"
/// or "0" per list position under "character". The first manager made is the <see cref="Instance"/>;
/// <see cref="Ensure"/> loads the list as it makes the manager, and the manager stores it when disabled, once
/// it was loaded (a manager disabled before reading the save leaves the save alone). Character 0 is free and always owned.
/// </summary>
public sealed class CharacterManager : Component
{
    public const string SaveKey = "character";

    private readonly HashSet<int> _owned = new();
    private bool _loaded;

    /// <summary>The list, in its authored order (id = position).</summary>
    public List<CharacterItem> characters { get; } = new();

    /// <summary>When set, every start forgets the bought characters (only the first is kept).</summary>
    public bool isClearCharacter { get; set; } = true;

    public static CharacterManager? Instance => RunWideManager.Live<CharacterManager>(Runtime.Current);

    /// <summary>
    /// The run's manager: the existing one, or a new object "CharacterManager" kept across scene loads with
    /// the list from <paramref name="folder"/> (assets/Catalogue by default).
    /// </summary>
    public static CharacterManager Ensure(Runtime runtime, string? folder = null, Func<CharacterItem, CharacterItem>? decorate = null)
    {
        if (RunWideManager.Live<CharacterManager>(runtime) is { } existing)
        {
            return existing;
        }

        var manager = RunWideManager.Create<CharacterManager>(runtime, "CharacterManager");
        // bought characters are kept from one start to the next
        manager.isClearCharacter = false;
        foreach (var item in CatalogueFiles.ReadCharacters(folder ?? CatalogueFiles.DefaultFolder))
        {
            manager.characters.Add(decorate == null ? item : decorate(item));
        }

        manager.InitCharacter();
        return manager;
    }

    public bool IsOwned(int id) => _owned.Contains(id);

    /// <summary>
    /// The equipped character's index: the saved "FirstCharacter" when it names an owned character of the list;
    /// anything else (a save from a longer list, a character no longer owned) equips character 0 and stores it.
    /// </summary>
    public int EquippedCharacterIndex()
    {
        var archive = ArchiveData.GetInstance();
        var index = archive.GetFirstCharacterIndex();
        if (index >= 0 && index < characters.Count && IsOwned(characters[index].id))
        {
            return index;
        }

        if (index != 0)
        {
            archive.SetFirstCharacterIndex(0);
        }

        return 0;
    }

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
            InitCharacter();
        }
    }

    protected override void OnDisable()
    {
        if (_loaded)
        {
            Save2File(false);
        }
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    public void InitCharacter()
    {
        _loaded = true;
        if (isClearCharacter)
        {
            ClearCharacters();
        }

        var saved = Runtime.Prefs.GetString(SaveKey, "");
        if (saved.Length == 0)
        {
            InitCharactersSavedString();
            return;
        }

        for (var k = 0; k < characters.Count; k++)
        {
            SetOwned(characters[k].id, k < saved.Length && saved[k] != '0');
        }

        if (characters.Count > 0)
        {
            SetOwned(characters[0].id, true);
        }
    }

    /// <summary>Stores the list now (the flag changes nothing; callers pass it).</summary>
    public void Save2File(bool isSave) => Runtime.Prefs.SetString(SaveKey, CharacterString());

    public string CharacterString()
    {
        var chars = new char[characters.Count];
        for (var k = 0; k < chars.Length; k++)
        {
            chars[k] = IsOwned(characters[k].id) ? '1' : '0';
        }

        return new string(chars);
    }

    /// <summary>A first start: only character 0 is owned; stored at once.</summary>
    public void InitCharactersSavedString()
    {
        for (var k = 0; k < characters.Count; k++)
        {
            SetOwned(characters[k].id, k == 0);
        }

        Save2File(true);
    }

    /// <summary>Stores "1" followed by one "0" per further character: only the first is owned.</summary>
    public void ClearCharacters() =>
        Runtime.Prefs.SetString(SaveKey, characters.Count == 0 ? "" : "1" + new string('0', characters.Count - 1));
}
