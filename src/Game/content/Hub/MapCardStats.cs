using System.Globalization;
using Game.Core;
using Platform.Objects;
using Platform.UI;

namespace Game.Content.Hub;

/// <summary>A map card's progress: the levels open out of 36, the stars earned out of 108, and a bar of the levels won.</summary>
public sealed class MapCardStats : Component
{
    public int mapIndex = 1;
    public Text? levels;
    public Text? stars;
    public RectTransform? bar;

    protected override void OnEnable()
    {
        var archive = ArchiveData.GetInstance();
        var open = Math.Clamp(archive.GetMapLevel_New(mapIndex), 0, GameConfig.eachMapLevelCount);
        var earned = 0;
        for (var level = 0; level < GameConfig.eachMapLevelCount; level++)
        {
            earned += Math.Min(3, archive.GetMapLevel_Stars(mapIndex, level));
        }

        if (levels != null)
        {
            levels.Content = Math.Min(open + 1, GameConfig.eachMapLevelCount).ToString(CultureInfo.InvariantCulture) + "/" +
                             GameConfig.eachMapLevelCount.ToString(CultureInfo.InvariantCulture);
        }

        if (stars != null)
        {
            stars.Content = earned.ToString(CultureInfo.InvariantCulture) + "/" +
                            (3 * GameConfig.eachMapLevelCount).ToString(CultureInfo.InvariantCulture);
        }

        if (bar != null)
        {
            // the levels won: the open level index counts the wins before it
            bar.AnchorMax = new System.Numerics.Vector2(open / (float)GameConfig.eachMapLevelCount, 1f);
        }
    }
}
