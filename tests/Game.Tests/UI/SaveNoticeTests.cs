using Game.Content;
using Game.Content.Boot;
using Game.Core;
using Game.Hud;
using Game.UI.Widgets;
using Platform.Hosting;
using Platform.Kit.Localization;
using Platform.Objects;
using Platform.Os;
using Platform.Prefs;
using Platform.Tests.Prefs;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Tests.UI;

/// <summary>What the player is told when progress cannot be saved, in the menu and in a battle.</summary>
public sealed class SaveNoticeTests
{
    private const string NotKeptLine = "Progress cannot be saved: it is kept only until the game quits.";

    public static TheoryData<SystemLanguage, string> RefusedLines => new()
    {
        { SystemLanguage.English, "Progress cannot be saved: the disk refused it." },
        { SystemLanguage.ChineseSimplified, "无法保存进度：磁盘拒绝了写入。" },
        { SystemLanguage.ChineseTraditional, "無法儲存進度：磁碟拒絕了寫入。" },
        { SystemLanguage.Japanese, "進行状況を保存できません：ディスクが書き込みを拒否しました。" },
        { SystemLanguage.Portuguese, "Não é possível salvar o progresso: o disco recusou a gravação." },
    };

    [Theory]
    [MemberData(nameof(RefusedLines))]
    public void A_refused_write_is_shown_in_the_menu_and_in_a_battle_in_the_player_s_language_until_a_write_reaches_the_save(
        SystemLanguage language, string refusedLine)
    {
        var store = new MemoryPreferences();
        using var game = new BootedGame(store, language);
        Assert.Null(game.Banner);

        // the disk fills up; the next thing the game writes is the coins a result screen pays
        store.RefuseWrites = true;
        ArchiveData.GetInstance().UseMoney(-500);
        game.Host.Step();
        Assert.NotNull(game.Banner);
        Assert.Equal(refusedLine, game.Line);
        Assert.Contains(refusedLine, DrawnTexts(game));

        game.EnterBattle();
        Assert.NotNull(SimpleHUD.Instance);
        Assert.NotNull(game.Banner);
        Assert.Contains(refusedLine, DrawnTexts(game));

        // room again: the next kill counted reaches the save, and the notice goes
        store.RefuseWrites = false;
        ArchiveData.GetInstance().AddKillNum(1);
        game.Host.Step();
        Assert.Null(game.Banner);
        Assert.DoesNotContain(refusedLine, DrawnTexts(game));
    }

    [Fact]
    public void A_save_that_could_not_be_opened_is_shown_as_kept_only_until_the_game_quits_and_stays_shown_after_writes()
    {
        // the save's folder would have to be made inside a file: the store keeps its values in memory
        var blocker = Path.GetTempFileName();
        try
        {
            using var game = new BootedGame(new SqlitePreferences(Path.Combine(blocker, "game", SqlitePreferences.FileName), _ => { }));
            Assert.NotNull(game.Banner);
            Assert.Equal(NotKeptLine, game.Line);

            ArchiveData.GetInstance().UseMoney(-500);
            game.EnterBattle();
            Assert.NotNull(game.Banner);
            Assert.Equal(NotKeptLine, game.Line);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_save_folder_made_read_only_before_the_game_starts_is_shown_from_the_menu_on()
    {
        var folder = Path.Combine(Path.GetTempPath(), "notice-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, SqlitePreferences.FileName);
        using (var earlier = new SqlitePreferences(path, _ => { }))
        {
            earlier.SetInt(ArchiveKeys.PlayerMoney, 6800);
        }

        var readOnly = new ReadOnlyFiles();
        try
        {
            Assert.True(readOnly.MakeReadOnly(folder), "this system cannot make a folder read-only for this process");
            var store = new SqlitePreferences(path, _ => { });
            using var game = new BootedGame(store);
            ArchiveData.GetInstance().UseMoney(-500);
            game.Host.Step();

            // either no file could be used at all, or it refuses each change: both are said
            Assert.NotEqual(SaveHealth.Saving, store.Health);
            Assert.NotNull(game.Banner);
            Assert.Equal(store.Health, game.Notice.Shown);
            Assert.StartsWith("Progress cannot be saved: ", game.Line);
        }
        finally
        {
            readOnly.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_notice_changes_language_with_the_game()
    {
        var store = new MemoryPreferences { RefuseWrites = true };
        using var game = new BootedGame(store);
        ArchiveData.GetInstance().UseMoney(-500);
        game.Host.Step();
        Assert.Equal("Progress cannot be saved: the disk refused it.", game.Line);

        LocalizationManager.Of(game.Host.Runtime).CurrentLanguage = "Japanese";
        game.Host.Step();
        Assert.Equal("進行状況を保存できません：ディスクが書き込みを拒否しました。", game.Line);
    }

    [Fact]
    public void A_click_on_the_notice_reaches_the_button_under_it()
    {
        var store = new MemoryPreferences { RefuseWrites = true };
        using var game = new BootedGame(store);
        ArchiveData.GetInstance().UseMoney(-500);
        game.Host.Step();
        var clicks = 0;
        Ui.Canvas("Under", SaveNoticeTemplate.SortOrder - 1).Children(Ui.Button("Button_Under", onClick: () => clicks++).Anchor(AnchorPreset.Stretch)).Build();
        game.Host.Step();

        var at = game.Banner!.ScreenRect.Center;
        var ui = game.Host.Runtime.Ui();
        ui.RoutePointer(at, down: true, held: true, up: false);
        ui.RoutePointer(at, down: false, held: false, up: true);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_notice_is_drawn_over_the_menu_and_the_battle_screen_and_covers_nothing_they_show()
    {
        var store = new MemoryPreferences { RefuseWrites = true };
        using var game = new BootedGame(store);
        ArchiveData.GetInstance().UseMoney(-500);
        game.Host.Step(60);
        AssertOnTopCoveringNothing(game, "the menu");

        game.EnterBattle();
        AssertOnTopCoveringNothing(game, "the battle");
    }

    [Fact]
    public void A_notice_on_screen_costs_no_garbage_and_no_redraw_from_frame_to_frame()
    {
        var store = new MemoryPreferences { RefuseWrites = true };
        using var host = new HeadlessHost(preferences: store);
        LabelsContent.Load(host.Runtime);
        SaveNoticeTemplate.Build(new GameObject("Run").Transform);
        store.SetInt(ArchiveKeys.PlayerMoney, 100);
        host.Step(30);
        var notice = host.Runtime.Scenes.Active.RootObjects.Single().GetComponentInChildren<SaveNotice>()!;
        Assert.True(notice.banner!.GameObject.ActiveInHierarchy);

        var ui = host.Runtime.Ui();
        var rebuilds = ui.DrawRebuildCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        Assert.True(perFrame < 1, $"{perFrame:0.0} bytes a frame");
        Assert.Equal(rebuilds, ui.DrawRebuildCount);
    }

    private static List<string> DrawnTexts(BootedGame game)
    {
        var list = game.Host.Runtime.Ui().DrawList;
        var texts = new List<string>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiDrawKind.Text && list[i].Text is { } text)
            {
                texts.Add(text);
            }
        }

        return texts;
    }

    /// <summary>
    /// The notice's canvas is drawn after every other one, and nothing shown on the others lies under the banner
    /// (full-screen backdrops, shades and glows aside: a quarter of the screen or more).
    /// </summary>
    private static void AssertOnTopCoveringNothing(BootedGame game, string where)
    {
        var ui = game.Host.Runtime.Ui();
        var canvases = ui.Canvases;
        var own = game.Notice.GetComponent<Canvas>();
        Assert.Same(own, canvases.Last(c => c.GameObject.Name != AdOverlayCanvasName));

        var banner = game.Banner!.ScreenRect;
        var screen = ui.ScreenSize;
        var covered = new List<string>();
        foreach (var canvas in canvases)
        {
            if (canvas == own)
            {
                continue;
            }

            foreach (var graphic in canvas.GameObject.GetComponentsInChildren<Graphic>())
            {
                var rect = ((RectTransform)graphic.Transform).ScreenRect;
                var shown = graphic.IsActiveAndEnabled && graphic.Color.A > 0f && (graphic is not Text text || text.Content.Length > 0);
                var overlap = rect.Intersect(banner);
                if (shown && rect.Width * rect.Height < screen.X * screen.Y / 4f && overlap.Width > 0f && overlap.Height > 0f)
                {
                    covered.Add($"{PathOf(graphic.Transform)} {rect}");
                }
            }
        }

        Assert.True(covered.Count == 0, $"in {where} the notice {banner} covers:\n  " + string.Join("\n  ", covered));
    }

    // the ads' full-screen cards are meant to be in front of everything, the notice included
    private const string AdOverlayCanvasName = "AdOverlay";

    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
