using Platform.Objects;

namespace Game.Promotion;

/// <summary>The loading window's link to one of the maker's games, set on the window's template.</summary>
public sealed class HighRecommentInLoading : Component
{
    public string _highlyGamePackageId = "";

    public void OnClickOpenBtn() => PromotionLinks.Open(Runtime, _highlyGamePackageId);
}
