using System.Text.Json;
using Platform.Audio;
using Platform.Engine;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Core;

/// <summary>
/// The one place that knows where the game's built-in resources lie: window and interface templates,
/// head pictures, weapon models, the audio manager's clips and the two text tables (loading tips and
/// fighter names). Everything is loaded by path on demand; callers copy templates themselves.
/// </summary>
public sealed class ResourceManager
{
    public const string TipsTablePath = "Tips/Tips";
    public const string PlayerNameTablePath = "Tips/playername";
    public const string MusicFolder = "Music";
    public const string HeadSpritesFolder = "HeadSprite/HeadSprites";
    public const string UnknownHeadSpritePath = "HeadSprite/UnKnown/Unknown";
    public const string TipsTemplatePath = "UIInterface/Common/Tips";
    public const int HeadSpriteCount = 9;

    private readonly Runtime _runtime;
    private Template? hitGroundParticle;
    private Template? hitGroundParticleShotGun;
    private List<Picture>? skyBoxList;

    public readonly string localUIPath = "UIInterface/";

    private ResourceManager(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The run's instance (made on first use).</summary>
    public static ResourceManager urmIst => GetInstance();

    public static ResourceManager GetInstance()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        return runtime.Services.GetOrCreate(runtime, static r => new ResourceManager(r));
    }

    private ResourceRegistry Resources => _runtime.Resources;

    /// <summary>Every clip under "Music/", in path order; a new list each call.</summary>
    public List<AudioClip> GetAllAudioClip() => Resources.LoadAll<AudioClip>(MusicFolder);

    /// <summary>The template of a window type ("UIInterface/" + its name), or null for a type outside the catalogue.</summary>
    public Template? GetWindowTemplate(UIType type)
    {
        var path = UIResourceDefines.GetUITemplatePath(type);
        return path == null ? null : Resources.Load<Template>(path);
    }

    public Template? GetUIWindowPanelTemplate() => Resources.Load<Template>(localUIPath + "Common/UIWindowPanel");

    public Template? GetMapLevelToggle() => Resources.Load<Template>(localUIPath + "Toggle_Map");

    /// <summary>The floating-message template.</summary>
    public Template? GetTips() => Resources.Load<Template>(TipsTemplatePath);

    public Template? GetBuyBulletItem() => Resources.Load<Template>("BulletBuyTips/BattleBuyBullet");

    public Template? LoadWeapon(string name) => Resources.Load<Template>("WeaponModel/" + name);

    /// <summary>Head picture 1 to 9; any other index gives the placeholder.</summary>
    public Sprite? GetHeadSprite(int headindex)
    {
        var path = headindex is >= 1 and <= HeadSpriteCount
            ? "HeadSprite/" + "HeadSprites/HeadSprite" + ArchiveKeys.Decimal(headindex)
            : "HeadSprite/" + "UnKnown/Unknown";
        return SpriteAt(path);
    }

    /// <summary>Every head picture, ordered by name: position i holds picture i + 1.</summary>
    public List<Sprite> GetHeadSprites() => SpritesUnder(HeadSpritesFolder);

    /// <summary>Adds each tip of the tips table to the run-time state, in file order.</summary>
    public void LoadTipesMessage()
    {
        var root = ReadTable(TipsTablePath, "tips");
        if (root == null)
        {
            return;
        }

        var tips = new List<TipsMessage>();
        foreach (var element in root.Value.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object
                || !TryText(element, "chinese_Des", out var zh)
                || !TryText(element, "chinese_Des_Tra", out var zhTra)
                || !TryText(element, "english_Des", out var en)
                || !TryText(element, "japanese_Des", out var ja)
                || !TryText(element, "portuguese_Des", out var pt))
            {
                Fail(TipsTablePath, "an element lacks one of the five language texts");
                return;
            }

            tips.Add(new TipsMessage
            {
                chinese_Des = zh,
                chinese_Des_Tra = zhTra,
                english_Des = en,
                japanese_Des = ja,
                portuguese_Des = pt,
            });
        }

        var state = GameConst.GetInstance();
        foreach (var tip in tips)
        {
            state.AddTipsMessage(tip);
        }
    }

    /// <summary>Adds each fighter name of the names table to the run-time state (a name already there is skipped).</summary>
    public void LoadPlayerName()
    {
        var root = ReadTable(PlayerNameTablePath, "playername");
        if (root == null)
        {
            return;
        }

        var names = new List<string>();
        foreach (var element in root.Value.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object || !TryText(element, "name", out var name))
            {
                Fail(PlayerNameTablePath, "an element has no \"name\" text");
                return;
            }

            names.Add(name);
        }

        var state = GameConst.GetInstance();
        foreach (var name in names)
        {
            state.AddPlayerName(name);
        }
    }

    // ---- loaders kept so the resource layout is complete; nothing calls them yet

    public Sprite? GetMapAndShopBtnSprite(bool isSelected) =>
        SpriteAt(localUIPath + "MenuPlaneThings/" + (isSelected ? "ShopSelected" : "ShopNormal"));

    public List<Template> GetEnemyObjects() => Resources.LoadAll<Template>("Game/Enemy");

    public Template? GetParticleBlood() => Resources.Load<Template>("Game/Particle/BloodFX");

    /// <summary>Loaded on first use, then kept.</summary>
    public Template? HitGroundParticle => hitGroundParticle ??= Resources.Load<Template>("Game/Particle/BulletHitGround");

    public Template? HitGroundParticle_ShotGun =>
        hitGroundParticleShotGun ??= Resources.Load<Template>("Game/Particle/BulletHitGround_ShotGun");

    public Template? GetPickUpWeaponItem(string itemName) => Resources.Load<Template>("Game/PickUpWeapons/" + itemName);

    public List<Sprite> GetBlingBlingSprites() => SpritesUnder(localUIPath + "BlingBling");

    /// <summary>The rank badge: 1 for rank 1 or less, 2 for rank 2, 3 for anything higher.</summary>
    public Sprite? GetLeaderBoardRankIMg(int rank) =>
        SpriteAt("LeaderBoard/Rank/Rank" + (rank <= 1 ? "1" : rank == 2 ? "2" : "3"));

    /// <summary>The sky pictures under "Game/Sky", loaded once, then kept.</summary>
    public List<Picture> SkyBoxList => skyBoxList ??= Resources.LoadAll<Picture>("Game/Sky");

    private Sprite? SpriteAt(string path) => SpriteTemplate.SpriteOf(Resources.Load<Template>(path));

    private List<Sprite> SpritesUnder(string folder)
    {
        var templates = Resources.LoadAll<Template>(folder);
        templates.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        var sprites = new List<Sprite>(templates.Count);
        foreach (var template in templates)
        {
            var sprite = SpriteTemplate.SpriteOf(template);
            if (sprite != null)
            {
                sprites.Add(sprite);
            }
        }

        return sprites;
    }

    /// <summary>
    /// The array under <paramref name="key"/> of a JSON table, or null (with one logged error) when the
    /// table is missing or damaged: the boot goes on with an empty list.
    /// </summary>
    private JsonElement? ReadTable(string path, string key)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
        {
            Fail(path, "the table is missing");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(asset.Text);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(key, out var array)
                || array.ValueKind != JsonValueKind.Array)
            {
                Fail(path, $"it has no \"{key}\" list");
                return null;
            }

            // the document is disposed on return; keep a copy that outlives it
            return array.Clone();
        }
        catch (JsonException ex)
        {
            Fail(path, "it is not valid JSON (" + ex.Message + ")");
            return null;
        }
    }

    private static bool TryText(JsonElement element, string key, out string text)
    {
        if (element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String)
        {
            text = value.GetString()!;
            return true;
        }

        text = "";
        return false;
    }

    private void Fail(string path, string why) => _runtime.Log.Error($"Could not read the table \"{path}\": {why}.");
}
