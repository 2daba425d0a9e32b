/*
 * Tests the profile window through the real menu: the player's details, the name field, the head
 * chooser and the weapon panel. The fixture applies the save changes, opens the window from the
 * hub and types into the field key by key, so validation and saving run as they do in play. The
 * tests then read the result in the window, in the save and, after closing, on the hub. Most
 * actions are followed by a step, and closing by a full second, before the result is read.
 */
using Game.Core;
using Game.Frontend.Profile;
using Game.Hud;
using Game.UI.Windows;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Frontend.Profile;

public class SelfProfileTests
{
    [Fact]
    public void The_hub_card_opens_the_profile_filled_from_the_save()
    {
        using var f = new ProfileFixture(save =>
        {
            save.SetKillNum(57);
            save.SetHeadshotNum(12);
        });

        Assert.Equal(UIType.SelfProfile, f.Menu.Stack.GetCurrentUIType());
        Assert.Equal("player001", f.Window._nameInputField!.Text);
        // player001 has nine characters, and the limit is twelve.
        Assert.Equal("9/12", f.Counter);
        Assert.False(f.CounterRed, "the default name is valid");
        Assert.Equal("player001", f.Window._inputFieldContentTip!.Content);
        Assert.Equal("57", f.Window._globalKillNumTxt!.Content);
        Assert.Equal("12", f.Window._globalHeadShotTxt!.Content);
        Assert.True(f.Window._selfInfoPlane!.ActiveInHierarchy);
        Assert.False(f.Window._changeHeadPlane!.GameObject.ActiveInHierarchy);
        // Sprites are compared by reference, so this shows that the window uses the resource
        // manager's own picture for head 1.
        Assert.Same(ResourceManager.GetInstance().GetHeadSprite(1), f.Window._selfHeadImg!.Sprite);
    }

    [Fact]
    public void The_first_opening_makes_a_rank_from_8000_to_9999_and_later_openings_keep_it()
    {
        using var f = new ProfileFixture();
        var rank = f.Save.GetRankingNum();
        // The rank is not known beforehand, so the test checks its range, keeps the value and
        // compares it again after reopening.
        Assert.InRange(rank, 8000, 9999);
        Assert.Equal(rank.ToString(), f.Window._globalKillRankTxt!.Content);

        f.Window.OnClickCloseBtn();
        f.Menu.Host.StepSeconds(1f);
        f.Menu.Hub._selfInfoBtn!.Press();
        f.Menu.Host.Step();
        Assert.Equal(rank, f.Save.GetRankingNum());
        Assert.Equal(rank.ToString(), f.Window._globalKillRankTxt.Content);
    }

    /// <summary>
    /// The columns are the text typed, the name in the save afterwards, the counter and whether it
    /// is red. Two characters are too few, so Al and the empty text leave the default player001 in
    /// the save while the counter shows what is in the field.
    /// </summary>
    [Theory]
    [InlineData("Bob", "Bob", "3/12", false)]
    [InlineData("ABCDEFGHIJKL", "ABCDEFGHIJKL", "12/12", false)]
    [InlineData("Al", "player001", "2/12", true)]
    [InlineData("", "player001", "0/12", true)]
    // eleven letters and a thumb with a skin tone: twelve characters in fifteen 16-bit units
    [InlineData("Sharpshoote\U0001F44D\U0001F3FD", "Sharpshoote\U0001F44D\U0001F3FD", "12/12", false)]
    [InlineData("名前は三文字", "名前は三文字", "6/12", false)]
    public void A_name_of_3_to_12_characters_is_saved_as_it_is_typed_and_others_turn_the_counter_red(string typed, string saved, string counter,
        bool red)
    {
        using var f = new ProfileFixture();
        f.Type(typed);

        Assert.Equal(counter, f.Counter);
        Assert.Equal(red, f.CounterRed);
        Assert.Equal(saved, f.Save.GetSelfName());
        // The tip showed the name on opening and must be empty once the field has been edited.
        Assert.Equal("", f.Window._inputFieldContentTip!.Content);
    }

    [Fact]
    public void A_thirteenth_character_is_never_taken_and_closing_on_a_short_name_keeps_the_last_valid_one()
    {
        using var f = new ProfileFixture();
        // Thirteen letters are typed and the M is refused, leaving twelve in the field. The name
        // is therefore still valid and is saved.
        f.Type("ABCDEFGHIJKLM");
        Assert.Equal("ABCDEFGHIJKL", f.Window._nameInputField!.Text);
        Assert.Equal("ABCDEFGHIJKL", f.Save.GetSelfName());

        // Ann is saved because it reaches three characters; An then fails the check and must not
        // replace it, not even on closing.
        f.Type("Ann");
        f.Type("An");
        Assert.True(f.CounterRed);
        f.Window.OnClickCloseBtn();
        f.Menu.Host.StepSeconds(1f);

        Assert.Equal("Ann", f.Save.GetSelfName());
        Assert.Equal("Ann", f.Menu.Hub._selfNameTxt!.Content);
    }

    [Fact]
    public void The_hint_blinks_at_once_and_every_0_8_seconds_and_stops_hidden_at_the_first_focus()
    {
        using var f = new ProfileFixture();
        var hint = f.Window._inputFieldContentImgTip!.GameObject;
        // The first state is read rather than assumed, so the test depends only on when the hint
        // changes.
        var first = hint.ActiveSelf;
        // The checks fall on both sides of the 0.8 second marks: at 0.7 nothing has changed, at
        // 0.85 the hint has switched once, and at 1.65 twice, which brings back the first state.
        f.Menu.Host.StepSeconds(0.7f);
        Assert.Equal(first, hint.ActiveSelf);
        f.Menu.Host.StepSeconds(0.15f);
        Assert.NotEqual(first, hint.ActiveSelf);
        f.Menu.Host.StepSeconds(0.8f);
        Assert.Equal(first, hint.ActiveSelf);

        f.Window._nameInputField!.ActivateInputField();
        f.Menu.Host.Step();
        Assert.True(f.Window.isForced);
        Assert.False(hint.ActiveSelf);
        // Two seconds would cover two blinks, so a timer still running would have had time to show
        // the hint again.
        f.Menu.Host.StepSeconds(2f);
        Assert.False(hint.ActiveSelf, "no blink after the first edit");
    }

    [Fact]
    public void A_picked_head_is_saved_on_closing_the_chooser_announced_once_and_shown_on_the_hub()
    {
        using var f = new ProfileFixture();
        var raised = 0;
        // Kept in a variable so that the same delegate can be handed to RemoveEventListener at the
        // end.
        Action count = () => raised++;
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnSelfInfoChanged, count);

        f.Window._changeHeadImgBtn!.Press();
        f.Menu.Host.Step();
        var chooser = f.Window._changeHeadPlane!;
        Assert.False(f.Window._selfInfoPlane!.ActiveInHierarchy);
        Assert.Equal(9, chooser._headIconItemList.Count);
        // Rows count from zero and heads from one, so the first mark stands for head 1, the
        // default.
        Assert.Equal([true, false, false, false, false, false, false, false, false], Marks(chooser));

        chooser._headIconItemList[3]._chooseBtn!.Press();
        f.Menu.Host.Step();
        Assert.Equal([false, false, false, true, false, false, false, false, false], Marks(chooser));
        // Picking a row moves only the mark. The save keeps head 1 until the back button is
        // pressed, which then stores row 3 as head 4 and raises the event.
        Assert.Equal(1, f.Save.GetSelfHeadSpriteIndex());
        chooser._backBtn!.Press();
        f.Menu.Host.Step();

        Assert.Equal(4, f.Save.GetSelfHeadSpriteIndex());
        Assert.Equal(1, raised);
        var head4 = ResourceManager.GetInstance().GetHeadSprite(4);
        Assert.Same(head4, f.Window._selfHeadImg!.Sprite);
        Assert.True(f.Window._selfInfoPlane.ActiveInHierarchy && !chooser.GameObject.ActiveInHierarchy);

        // picking another and then the saved one again before closing saves and announces nothing
        f.Window._changeHeadImgBtn.Press();
        f.Menu.Host.Step();
        chooser._headIconItemList[6]._chooseBtn!.Press();
        chooser._headIconItemList[3]._chooseBtn!.Press();
        chooser._backBtn.Press();
        f.Menu.Host.Step();
        Assert.Equal(4, f.Save.GetSelfHeadSpriteIndex());
        // The event count is still 1, so closing compares the final pick with the saved head, not
        // whether a row was pressed.
        Assert.Equal(1, raised);
        // Opening the chooser a second time must not add another nine rows.
        Assert.Equal(9, chooser._headIconItemList.Count);
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnSelfInfoChanged, count);

        // the hub, hidden under the window, shows the new picture the moment it is back
        f.Window.OnClickCloseBtn();
        f.Menu.Host.StepSeconds(1f);
        Assert.Same(head4, f.Menu.Hub._selfHeadImg!.Sprite);
    }

    [Fact]
    public void A_saved_head_outside_1_to_9_shows_the_placeholder_and_marks_no_row()
    {
        using var f = new ProfileFixture(save => save.SetSelfHeadSpriteIndex(12));
        // Head 12 has no picture of its own, yet the manager still returns a sprite; the next
        // check shows that it is not simply head 1.
        Assert.Same(ResourceManager.GetInstance().GetHeadSprite(12), f.Window._selfHeadImg!.Sprite);
        Assert.NotSame(ResourceManager.GetInstance().GetHeadSprite(1), f.Window._selfHeadImg.Sprite);

        f.Window._changeHeadImgBtn!.Press();
        f.Menu.Host.Step();
        // No row stands for head 12, so the chooser must open without a mark instead of falling
        // back to the first row.
        Assert.All(Marks(f.Window._changeHeadPlane!), Assert.False);
    }

    [Fact]
    public void The_weapon_panel_shows_one_card_per_entry_with_the_not_owned_markers_only_on_what_is_not_had()
    {
        // One item in stock and one at zero, so both outcomes are covered for things that are
        // counted rather than owned.
        using var f = new ProfileFixture(save =>
        {
            save.SetGrenadeNum(2);
            save.SetHealthNum(0);
        });
        f.Window._selfInfoPlane!.Transform.FindDeep("Button_Weapons")!.GameObject.GetComponent<Platform.UI.Controls.Button>()!.Press();
        f.Menu.Host.Step();

        var panel = f.Window._changeWeaponPlane!;
        var weapons = Game.Core.Catalogue.WeaponManager.Instance!.weapons;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(weapons.Count, panel._profileWeaponItemList.Count);
        // Finds the card by the weapon's position in the catalogue, which works because cards and
        // weapons share one order, as the name comparison below checks. An unknown name gives
        // index -1 and throws.
        bool Locked(string name) => panel._profileWeaponItemList[weapons.FindIndex(w => w.displayName == name)]._unlockImg!.ActiveSelf;
        Assert.False(Locked("Pistol"));
        Assert.True(Locked("AK47"));
        Assert.False(Locked("Grenade"), "a grenade in stock counts as had");
        Assert.True(Locked("Medkit"), "no first-aid kit in stock");
        Assert.Equal(weapons.Select(w => w.displayName), panel._profileWeaponItemList.Select(c => c._weaponName!.Content));

        // Called directly instead of through a button; the panel must hide and the details return
        // in the same call, as no step follows.
        panel.OnClickBackBtn();
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.True(f.Window._selfInfoPlane.ActiveInHierarchy);
    }

    [Fact]
    public void The_battle_kill_feed_names_the_player_by_the_name_the_profile_saved()
    {
        using var f = new ProfileFixture();
        f.Type("Alex");

        // The feed line is built by hand with just the two texts this test sets, without a battle
        // scene. The killer's name is not passed in, so Alex can only come from what the profile
        // saved.
        var line = new GameObject("KillInfoTips").AddComponent<KillInfoTips>();
        line.killerName = new GameObject("Killer").AddComponent<Text>();
        line.dieName = new GameObject("Dead").AddComponent<Text>();
        line.InitInfoNormalMode("Enemy", 1, 0, 0);
        Assert.Equal("Alex", line.killerName.Content);
    }

    /// <summary>
    /// One flag per row in list order, true where the choice marker is active. It is evaluated
    /// lazily, so each call reads the markers as they are at that moment.
    /// </summary>
    private static IEnumerable<bool> Marks(ChangeHeadPlane chooser) => chooser._headIconItemList.Select(r => r._chooseImg!.GameObject.ActiveSelf);
}
