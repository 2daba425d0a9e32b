/*
 * Plays through the character window: looking at characters, buying them with coins or videos,
 * equipping them and closing the window. Each test opens a CharacterFixture with the coins, save
 * or catalogue it needs, presses the real buttons, and compares three things: the window's
 * widgets, the archive and the stored ownership string. That string holds one digit per character,
 * at the position of the character's id, with 1 for owned. Checks on the rows matter because they
 * must follow a purchase or an equip without the window being reopened.
 */
using Game.Content.Characters;
using Game.Core.Catalogue;
using Game.Frontend.Characters;
using Game.Frontend.Coins;
using Game.Core;
using Game.UI.Windows;
using Platform.Input;
using Platform.Kit.Ads;
using Platform.Prefs;

namespace Game.Tests.Frontend.Characters;

public class CharacterPlaneTests
{
    [Fact]
    public void A_fresh_install_owns_and_equips_only_the_recruit_who_shows_the_no_bonus_marker()
    {
        using var f = new CharacterFixture();

        Assert.Equal(UIType.CharacterPlane, f.Menu.Stack.GetCurrentUIType());
        // Six characters, of which only id 0 is owned.
        Assert.Equal("100000", f.Menu.Host.Runtime.Prefs.GetString(CharacterManager.SaveKey));
        Assert.Equal("Recruit", f.Window.CurrentItem!.displayName);
        Assert.True(f.Shown(f.Window._noAttributeObj), "character 0 has no bonuses");
        Assert.All(f.Window._addPowerObj, badge => Assert.False(f.Shown(badge)));
        Assert.True(f.Shown(f.Window._equipedBtn));
        // The four buttons exclude one another: an equipped character offers no equip or buy
        // button.
        Assert.False(f.Shown(f.Window._equipBtn) || f.Shown(f.Window._buyMoneyBtn) || f.Shown(f.Window._buyVideoBtn));

        var rows = f.Window.characterGameObjList;
        Assert.Equal(6, rows.Count);
        Assert.True(f.Shown(rows[0]._onEquiped) && !f.Shown(rows[0]._lockImg) && f.Shown(rows[0].selectObj));
        Assert.All(rows.Skip(1), r => Assert.True(f.Shown(r._lockImg) && !f.Shown(r._onEquiped) && !f.Shown(r.selectObj)));
        // Only the last two rows show the first quality mark.
        Assert.Equal([false, false, false, false, true, true], rows.Select(r => f.Shown(r._qualityList[0])));
        Assert.Equal(["Recruit"], ShownFigures(f));
    }

    [Fact]
    public void A_shown_character_displays_its_bonuses_with_their_signs_and_its_figure()
    {
        using var f = new CharacterFixture();
        f.Show("Desert Fox");

        Assert.False(f.Shown(f.Window._noAttributeObj));
        Assert.True(f.Shown(f.Window._addPowerObj[0]) && f.Shown(f.Window._addPowerObj[2]));
        Assert.False(f.Shown(f.Window._addPowerObj[1]), "the desert fox has no clip bonus");
        // A reduction keeps its minus sign, while a gain gets a plus sign added.
        Assert.Equal("-0.01", f.Window._addPowerText[0]!.Content);
        Assert.Equal("+4", f.Window._addPowerText[2]!.Content);
        var power = (Platform.UI.RectTransform)f.Window._addPowerObj[2]!.Transform;
        // The badges close up. The clip badge at index 1 is hidden, so the power badge at index 2
        // takes the second place, one step down and not two.
        Assert.Equal(-CharacterPlane.BadgeStep, power.AnchoredPosition.Y);
        Assert.True(f.Shown(f.Window._buyMoneyBtn));
        Assert.Equal("15000", f.Window._moneyText!.Content);
        Assert.True(f.Shown(f.Row("Desert Fox").selectObj) && !f.Shown(f.Row("Recruit").selectObj));
        Assert.Equal(["Desert Fox"], ShownFigures(f));
    }

    [Fact]
    public void Buying_with_coins_charges_the_price_stores_the_character_and_names_it_in_a_closable_dialog()
    {
        // Exactly the Ranger's price, so the purchase must also work when it leaves 0 coins.
        using var f = new CharacterFixture(coins: 8000);
        var ranger = f.Character("Ranger");
        f.Show("Ranger");
        f.Press(f.Window._buyMoneyBtn);

        Assert.Equal(0, f.Save.GetPlayerMoney());
        Assert.True(f.Characters.IsOwned(ranger.id));
        // The Ranger has id 1, so the second digit changes from 0 to 1.
        Assert.Equal("110000", f.Menu.Host.Runtime.Prefs.GetString(CharacterManager.SaveKey));
        var dialog = f.OpenDialog;
        Assert.NotNull(dialog);
        Assert.Equal("Ranger", dialog!._recieveNumTxt!.Content);
        Assert.True(f.Shown(dialog._recieveCharacterImg) && !f.Shown(dialog._recieveCoinImg), "the dialog shows the character, not the last gift");
        // The picture has to be the Ranger's own icon; a visible image alone could still show
        // another character.
        Assert.Same(CharacterIcons.For(ranger), dialog._recieveCharacterImg!.Sprite);
        Assert.False(f.Shown(f.Row("Ranger")._lockImg), "the row is unlocked at once");
        Assert.True(f.Shown(f.Window._equipBtn) && !f.Shown(f.Window._buyMoneyBtn));

        dialog.OnClickedCloseRecievedBtn();
        f.Menu.Host.Step();
        Assert.Null(f.OpenDialog);
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_say_nothing()
    {
        // One coin short of the price of 8000, the closest amount that must be refused.
        using var f = new CharacterFixture(coins: 7999);
        f.Show("Ranger");
        f.Press(f.Window._buyMoneyBtn);

        Assert.Equal(7999, f.Save.GetPlayerMoney());
        Assert.False(f.Characters.IsOwned(f.Character("Ranger").id));
        Assert.Null(f.OpenDialog);
        Assert.Empty(f.Menu.Tips());
    }

    [Fact]
    public void A_bought_character_is_still_owned_after_a_restart()
    {
        var file = Path.Combine(Path.GetTempPath(), "characters-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            // The first fixture is disposed at the end of this block, so the second can know of
            // the purchase only through the database file.
            using (var first = new CharacterFixture(coins: 8000, preferences: new SqlitePreferences(file, _ => { })))
            {
                first.Show("Ranger");
                first.Press(first.Window._buyMoneyBtn);
            }

            // Starts with 0 coins, so the Ranger cannot have been bought again.
            using var second = new CharacterFixture(preferences: new SqlitePreferences(file, _ => { }));
            Assert.True(second.Characters.IsOwned(second.Character("Ranger").id));
            Assert.False(second.Shown(second.Row("Ranger")._lockImg));
        }
        finally
        {
            // SQLite can keep side files next to a database, named after it with a suffix, so
            // everything that starts with the file's name is deleted. By now the second fixture
            // has been disposed.
            foreach (var path in Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + "*"))
            {
                File.Delete(path);
            }
        }
    }

    [Fact]
    public void Equipping_an_owned_character_moves_the_equipped_mark_at_once()
    {
        // Ownership is set before the window opens, which leaves the purchase out of this test.
        using var f = new CharacterFixture(catalogue: m => m.SetOwned(2, true));
        f.Show("Desert Fox");
        Assert.True(f.Shown(f.Window._equipBtn));
        f.Press(f.Window._equipBtn);

        Assert.Equal(2, f.Save.GetFirstCharacterIndex());
        Assert.True(f.Shown(f.Window._equipedBtn) && !f.Shown(f.Window._equipBtn));
        Assert.True(f.Shown(f.Row("Desert Fox")._onEquiped));
        Assert.False(f.Shown(f.Row("Recruit")._onEquiped));
    }

    [Fact]
    public void A_character_with_no_price_and_no_video_count_shows_neither_buy_button()
    {
        // Replaces the entry with a copy that has neither way to pay. The character is not owned
        // either, so the equip button stays hidden too.
        using var f = new CharacterFixture(catalogue: m => m.characters[1] = m.characters[1] with { price = 0, rewardTimes = 0 });
        f.Show("Ranger");

        Assert.False(f.Shown(f.Window._buyMoneyBtn) || f.Shown(f.Window._buyVideoBtn) || f.Shown(f.Window._equipBtn));
    }

    [Fact]
    public void Each_watched_video_raises_the_counter_and_a_full_counter_grants_the_character()
    {
        using var f = new CharacterFixture();
        var arctic = f.Character("Arctic");
        f.Show("Arctic");
        Assert.True(f.Shown(f.Window._buyVideoBtn) && !f.Shown(f.Window._buyMoneyBtn));
        Assert.Equal("0/4", f.Window._videoNum!.Content);
        Assert.False(f.Shown(f.Window._videoReceive));

        // A press before a video is loaded would only show the tip, so the test waits for one, at
        // most 300 steps.
        Assert.True(f.Menu.Host.RunUntil(() => f.Menu.Ads.rewardedVideoLoaded, 60 * 5), "no video loaded");
        f.Press(f.Window._buyVideoBtn);
        // Runs half a second past the video's end, so that the reward has been handed out before
        // the counter is read.
        f.Menu.Host.StepSeconds(HouseAdNetwork.VideoLength + 0.5f);
        Assert.Equal(1, f.Save.GetRewardTimes());
        Assert.Equal("1/4", f.Window._videoNum.Content);
        Assert.False(f.Characters.IsOwned(arctic.id));

        // Fills the counter directly instead of playing three more videos. This bypasses the
        // window, so its buttons are refreshed by hand.
        f.Save.SetRewardTimes(4);
        f.Window.RefreshBtns();
        Assert.True(f.Shown(f.Window._videoReceive));
        Assert.Equal("", f.Window._videoNum.Content);
        // The same button now claims the character instead of starting a video.
        f.Press(f.Window._buyVideoBtn);

        Assert.True(f.Characters.IsOwned(arctic.id), "the full counter grants the character");
        Assert.Equal('1', f.Menu.Host.Runtime.Prefs.GetString(CharacterManager.SaveKey)[arctic.id]);
        Assert.Equal("Arctic", f.OpenDialog?._recieveNumTxt?.Content);
        Assert.True(f.Shown(f.OpenDialog!._recieveCharacterImg));
        Assert.False(f.Shown(f.Window._buyVideoBtn), "the window is refreshed");
        Assert.True(f.Shown(f.Window._equipBtn));
        // Claiming does not reset or raise the counter.
        Assert.Equal(4, f.Save.GetRewardTimes());
    }

    [Fact]
    public void Without_a_video_the_button_shows_the_tip_and_the_counter_stays()
    {
        using var f = new CharacterFixture(ads: AdNetworkMode.NoNetwork);
        f.Show("Arctic");
        f.Press(f.Window._buyVideoBtn);

        Assert.Contains("Ads No Fill", f.Menu.Tips());
        Assert.Equal(0, f.Save.GetRewardTimes());
        Assert.Equal("0/4", f.Window._videoNum!.Content);
    }

    /// <summary>
    /// The list has ids 0 to 5, so 9 and -1 lie outside it, while 3 is valid but not owned on a
    /// fresh save.
    /// </summary>
    [Theory]
    [InlineData(9, "a save from a longer list")]
    [InlineData(-1, "a negative index")]
    [InlineData(3, "a character not owned")]
    public void A_saved_choice_the_list_cannot_honour_equips_character_0_and_stores_it(int saved, string what)
    {
        using var f = new CharacterFixture(save: s => s.SetFirstCharacterIndex(saved));

        Assert.True(f.Window.CurrentItem?.id == 0, what);
        // The correction is written back, so the bad index does not remain in the save.
        Assert.Equal(0, f.Save.GetFirstCharacterIndex());
        Assert.True(f.Shown(f.Window._equipedBtn));
        Assert.True(f.Shown(f.Window.characterGameObjList[0]._onEquiped));
    }

    [Fact]
    public void Nothing_of_the_window_but_the_stands_frame_lies_over_the_stand()
    {
        using var f = new CharacterFixture();
        f.Menu.Host.StepSeconds(1f);
        var area = f.Window.GameObject.GetComponent<Game.Frontend.Shop.ShopModelView>()!.area!;
        var middle = area.ScreenRect.Center;
        var over = new List<Platform.UI.Graphic>();
        f.Window.GameObject.GetComponentsInChildren(over, false);
        // Collects the visible graphics whose rectangle contains the middle of the stand; disabled
        // or fully transparent ones cannot hide the figure and are left out.
        var covering = over.Where(g => g.Enabled && g.Color.A > 0f && g.RectTransform.ScreenRect.Contains(middle)).Select(g => g.GameObject.Name);

        Assert.Equal(["Edge"], covering);
        // The name alone could belong to another frame, so the graphic must also be a direct child
        // of the stand's area.
        Assert.Same(area, over.Single(g => g.GameObject.Name == "Edge" && g.RectTransform.ScreenRect.Contains(middle)).RectTransform.Parent);
    }

    [Fact]
    public void Esc_closes_the_reward_dialog_first_and_then_the_window()
    {
        using var f = new CharacterFixture(coins: 8000);
        f.Show("Ranger");
        f.Press(f.Window._buyMoneyBtn);
        Assert.NotNull(f.OpenDialog);

        // The dialog is an overlay above the window, so the first press removes it and leaves the
        // window current. UnKnown after the second press means no window is open.
        Escape(f);
        Assert.Null(f.OpenDialog);
        Assert.Equal(UIType.CharacterPlane, f.Menu.Stack.GetCurrentUIType());
        Escape(f);
        Assert.Equal(UIType.UnKnown, f.Menu.Stack.GetCurrentUIType());
    }

    private static void Escape(CharacterFixture f)
    {
        f.Menu.Host.Runtime.Input().KeyDown(Platform.Input.Key.Escape);
        f.Menu.Host.Step();
        // The key is released and another step run, so that the next call counts as a new press
        // and not as a key still held.
        f.Menu.Host.Runtime.Input().KeyUp(Platform.Input.Key.Escape);
        f.Menu.Host.Step();
    }

    private static List<string> ShownFigures(CharacterFixture f)
    {
        var list = f.Window._3dWeaponList!;
        // Returns the names of all active figures, so a comparison with one name also fails when a
        // previous figure was not switched off.
        return Enumerable.Range(0, list.ChildCount).Select(list.GetChild).Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.Name).ToList();
    }
}
