using Game.Core;
using Platform.Objects;
using Platform.UI.Events;

namespace Game.UI.Widgets;

/// <summary>Shows the kill table while the pointer is held on its object, in a team or solo battle.</summary>
public sealed class PointDown : Component, IPointerDownHandler, IPointerExitHandler
{
    public GameObject? killinfoPlane;

    public void OnPointerDown(PointerEventData eventData) => Show(true);

    public void OnPointerExit(PointerEventData eventData) => Show(false);

    private void Show(bool visible)
    {
        var roster = Runtime.Services.Get<IFighterRoster>();
        if (roster is { FighterCount: > 0 } && killinfoPlane != null)
        {
            killinfoPlane.SetActive(visible);
        }
    }
}
