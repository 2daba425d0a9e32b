using Platform.Objects;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Hud.Overlay;

/// <summary>What the player just picked up: "+n" beside the pick-up's picture, fading away over 3 s.</summary>
public sealed class PickUpPrompt : Component
{
    public const float PickUpFadeSeconds = 3f;

    public CanvasGroup? showPickUpMessagePanel;
    public Text? pickUpMessageCount;
    public Image? pickUpMessageImg;

    /// <summary>The picture of each pick-up kind, by kind number.</summary>
    public List<Sprite?> pickUpMessageList = new();

    public void ShowPickUpPanel(int count, int type)
    {
        if (pickUpMessageCount != null)
        {
            pickUpMessageCount.Content = "+" + count;
        }

        if (pickUpMessageImg != null && type >= 0 && type < pickUpMessageList.Count)
        {
            pickUpMessageImg.Sprite = pickUpMessageList[type];
        }

        if (showPickUpMessagePanel != null)
        {
            showPickUpMessagePanel.DoKill();
            showPickUpMessagePanel.Alpha = 1f;
            showPickUpMessagePanel.DoFade(0f, PickUpFadeSeconds).SetEase(Ease.Linear);
        }
    }
}
