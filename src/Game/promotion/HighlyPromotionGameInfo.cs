using Platform.Rendering;

namespace Game.Promotion;

/// <summary>One game of the highly-recommended catalogue, with its icon once one is known.</summary>
public sealed class HighlyPromotionGameInfo
{
    public Picture? highlyGameIconTexture;
    public string gameName = "";
    public string highlyGamePackageId = "";
    public PromotionTextureFrom iconTexturefrom;
    public string textureName = "";

    /// <summary>The game's weight in the pop-up's random choice.</summary>
    public int showWeight;
}
