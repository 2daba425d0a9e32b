using Platform.Objects;
using Platform.UI.Events;

namespace Platform.Kit.RateUs;

/// <summary>On a star button: the stars up to this one light up while the pointer rests on it.</summary>
public sealed class RateUsStarHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    public int Stars { get; set; }

    public void OnPointerEnter(PointerEventData eventData) => RateUsDialog.Of(Runtime).HighlightedStars = Stars;

    public void OnPointerExit(PointerEventData eventData)
    {
        var dialog = RateUsDialog.Of(Runtime);
        if (dialog.HighlightedStars == Stars)
        {
            dialog.HighlightedStars = 0;
        }
    }
}
