/*
 * Opens the in-battle weapon choice on a HudFixture and checks its two lists, the usable weapons
 * and the locked ones, and what a press does. Open asks the manager for the panel and steps a
 * frame, then RowsIn reads one of the two grids as the player sees it. Presses go either straight
 * to a row's button or, through Tap, along the pointer route of the UI system. A switch of weapon
 * takes time, so the tests step on before they read the weapon in hand.
 */
using System.Numerics;
using Game.Battle.WeaponChoice;
using Game.Core;
using Platform.UI;

namespace Game.Tests.Hud;

public class WeaponChoiceTests
{
    private static WeaponChooseInGame Open(HudFixture f)
    {
        f.Manager.ShowWeaponChooseInGame(true);
        f.Step();
        return WeaponChooseInGame.instance!;
    }

    /// <summary>
    /// Gives the rows in their order on screen, since the children of the grid are read from first
    /// to last. Rows that are switched off stay in the grid but are left out.
    /// </summary>
    private static List<WeaponChooseItemInGame> RowsIn(WeaponChooseInGame panel, bool usable)
    {
        var grid = (usable ? panel._ownedWeaponContent : panel._unownedWeaponContent)!.Transform;
        var rows = new List<WeaponChooseItemInGame>();
        for (var i = 0; i < grid.ChildCount; i++)
        {
            var row = grid.GetChild(i).GameObject.GetComponent<WeaponChooseItemInGame>()!;
            if (row.GameObject.ActiveSelf)
            {
                rows.Add(row);
            }
        }

        return rows;
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(3, true, "x3")]
    public void The_grenade_row_is_usable_with_its_stock_or_locked_among_the_locked_weapons(int grenades, bool usable, string cost)
    {
        using var f = new HudFixture(a => a.SetGrenadeNum(grenades));
        var panel = Open(f);
        var grenade = RowsIn(panel, usable).Single(r => r.CurrentItem!.isGrenade);

        Assert.Equal(usable, grenade.Usable);
        Assert.Equal(cost, grenade.text_CostMoney!.Content);
        Assert.Equal(!usable, grenade.lock_Img!.ActiveSelf);
        Assert.Equal(usable, grenade._ownedEffect!.ActiveSelf);
        // The other list is searched as well, so the grenade may not appear in both.
        Assert.DoesNotContain(RowsIn(panel, !usable), r => r.CurrentItem!.isGrenade);
    }

    [Fact]
    public void Usable_entries_come_in_catalogue_order_and_locked_ones_dearest_first()
    {
        using var f = new HudFixture(a => a.SetGrenadeNum(2));
        var panel = Open(f);
        var usable = RowsIn(panel, true).Select(r => r.CurrentItem!.id).ToList();
        var locked = RowsIn(panel, false).Select(r => r.CurrentItem!.price).ToList();

        Assert.Equal(usable.Order(), usable);
        Assert.Contains(1, usable);
        Assert.Equal(locked.OrderByDescending(p => p), locked);
        // The two lists together must be as long as the catalogue, so no weapon is lost or listed
        // twice between them.
        Assert.Equal(f.Player.Catalogue.weapons.Count, usable.Count + locked.Count);
        var prices = RowsIn(panel, false).Select(r => r.CurrentItem!.displayName).ToList();
        Assert.True(prices.IndexOf("M4A1") < prices.IndexOf("AK47"), "9000 comes before 4500");
    }

    [Fact]
    public void A_usable_weapon_switches_and_is_saved_only_when_bought_and_the_panel_closes()
    {
        // The AWP is only lent for trial, and the saved first weapon is number 1. Choosing the AWP
        // puts weapon 9 in hand, but the archive must still say 1, or the next battle would start
        // with a gun the player does not own.
        using var f = new HudFixture(a =>
        {
            a.SetPlayerTryWeaponName("AWP");
            a.SetFirstWeaponIndex(1);
        });
        var weapons = f.Player.Rig.Weapons;
        weapons.SelectWeapon(1);
        var panel = Open(f);
        var lent = RowsIn(panel, true).Single(r => r.CurrentItem!.displayName == "AWP");
        lent._equipBtn!.Press();
        f.StepSeconds(1f);

        Assert.Equal(9, weapons.CurrentWeaponNumber);
        Assert.Equal(1, f.Archive.GetFirstWeaponIndex());
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(f.Manager.isShowWeaponChoosePlane);

        // The panel is opened and read anew, since the first choice has closed it.
        panel = Open(f);
        RowsIn(panel, true).Single(r => r.CurrentItem!.id == 1)._equipBtn!.Press();
        f.StepSeconds(1f);
        Assert.Equal(1, weapons.CurrentWeaponNumber);
        Assert.Equal(1, f.Archive.GetFirstWeaponIndex());
    }

    [Fact]
    public void A_tap_on_the_background_closes_the_panel_and_a_tap_on_a_locked_row_leaves_it_open()
    {
        using var f = new HudFixture();
        var panel = Open(f);
        var ui = f.Host.Runtime.Ui();
        var locked = RowsIn(panel, false)[0];
        f.Step();
        // The point is taken from the row's rectangle on screen, so the tap lands on the row
        // wherever the layout has put it.
        var centre = Centre(locked.RectTransform());
        Tap(ui, centre);
        Assert.True(panel.GameObject.ActiveSelf, "a locked row does nothing");

        Tap(ui, new Vector2(20f, 20f));
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(f.Manager.isShowWeaponChoosePlane);
    }

    [Fact]
    public void Number_keys_and_the_wheel_switch_among_carried_weapons()
    {
        using var f = new HudFixture(a => a.Prefs.SetString("weapon", "10110000000000"));
        var weapons = f.Player.Rig.Weapons;
        var input = f.Player.Rig.Input;
        // The press is held for one step and then set back to 0, or it would count again in every
        // later frame. The 0.6 s after it lets the switch finish before the wheel asks for the
        // next one.
        input.SelectPressed = 2;
        f.Step();
        input.SelectPressed = 0;
        f.StepSeconds(0.6f);
        var second = weapons.CurrentWeaponNumber;
        input.CycleWeapon = 1;
        f.Step();
        input.CycleWeapon = 0;
        f.StepSeconds(0.6f);

        // Key 2 leads to weapon number 3, so a key is not the same as a weapon number.
        Assert.Equal(3, second);
        Assert.NotEqual(second, weapons.CurrentWeaponNumber);
        Assert.True(weapons.CurrentWeapon!.haveWeapon);
    }

    /// <summary>
    /// A click needs both halves at the same point: the press in one call and the release in the
    /// next.
    /// </summary>
    private static void Tap(UiSystem ui, Vector2 at)
    {
        ui.RoutePointer(at, down: true, held: true, up: false);
        ui.RoutePointer(at, down: false, held: false, up: true);
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var r = rect.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }
}

internal static class RowExtensions
{
    /// <summary>
    /// The cast throws if the row does not sit on a RectTransform, which only UI objects have.
    /// </summary>
    public static RectTransform RectTransform(this WeaponChooseItemInGame row) => (RectTransform)row.Transform;
}
