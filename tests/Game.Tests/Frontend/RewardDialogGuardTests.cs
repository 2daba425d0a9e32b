/*
 * Checks that the reward dialog, whose single instance is reused, does not depend on content left
 * from its previous showing when it has to close.
 */
using Game.Core;
using Game.Frontend.Coins;
using Game.UI.Windows;

namespace Game.Tests.Frontend;

public class RewardDialogGuardTests
{
    [Fact]
    public void A_dialog_pushed_without_content_after_an_earlier_one_closed_can_still_be_closed()
    {
        using var menu = new MenuFixture();
        menu.Stack.OverlayPush(UIType.RecieveRewardPlane);
        var dialog = ReceiveRewardPlane.Instance!;
        dialog.ShowRecievedPlane(SignInGiftType.Coin, 10, "");
        dialog.OnClickedCloseRecievedBtn();
        menu.Host.StepSeconds(1f);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentOverlayUIType());

        // a caller that pushes the dialog and never fills it
        menu.Stack.OverlayPush(UIType.RecieveRewardPlane);
        menu.Host.Step();
        // ShowRecievedPlane was not called for this second push, so closing has to work with
        // nothing filled in.
        dialog.OnClickedCloseRecievedBtn();
        menu.Host.Step();

        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentOverlayUIType());
    }
}
