using Game.Core;
using Game.Core.Catalogue;
using Game.UI.Windows;

namespace Game.Frontend.Coins;

/// <summary>
/// A gift as the reward dialog takes it: its kind, amount, the name it shows and, for a gun, the weapon.
/// <see cref="Show"/> opens the dialog, which credits it.
/// </summary>
public readonly record struct RewardGift(SignInGiftType giftType, int num, string name, WeaponItem? weapon)
{
    public static RewardGift Coins(int num) => new(SignInGiftType.Coin, num, "", null);

    /// <summary>Pushes the reward dialog on the overlay stack and hands it the gift; the dialog pays it.</summary>
    public void Show(Action? callback = null)
    {
        UIMainController.instance?.OverlayPush(UIType.RecieveRewardPlane);
        if (UIWindowManager.GetInstance().GetWindow(UIType.RecieveRewardPlane) is ReceiveRewardPlane dialog)
        {
            dialog.ShowRecievedPlane(giftType, num, name, weapon, callback);
        }
    }
}
