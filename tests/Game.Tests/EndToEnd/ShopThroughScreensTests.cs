using System.Globalization;
using Game.Core.Catalogue;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The scripted shopper in the real shop window, headless, with the pointer or with a pad's focus: the hub's
/// shop button, a gun's row and the buy button, the upgrade button, the supplies tab and its packs, the level,
/// its result screen; then the save is read again as the next launch would read it, and must hold what each
/// level's line says was bought.
/// </summary>
[Collection(WholeGameCollection.Name)]
public sealed class ShopThroughScreensTests : IDisposable
{
    private const string Seed = "3";

    // the rifle and its first upgrade (4500 + 4000), and not the next gun (9000); too little is left for a pack
    private const int Coins = 8999;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "e2e-shop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void The_rifle_an_upgrade_and_supply_packs_are_bought_through_the_shop_window_and_saved(string device)
    {
        int riflePosition = -1, rifleId = -1, rifleStars = -1;
        var pointerMoved = false;
        var keyboardMouseReports = -1;
        AutoplayRun.TakeTodaysGifts(_data);
        var first = AutoplayRun.Play(_data, session =>
            {
                pointerMoved = session.Hands.PointerPosition != new System.Numerics.Vector2(640f, 360f);
                keyboardMouseReports = session.Hands.KeyboardMouseReports;
                var manager = WeaponManager.Instance!;
                var rifle = manager.weapons.First(w => w.displayName == "AK47");
                (riflePosition, rifleId, rifleStars) = (manager.weapons.IndexOf(rifle), rifle.id, manager.GetStars(rifle.id));
            },
            "--map", "1", "--level", "1", "--skill", "human", "--seed", Seed, "--buy", "--coins", Coins.ToString(CultureInfo.InvariantCulture),
            "--device", device);

        Assert.True(first.ExitCode == 0, $"the first level was lost or the shop failed: {first.Summary}\n{first.Errors}");
        // with the pad every press went through the focus: the pointer never left the middle
        Assert.Equal(device == "mouse", pointerMoved);
        // the menus, the battle and the result screen with the pad alone: not one key, click or pointer move
        Assert.True((device == "pad") == (keyboardMouseReports == 0), $"{keyboardMouseReports} key, click or pointer reports with the {device}");
        var won = Assert.Single(first.Levels);

        // the rifle (the best gun the coins buy) and one upgrade, paid from the prepared coins
        Assert.Equal(["AK47 4500", "AK47 upgrade to 2 stars 4000"], won.Strings("shopActions"));
        Assert.Equal(Coins - 4500 - 4000, won.Int("coinsBefore"));
        Assert.DoesNotContain("dev-start", won.Route);

        var (coins, chosen, grenades, kits) = ReadSave();
        Assert.Equal(won.Int("coinsAfter"), coins);
        Assert.Equal(rifleId, chosen);
        // the stored catalogue holds the rifle at 2 stars, as the window showed it at the end
        Assert.Equal(2, rifleStars);
        Assert.Equal('2', AutoplayRun.ReadText(_data, WeaponManager.SaveKey)[riflePosition]);

        // the next launch, on the first level's pay: no upgrade is affordable, so grenade and first-aid packs;
        // the player then stands still, so the battle neither uses nor picks up what the shop sold
        var second = AutoplayRun.Play(_data, null, "--map", "1", "--level", "2", "--skill", "idle", "--seed", Seed, "--buy", "--device", device);

        Assert.Equal("0 passed, 1 failed", second.Summary);
        Assert.True(second.ExitCode == 1, $"the run broke off: {second.Errors}");
        // a step the shopper could not do is reported as the pointer's "could not click" or a "waited in vain"
        Assert.DoesNotContain("could not", second.Errors);
        Assert.DoesNotContain("in vain", second.Errors);
        var next = Assert.Single(second.Levels);
        Assert.Equal("loss", next.Result);
        var actions = next.Strings("shopActions");
        var grenadePacks = actions.Count(a => a == "5 grenades 1500");
        var kitPacks = actions.Count(a => a == "3 first-aid kits 1200");
        Assert.True(grenadePacks > 0 && kitPacks > 0, "no packs of both kinds: " + string.Join(", ", actions));
        Assert.Equal(actions.Count, grenadePacks + kitPacks);
        Assert.Equal(coins - grenadePacks * 1500 - kitPacks * 1200, next.Int("coinsBefore"));

        // packs are bought up to a stock of twelve, or until the coins run out
        var (coinsAtEnd, _, grenadesAtEnd, kitsAtEnd) = ReadSave();
        var grenadesBought = grenades + grenadePacks * 5;
        var kitsBought = kits + kitPacks * 3;
        Assert.Equal(grenadesBought, grenadesAtEnd);
        Assert.Equal(kitsBought, kitsAtEnd);
        Assert.True(grenadesBought >= 12 || next.Int("coinsBefore") < 1500, $"grenades stopped at {grenadesBought} with coins left");
        Assert.True(kitsBought >= 12 || next.Int("coinsBefore") < 1200, $"first-aid kits stopped at {kitsBought} with coins left");
        Assert.True(grenadesBought - 5 < 12 && kitsBought - 3 < 12, "a pack was bought beyond a stock of twelve");
        Assert.Equal(next.Int("coinsAfter"), coinsAtEnd);
    }

    private (int Coins, int Chosen, int Grenades, int Kits) ReadSave() =>
        AutoplayRun.ReadStore(_data, a => (a.GetPlayerMoney(), a.GetFirstWeaponIndex(), a.GetGrenadeNum(), a.GetHealthNum()));
}
