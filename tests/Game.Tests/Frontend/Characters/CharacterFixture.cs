/*
 * Builds a menu on a prepared save, opens the character window through the hub's button, and
 * offers the player's steps as short calls. Window and Characters read the current singletons on
 * each use, so they are valid only while this fixture's menu is alive. Press is the path for all
 * clicks: it checks that the button is visible, presses it and steps the host once.
 */
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Characters;
using Game.Frontend.Coins;
using Game.UI.Windows;
using Platform.Kit.Ads;
using Platform.Objects;
using Platform.Prefs;
using Platform.UI.Controls;

namespace Game.Tests.Frontend.Characters;

/// <summary>The menu with the character window opened from the hub's Soldiers button, and the steps a player takes in it.</summary>
public sealed class CharacterFixture : IDisposable
{
    public CharacterFixture(int coins = 0, Action<ArchiveData>? save = null, AdNetworkMode ads = AdNetworkMode.Fill,
        Action<CharacterManager>? catalogue = null, IPreferences? preferences = null)
    {
        // The save is prepared before the window opens. Coins are set first, then the catalogue,
        // then the save callback, which can therefore override both.
        Menu = new MenuFixture(archive =>
        {
            archive.SetPlayerMoney(coins);
            catalogue?.Invoke(Characters);
            save?.Invoke(archive);
        }, ads, preferences: preferences);
        Press(Menu.Hub.Transform.FindDeep("Button_Skin")!.GameObject.GetComponent<Button>());
    }

    public MenuFixture Menu { get; }

    public CharacterPlane Window => CharacterPlane.Instance!;

    public CharacterManager Characters => CharacterManager.Instance!;

    public ArchiveData Save => Menu.Save;

    /// <summary>
    /// Single throws when the name is missing or appears twice, so a misspelt name fails here.
    /// </summary>
    public CharacterItem Character(string name) => Characters.characters.Single(c => c.displayName == name);

    public ShopCharacterScript Row(string name) => Window.characterGameObjList.Single(r => r.characterData == Character(name));

    /// <summary>Presses a character's row: the window shows that character.</summary>
    public void Show(string name) => Press(Row(name)._itemClickBtn);

    public void Press(Button? button)
    {
        // A hidden button could still be pressed from code, which a player cannot do, so
        // visibility is asserted first.
        Assert.True(button != null && button.GameObject.ActiveInHierarchy, "the button is on screen");
        button!.Press();
        Menu.Host.Step();
    }

    public bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    public bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    /// <summary>
    /// The window stack decides whether the dialog is open; the instance alone is not taken as
    /// proof.
    /// </summary>
    public ReceiveRewardPlane? OpenDialog =>
        Menu.Stack.GetCurrentOverlayUIType() == UIType.RecieveRewardPlane ? ReceiveRewardPlane.Instance : null;

    public void Dispose() => Menu.Dispose();
}
