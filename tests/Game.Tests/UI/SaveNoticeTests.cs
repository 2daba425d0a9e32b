/*
 * Checks the banner that tells the player progress is not being saved: when it appears, its words,
 * its place on screen and its cost. Most tests boot the whole game through BootedGame on a store
 * that refuses writes or cannot use its file, make a change through ArchiveData, step a frame and
 * read the banner and its line. Open leads to a named screen, while DrawnTexts and PathOf read the
 * draw list and name what is in it. The cost test builds the notice alone, so that the rest of the
 * game does not disturb the measurement.
 */
using Game.Content;
using Game.Content.Boot;
using Game.Core;
using Game.Frontend.Hub;
using Game.Frontend.LevelSelect;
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
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Tests.UI;

/// <summary>What the player is told when progress cannot be saved, in the menu and in a battle.</summary>
public sealed class SaveNoticeTests
{
    /// <summary>
    /// Expected when the store has no usable file at all, as opposed to a file that refuses a
    /// write, whose words are in RefusedLines.
    /// </summary>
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
        // Spending a negative sum adds 500 coins, which makes the game write to the store.
        ArchiveData.GetInstance().UseMoney(-500);
        game.Host.Step();
        Assert.NotNull(game.Banner);
        Assert.Equal(refusedLine, game.Line);
        // The label could hold the right words while nothing is drawn, so the draw list is checked
        // as well.
        Assert.Contains(refusedLine, DrawnTexts(game));

        game.EnterBattle();
        Assert.NotNull(SimpleHUD.Instance);
        Assert.NotNull(game.Banner);
        // The notice lives in the persistent scene, so loading the battle must leave it standing
        // without another refused write.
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
            // The test has changed nothing yet: here the banner comes from how the store opened,
            // not from a write it provokes.
            Assert.NotNull(game.Banner);
            Assert.Equal(NotKeptLine, game.Line);

            ArchiveData.GetInstance().UseMoney(-500);
            game.EnterBattle();
            // Later writes succeed in memory only, so they must neither remove the banner nor
            // change its words.
            Assert.NotNull(game.Banner);
            Assert.Equal(NotKeptLine, game.Line);
        }
        finally
        {
            // The game is declared inside the try, so it is disposed before the blocking file is
            // deleted.
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_save_folder_made_read_only_before_the_game_starts_is_shown_from_the_menu_on()
    {
        var folder = Path.Combine(Path.GetTempPath(), "notice-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, SqlitePreferences.FileName);
        // The block closes this first store, leaving a finished save file behind before the folder
        // is made read-only.
        using (var earlier = new SqlitePreferences(path, _ => { }))
        {
            earlier.SetInt(ArchiveKeys.PlayerMoney, 6800);
        }

        var readOnly = new ReadOnlyFiles();
        try
        {
            // Without a folder that really refuses writes the test would prove nothing, so it
            // fails here with its own message.
            Assert.True(readOnly.MakeReadOnly(folder), "this system cannot make a folder read-only for this process");
            var store = new SqlitePreferences(path, _ => { });
            using var game = new BootedGame(store);
            ArchiveData.GetInstance().UseMoney(-500);
            game.Host.Step();

            // either no file could be used at all, or it refuses each change: both are said
            Assert.NotEqual(SaveHealth.Saving, store.Health);
            Assert.NotNull(game.Banner);
            Assert.Equal(store.Health, game.Notice.Shown);
            // Only the shared beginning is compared, because the rest of the line depends on which
            // of the two states the store ended in.
            Assert.StartsWith("Progress cannot be saved: ", game.Line);
        }
        finally
        {
            // The folder has to be writable again before it can be deleted, so this order matters.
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

        // No write happens between the two checks, so the new words can come only from the change
        // of language.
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
        // The button fills a canvas one sorting step below the notice, so the banner's centre is a
        // point over both.
        Ui.Canvas("Under", SaveNoticeTemplate.SortOrder - 1).Children(Ui.Button("Button_Under", onClick: () => clicks++).Anchor(AnchorPreset.Stretch)).Build();
        game.Host.Step();

        var at = game.Banner!.ScreenRect.Center;
        var ui = game.Host.Runtime.Ui();
        // A click takes two calls at the same point, the press and then the release; a banner that
        // caught either would leave the count at 0.
        ui.RoutePointer(at, down: true, held: true, up: false);
        ui.RoutePointer(at, down: false, held: false, up: true);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("the hub")]
    [InlineData("the map choice")]
    [InlineData("the level choice")]
    [InlineData("the settings")]
    [InlineData("a battle")]
    [InlineData("a paused battle")]
    public void The_notice_is_drawn_over_every_screen_and_covers_none_of_their_texts_and_controls(string screen)
    {
        var store = new MemoryPreferences { RefuseWrites = true };
        using var game = new BootedGame(store);
        ArchiveData.GetInstance().UseMoney(-500);
        Open(game, screen);
        game.Host.Step(60);

        var ui = game.Host.Runtime.Ui();
        var own = game.Notice.GetComponent<Canvas>()!;
        // The last canvas in the list counts as the front one, leaving aside the ads' overlay.
        Assert.Same(own, ui.Canvases.Last(c => c.GameObject.Name != AdOverlayCanvasName));

        // what a player reads or clicks, as drawn: the lines of texts, and controls; the panels behind them may run
        // under the banner's edge
        var banner = game.Banner!.ScreenRect;
        var covered = new List<string>();
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            // The notice's own items are skipped, or the banner would be reported as covering
            // itself.
            if (item.Owner is not { } owner || owner.Transform.IsChildOf(own.Transform))
            {
                continue;
            }

            if (item.Kind == UiDrawKind.Text)
            {
                // Lines are measured one by one because a text's box can be much larger than the
                // words in it. Cutting each with its clip leaves out what is scrolled or masked
                // away.
                for (var l = 0; l < item.LineCount; l++)
                {
                    var line = item.Lines![l];
                    Cover(new Rect(line.X, line.Y, line.Width, item.FontSize).Intersect(item.Clip), $"'{line.Text}' of {PathOf(owner.Transform)}");
                }
            }
            else if (owner.GetComponent<Selectable>() != null)
            {
                Cover(item.Rect.Intersect(item.Clip), PathOf(owner.Transform));
            }
        }

        void Cover(Rect drawn, string what)
        {
            var overlap = drawn.Intersect(banner);
            // Both sides must be above zero, so touching is allowed: a banner ending at 40 and a
            // text starting at 40 overlap with height 0.
            if (overlap.Width > 0f && overlap.Height > 0f)
            {
                covered.Add($"{what} {drawn}");
            }
        }

        // Everything covered is collected before failing, so one run names each text and control
        // to move.
        Assert.True(covered.Count == 0, $"on {screen} the notice {banner} covers:\n  " + string.Join("\n  ", covered));
    }

    private static void Open(BootedGame game, string screen)
    {
        var hub = MapChoosePlane.Instance!;
        // "the hub" matches no case below: the booted game is already there.
        switch (screen)
        {
            case "the map choice":
            case "the level choice":
                hub._mapBtn!.Press();
                game.Host.Step(30);
                // The level choice is reached through the map choice, so both share the first
                // press and the 30 frames, and only this one goes on to press map 1.
                if (screen == "the level choice")
                {
                    MapLevelPlane.instance!.GameObject.GetComponentsInChildren<MapChooseBtn>().Single(b => b.mapIndex == 1)._mapbtn!.Press();
                }

                break;
            case "the settings":
                hub._settingBtn!.Press();
                break;
            case "a battle":
            case "a paused battle":
                game.EnterBattle();
                if (screen == "a paused battle")
                {
                    SimpleHUD.Instance!.GetComponent<BattlePause>()!.Pause();
                }

                break;
        }
    }

    [Fact]
    public void A_notice_on_screen_costs_no_garbage_and_no_redraw_from_frame_to_frame()
    {
        var store = new MemoryPreferences { RefuseWrites = true };
        using var host = new HeadlessHost(preferences: store);
        LabelsContent.Load(host.Runtime);
        SaveNoticeTemplate.Build(new GameObject("Run").Transform);
        store.SetInt(ArchiveKeys.PlayerMoney, 100);
        // These frames let the refusal show and first-time work finish before counting starts.
        host.Step(30);
        var notice = host.Runtime.Scenes.Active.RootObjects.Single().GetComponentInChildren<SaveNotice>()!;
        // Guards the measurement: a hidden notice would cost nothing and pass for the wrong
        // reason.
        Assert.True(notice.banner!.GameObject.ActiveInHierarchy);

        var ui = host.Runtime.Ui();
        var rebuilds = ui.DrawRebuildCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        // Averaged over 600 frames, so fewer than 600 bytes may be allocated in the whole run;
        // even one small object a frame would fail.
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

    // the ads' full-screen cards are meant to be in front of everything, the notice included
    private const string AdOverlayCanvasName = "AdOverlay";

    /// <summary>
    /// Walks up to the root and joins the names on the way back, giving for example
    /// "Canvas/Panel/Button".
    /// </summary>
    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
