/*
 * Tests how ResourceManager finds pictures, templates, clips and text tables by path in the
 * resources of the running host. Tests register what they need, or call CoreContent.Register for
 * the standard set, before they ask the manager. The two table loaders return nothing to check:
 * they fill the name and tip pools of GameConst, so their results are read there. A damaged table
 * must leave its pool empty and log one error, so that the game can go on with its fallbacks.
 */
using Game.Content;
using Game.Core;
using Game.UI.Windows;
using Platform.Engine;
using Platform.Hosting;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Tests.Core;

public class ResourceManagerTests
{
    /// <summary>
    /// Indexes count from 1, so 0 and 10 are the nearest values outside the range; int.MaxValue
    /// makes sure that a huge index also ends at the placeholder and not in an exception.
    /// </summary>
    [Theory]
    [InlineData(1, "HeadSprite1")]
    [InlineData(5, "HeadSprite5")]
    [InlineData(9, "HeadSprite9")]
    [InlineData(0, "Unknown")]
    [InlineData(10, "Unknown")]
    [InlineData(-1, "Unknown")]
    [InlineData(int.MaxValue, "Unknown")]
    public void A_head_index_outside_1_to_9_gives_the_placeholder(int index, string picture)
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        Assert.Equal(picture, ResourceManager.GetInstance().GetHeadSprite(index)!.Picture.Name);
    }

    [Fact]
    public void The_head_list_holds_picture_i_plus_1_at_position_i()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        var heads = ResourceManager.GetInstance().GetHeadSprites();
        // The list counts from 0 and the pictures from 1: position 2 holds HeadSprite3, the same
        // object that GetHeadSprite(3) wraps or returns.
        Assert.Equal(Enumerable.Range(1, 9).Select(i => "HeadSprite" + i), heads.Select(s => s.Name));
        Assert.Same(heads[2], ResourceManager.GetInstance().GetHeadSprite(3));
    }

    [Fact]
    public void Sprite_lists_are_ordered_by_name_not_by_registration()
    {
        using var host = new HeadlessHost();
        var resources = host.Runtime.Resources;
        // Registered out of order on purpose, so the sorted result cannot come from the order of
        // registration.
        foreach (var name in new[] { "Bling3", "Bling1", "Bling2" })
        {
            resources.Register("UIInterface/BlingBling/" + name, SpriteTemplate.Create(new Picture(name, 2, 2)));
        }

        var names = ResourceManager.GetInstance().GetBlingBlingSprites().Select(s => s.Name);
        Assert.Equal(["Bling1", "Bling2", "Bling3"], names);
    }

    [Fact]
    public void A_sprite_template_builds_copies_that_carry_the_sprite()
    {
        using var host = new HeadlessHost();
        CoreContent.Register(host.Runtime);
        var template = host.Runtime.Resources.Load<Template>("HeadSprite/HeadSprites/HeadSprite4")!;
        var copy = template.Instantiate();
        // The copy refers to the template's own sprite object, not to an equal one. A template
        // built without a sprite answers null.
        Assert.Same(SpriteTemplate.SpriteOf(template), copy.GetComponent<SpriteHolder>()!.sprite);
        Assert.Null(SpriteTemplate.SpriteOf(new Template("plain", _ => { })));
    }

    /// <summary>
    /// Ranks are clamped to the three badges: anything below 1 shows Rank1 and anything above 3
    /// shows Rank3.
    /// </summary>
    [Theory]
    [InlineData(-3, "Rank1")]
    [InlineData(1, "Rank1")]
    [InlineData(2, "Rank2")]
    [InlineData(3, "Rank3")]
    [InlineData(40, "Rank3")]
    public void Rank_badges_cover_every_rank(int rank, string badge)
    {
        using var host = new HeadlessHost();
        foreach (var name in new[] { "Rank1", "Rank2", "Rank3" })
        {
            host.Runtime.Resources.Register("LeaderBoard/Rank/" + name, SpriteTemplate.Create(new Picture(name, 2, 2)));
        }

        Assert.Equal(badge, ResourceManager.GetInstance().GetLeaderBoardRankIMg(rank)!.Name);
    }

    [Fact]
    public void Templates_are_found_at_their_paths()
    {
        using var host = new HeadlessHost();
        var resources = host.Runtime.Resources;
        var paths = new[]
        {
            "UIInterface/Common/UIWindowPanel", "UIInterface/Toggle_Map", "UIInterface/Common/Tips",
            "BulletBuyTips/BattleBuyBullet", "WeaponModel/AK47", "Game/Particle/BloodFX", "Game/PickUpWeapons/M4A1",
        };
        foreach (var path in paths)
        {
            // Each template is named after its full path, so comparing names below proves which
            // path was looked up. The calls in found must stay in the same order as paths.
            resources.Register(path, new Template(path, _ => { }));
        }

        var rm = ResourceManager.GetInstance();
        Template?[] found =
        [
            rm.GetUIWindowPanelTemplate(), rm.GetMapLevelToggle(), rm.GetTips(), rm.GetBuyBulletItem(),
            rm.LoadWeapon("AK47"), rm.GetParticleBlood(), rm.GetPickUpWeaponItem("M4A1"),
        ];
        Assert.Equal(paths, found.Select(t => t?.Name));
        // A weapon without a template gives null, so callers have to expect it.
        Assert.Null(rm.LoadWeapon("Nothing"));
    }

    /// <summary>
    /// SignPlane and RecieveRewardPlane have paths that differ from their enum names, so the path
    /// must come from the catalogue and cannot be built from the type. UnKnown has no template and
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(UIType.ShopPlane, "UIInterface/ShopPlane")]
    [InlineData(UIType.SignPlane, "UIInterface/DailyBonus")]
    [InlineData(UIType.RecieveRewardPlane, "UIInterface/RecieveReward")]
    public void A_window_template_is_found_through_the_window_catalogue(UIType type, string path)
    {
        using var host = new HeadlessHost();
        var template = new Template(path, _ => { });
        host.Runtime.Resources.Register(path, template);
        Assert.Same(template, ResourceManager.GetInstance().GetWindowTemplate(type));
        Assert.Null(ResourceManager.GetInstance().GetWindowTemplate(UIType.UnKnown));
    }

    [Fact]
    public void The_hit_ground_effect_and_the_skies_are_kept_after_their_first_load()
    {
        using var host = new HeadlessHost();
        var effect = new Template("BulletHitGround", _ => { });
        host.Runtime.Resources.Register("Game/Particle/BulletHitGround", effect);
        host.Runtime.Resources.Register("Game/Sky/Dusk", new Picture("Dusk", 2, 2));
        var rm = ResourceManager.GetInstance();
        // This first read loads the effect, and the next line does the same for the skies. Both
        // must come before the registry changes, or there would be nothing kept to compare with.
        Assert.Same(effect, rm.HitGroundParticle);
        Assert.Single(rm.SkyBoxList);
        host.Runtime.Resources.Unregister("Game/Particle/BulletHitGround");
        host.Runtime.Resources.Register("Game/Sky/Noon", new Picture("Noon", 2, 2));
        Assert.Same(effect, rm.HitGroundParticle);
        // Noon was registered after the first read, so the kept list still holds Dusk alone.
        Assert.Single(rm.SkyBoxList);
    }

    [Fact]
    public void Tips_are_added_in_file_order_even_when_two_read_the_same()
    {
        using var host = new HeadlessHost();
        // The seventh record repeats the text of the first. Both stay in the pool because tips are
        // told apart by record, so seven come out in file order.
        var tips = Enumerable.Range(1, 7).Select(i => Tip("tip " + (i == 7 ? 1 : i))).ToArray();
        Table(host, ResourceManager.TipsTablePath, "{\"tips\":[" + string.Join(",", tips) + "]}");

        ResourceManager.GetInstance().LoadTipesMessage();

        var pool = GameConst.GetInstance()._listTips;
        Assert.Equal(["tip 1", "tip 2", "tip 3", "tip 4", "tip 5", "tip 6", "tip 1"], pool.Select(t => t.english_Des));
        // Position 2 is the third record; its other languages show that each text lands in its own
        // field.
        Assert.Equal("tip 3 ja", pool[2].japanese_Des);
        Assert.Equal("tip 3 zh-Hant", pool[2].chinese_Des_Tra);
    }

    [Fact]
    public void A_name_that_occurs_twice_is_added_once()
    {
        using var host = new HeadlessHost();
        // Names are compared by text, unlike tips, so the second Vega is dropped and the first
        // keeps its place.
        Table(host, ResourceManager.PlayerNameTablePath,
            "{\"playername\":[{\"name\":\"Vega\"},{\"name\":\"Rook\"},{\"name\":\"Vega\"}]}");
        ResourceManager.GetInstance().LoadPlayerName();
        Assert.Equal(["Vega", "Rook"], GameConst.GetInstance()._listNames);
    }

    /// <summary>
    /// Null stands for no table at all. The other rows cover broken JSON, a wrong root, a wrong or
    /// mistyped list, and bad records. The row that begins with "fine" matters most: one incomplete
    /// record must discard the good one before it too.
    /// </summary>
    public static TheoryData<string?> DamagedTips => new()
    {
        null,
        "",
        "not json at all",
        "{\"tips\":[",
        "[]",
        "{\"tip\":[]}",
        "{\"tips\":{}}",
        "{\"tips\":[" + Tip("fine") + ",{\"english_Des\":\"only english\"}]}",
        "{\"tips\":[{\"chinese_Des\":1,\"chinese_Des_Tra\":\"a\",\"english_Des\":\"b\",\"japanese_Des\":\"c\",\"portuguese_Des\":\"d\"}]}",
        "{\"tips\":[\"just text\"]}",
    };

    [Theory]
    [MemberData(nameof(DamagedTips))]
    public void A_missing_or_damaged_tips_table_leaves_no_tips_and_one_error(string? text)
    {
        using var host = new HeadlessHost();
        if (text != null)
        {
            Table(host, ResourceManager.TipsTablePath, text);
        }

        ResourceManager.GetInstance().LoadTipesMessage();

        Assert.Empty(GameConst.GetInstance()._listTips);
        // One error for the whole table, however many records are bad, and its text names the
        // table's path.
        Assert.Equal(1, host.Runtime.Log.Count(LogLevel.Error));
        Assert.True(host.Runtime.Log.Contains(LogLevel.Error, "Tips/Tips"));
        Assert.Equal("", GameConst.GetInstance().GetTipMessage(GameLanguage.English));
    }

    /// <summary>
    /// In the second row Vega is valid but the next record lacks its name, so the whole table is
    /// refused and no half-filled pool remains.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"playername\":[{\"name\":\"Vega\"},{\"nom\":\"Rook\"}]}")]
    [InlineData("{\"playername\":[{\"name\":7}]}")]
    [InlineData("{\"players\":[]}")]
    [InlineData("<names/>")]
    public void A_missing_or_damaged_names_table_leaves_no_names_and_one_error(string? text)
    {
        using var host = new HeadlessHost();
        if (text != null)
        {
            Table(host, ResourceManager.PlayerNameTablePath, text);
        }

        ResourceManager.GetInstance().LoadPlayerName();

        Assert.Empty(GameConst.GetInstance()._listNames);
        Assert.Equal(1, host.Runtime.Log.Count(LogLevel.Error));
        // With the pool left empty, enemies still get the fallback name.
        Assert.Equal("Edwin", GameConst.GetInstance().GetEnemyName());
    }

    [Fact]
    public void The_clips_are_every_clip_under_Music()
    {
        using var host = new HeadlessHost();
        host.Runtime.Resources.Register("Music/Sound_Button", AudioFixture.Clip("Sound_Button", 0.1f));
        // This clip lies outside Music, so the search must leave it out.
        host.Runtime.Resources.Register("Ambient/Loop/Wind", AudioFixture.Clip("Wind", 0.1f));
        var rm = ResourceManager.GetInstance();
        var first = rm.GetAllAudioClip();
        Assert.Equal(["Sound_Button"], first.Select(c => c.Name));
        // A second call builds a new list, so unlike the skies this result is not kept between
        // calls.
        Assert.NotSame(first, rm.GetAllAudioClip());
    }

    /// <summary>
    /// English gets the bare text and the other languages a suffix, so a mix-up of fields is
    /// visible. The text goes in unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    private static string Tip(string text) =>
        $"{{\"chinese_Des\":\"{text} zh\",\"chinese_Des_Tra\":\"{text} zh-Hant\",\"english_Des\":\"{text}\"," +
        $"\"japanese_Des\":\"{text} ja\",\"portuguese_Des\":\"{text} pt\"}}";

    /// <summary>
    /// Must run before the loader is called, since the loaders read the table from the registry at
    /// that moment.
    /// </summary>
    private static void Table(HeadlessHost host, string path, string text) =>
        host.Runtime.Resources.Register(path, new TextAsset(ResourceRegistry.NameOf(path), text));
}
