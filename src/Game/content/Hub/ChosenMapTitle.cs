using System.Globalization;
using Game.Core;
using Platform.Kit.Localization;
using Platform.Objects;
using Platform.UI;

namespace Game.Content.Hub;

/// <summary>Names the chosen big map ("MAP 2 · Snowy Military Base") each time its panel is shown.</summary>
public sealed class ChosenMapTitle : Component
{
    protected override void OnEnable()
    {
        var text = GetComponent<Text>();
        if (text == null)
        {
            return;
        }

        var map = ArchiveData.GetInstance().GetChooseMapIndex();
        text.Content = "MAP " + map.ToString(CultureInfo.InvariantCulture) + "  ·  " +
                       LocalizationManager.Of(Runtime).Get("Map" + map.ToString(CultureInfo.InvariantCulture) + "_Title");
    }
}
