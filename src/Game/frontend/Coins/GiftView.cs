using System.Globalization;
using Platform.Objects;
using Platform.UI;

namespace Game.Frontend.Coins;

/// <summary>
/// A gift drawn in an entry (a day of the sign-in, a slot of a wheel): one of its four pictures and its amount,
/// or the weapon's own picture and name for a gun.
/// </summary>
public sealed class GiftView : Component
{
    public Image? coinImg;
    public Image? grenadeImg;
    public Image? medicalBagImg;
    public Image? gunImg;
    public Text? numTxt;

    private RewardGift? _shown;

    public void Show(RewardGift gift)
    {
        if (_shown == gift)
        {
            return;
        }

        _shown = gift;
        var picture = gift.giftType switch
        {
            SignInGiftType.Coin => coinImg,
            SignInGiftType.Grenade => grenadeImg,
            SignInGiftType.MedicalBag => medicalBagImg,
            SignInGiftType.Gun => gunImg,
            _ => null,
        };
        coinImg?.GameObject.SetActive(picture == coinImg);
        grenadeImg?.GameObject.SetActive(picture == grenadeImg);
        medicalBagImg?.GameObject.SetActive(picture == medicalBagImg);
        gunImg?.GameObject.SetActive(picture == gunImg);
        if (gift.giftType == SignInGiftType.Gun && gunImg != null && gift.weapon?.shopGunSprite is { } sprite)
        {
            gunImg.Sprite = sprite;
        }

        if (numTxt != null)
        {
            numTxt.Content = gift.giftType switch
            {
                SignInGiftType.Gun => gift.name,
                SignInGiftType.Coin => gift.num.ToString("N0", CultureInfo.InvariantCulture),
                _ => "X" + gift.num.ToString(CultureInfo.InvariantCulture),
            };
        }
    }
}
