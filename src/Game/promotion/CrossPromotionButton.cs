using Game.UI.Widgets;
using Platform.Objects;
using Platform.UI.Controls;

namespace Game.Promotion;

/// <summary>A "more games" button: each click opens the store page of one of four of the maker's games, chosen at random.</summary>
public sealed class CrossPromotionButton : Component
{
    public Button? _mapbtn;

    /// <summary>The four games it chooses from (settings).</summary>
    public string[] packageIds = [];

    protected override void Awake()
    {
        _mapbtn = GetComponent<Button>();
        EventTriggerListener.OnClickAddListener(_mapbtn, OnClickADBtn, true);
    }

    public void OnClickADBtn()
    {
        if (packageIds.Length == 0)
        {
            return;
        }

        var pick = Runtime.Random.Range(0, Math.Min(4, packageIds.Length));
        PromotionLinks.Open(Runtime, packageIds[pick], PromotionGameConfig.CrossButtonReferrer);
    }
}
