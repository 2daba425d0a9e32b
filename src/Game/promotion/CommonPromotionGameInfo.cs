using Platform.Rendering;

namespace Game.Promotion;

/// <summary>One game of the common catalogue, with its icon once one is known.</summary>
public sealed class CommonPromotionGameInfo
{
    public Picture? commonGameIconTexture;
    public string gameName = "";
    public string commonGamePackageId = "";
    public PromotionTextureFrom iconTexturefrom;
    public string textureName = "";

    /// <summary>The game's position in the catalogue, from 0.</summary>
    public int showWeight;
}
