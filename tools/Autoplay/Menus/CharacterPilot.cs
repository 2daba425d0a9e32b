using System.Collections;
using Game.Core;
using Game.Core.Catalogue;
using Game.Frontend.Characters;
using Game.Frontend.Coins;
using Game.Frontend.Hub;
using Game.UI.Windows;
using Platform.Objects;

namespace Autoplay.Menus;

/// <summary>
/// A player buying a soldier between battles, with the pointer: when the coins cover the cheapest character
/// not owned and still leave the price of every gun the shop sells that is not owned yet (the guns win the
/// battles, a soldier only looks the part), the hub's Soldiers button, that character's row, the buy button,
/// the reward dialog's collect button, the equip button and the back button.
/// </summary>
public sealed class CharacterPilot(Pointer pointer, Interruptions interruptions)
{
    private readonly MenuSteps _steps = new(pointer);

    public string? Failure => _steps.Failure;

    /// <summary>What the visit bought, with the coins paid ("character Ranger 8000").</summary>
    public List<string> Actions { get; } = new();

    public IEnumerator Visit()
    {
        _steps.Failure = null;
        Actions.Clear();
        var pick = Affordable(ArchiveData.GetInstance().GetPlayerMoney());
        if (pick == null || MapChoosePlane.Instance is not { } hub)
        {
            yield break;
        }

        yield return interruptions.Clear();
        yield return _steps.Click(() => hub.Transform.FindDeep("Button_Skin")?.GameObject, "the hub's Soldiers button");
        yield return _steps.Until(() => Window is { } w && w.GameObject.ActiveInHierarchy, "the character window to open");
        yield return _steps.Click(() => Window?.characterGameObjList.Find(r => r.characterData == pick)?._itemClickBtn?.GameObject,
            "the row of " + pick.displayName);
        yield return _steps.Until(() => Window?.CurrentItem == pick, pick.displayName + " to be shown");
        yield return _steps.Click(() => Window?._buyMoneyBtn?.GameObject, "the character's buy button");
        yield return _steps.Until(() => UIMainController.instance?.GetCurrentOverlayUIType() == UIType.RecieveRewardPlane, "the reward dialog");
        yield return _steps.Click(() => ReceiveRewardPlane.Instance?.GameObject.Transform.FindDeep("Button_Close")?.GameObject,
            "the reward dialog's collect button");
        yield return _steps.Until(() => UIMainController.instance?.GetCurrentOverlayUIType() == UIType.UnKnown, "the reward dialog to close");
        if (CharacterManager.Instance?.IsOwned(pick.id) == true)
        {
            Actions.Add($"character {pick.displayName} {pick.price}");
        }

        yield return _steps.Click(() => Window?._equipBtn?.GameObject, "the equip button");
        yield return _steps.Click(() => Window?._backBtn?.GameObject, "the character window's back button");
        yield return _steps.Until(() => UIMainController.instance?.GetCurrentUIType() == UIType.UnKnown
            && MapChoosePlane.Instance is { } back && back.GameObject.ActiveInHierarchy, "the hub to come back");
    }

    private static CharacterPlane? Window => CharacterPlane.Instance;

    /// <summary>The cheapest character for sale not owned yet, when the coins also keep every gun still to buy.</summary>
    private static CharacterItem? Affordable(int coins)
    {
        var characters = CharacterManager.Instance;
        var weapons = WeaponManager.Instance;
        if (characters == null || weapons == null)
        {
            return null;
        }

        var reserve = 0;
        foreach (var gun in weapons.weapons)
        {
            if (gun.shopType == 0 && gun.isGun && gun.price > 0 && !weapons.IsOwned(gun.id))
            {
                reserve += gun.price;
            }
        }

        CharacterItem? pick = null;
        foreach (var character in characters.characters)
        {
            if (!characters.IsOwned(character.id) && character.price > 0 && (pick == null || character.price < pick.price))
            {
                pick = character;
            }
        }

        return pick != null && coins >= pick.price + reserve ? pick : null;
    }
}
