using Game.Content.Hub;
using Game.Frontend.Coins;
using Platform.Mathematics;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.DailyDraw;

/// <summary>A gift in an entry: its picture (coin, grenade, first-aid kit or the gun's own) over its amount or name.</summary>
public static class GiftViewNode
{
    /// <param name="icon">The picture's size; a gun's picture is twice as wide.</param>
    /// <param name="textY">Where the amount's middle sits below the picture's middle.</param>
    public static UiNode Create(string name, float icon, float textY, int textSize, Color textColor, float width)
    {
        var view = new GiftView();
        return Ui.Panel(name).Size(width, icon - textY + textSize).Children(
                HubUi.Icon("Image_Coin", HubIcons.Coin, icon).Keep<Image>(i => view.coinImg = i),
                HubUi.Icon("Image_Grenade", HubIcons.Grenade, icon).Keep<Image>(i => view.grenadeImg = i),
                HubUi.Icon("Image_MedicalBag", HubIcons.FirstAid, icon).Keep<Image>(i => view.medicalBagImg = i),
                Ui.Image("Image_Gun").Size(icon * 2f, icon).Raycast(false).Keep<Image>(i =>
                {
                    i.PreserveAspect = true;
                    view.gunImg = i;
                }),
                HubUi.Words("Text_Num", "", textSize, TextAnchor.MiddleCenter, textColor, bold: true).Pos(0, textY).Size(width, textSize + 8)
                    .Keep<Text>(t => view.numTxt = t))
            .Attach(view);
    }
}
