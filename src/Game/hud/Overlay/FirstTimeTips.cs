using Game.Core;
using Platform.Objects;

namespace Game.Hud.Overlay;

/// <summary>
/// The tips shown once per install: out of ammunition, and ammunition can be bought; each marks itself shown
/// in the save, and goes by itself after a while so it never stays over the battle. The running-out-of-time
/// tip has no panel: it only marks itself shown.
/// </summary>
public sealed class FirstTimeTips : Component
{
    /// <summary>A first-time tip goes by itself after this long, so it never stays over the battle.</summary>
    public const float TipSeconds = 8f;

    public GameObject? noBulletFirstPlane;
    public GameObject? buyBulletFirstPlane;

    public void ShowNoBulletPlane()
    {
        noBulletFirstPlane?.SetActive(true);
        ArchiveData.GetInstance().SetIsShowNoBullet(true);
        CancelInvoke(nameof(HideTips));
        Invoke(nameof(HideTips), TipSeconds);
    }

    public void ShowBuyBulletPlane()
    {
        buyBulletFirstPlane?.SetActive(true);
        ArchiveData.GetInstance().SetIsShowBuyBullet(true);
        CancelInvoke(nameof(HideTips));
        Invoke(nameof(HideTips), TipSeconds);
    }

    public void OnHideBuyBulletTips()
    {
        if (buyBulletFirstPlane != null && buyBulletFirstPlane.ActiveSelf)
        {
            buyBulletFirstPlane.SetActive(false);
        }
    }

    public void HideNoBulletTips()
    {
        if (noBulletFirstPlane != null && noBulletFirstPlane.ActiveSelf)
        {
            noBulletFirstPlane.SetActive(false);
        }
    }

    public void ShowNoTimePlane() => ArchiveData.GetInstance().SetIsShowNoTime(true);

    private void HideTips()
    {
        noBulletFirstPlane?.SetActive(false);
        buyBulletFirstPlane?.SetActive(false);
    }
}
