using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.UI.Widgets;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.NormalMap;

/// <summary>
/// The title of one normal map in the map select: its completion as a percentage and a bar, and the button
/// that chooses the map (a second press folds its level list).
/// </summary>
public sealed class MapNormalTitleBtn : Component
{
    /// <summary>The bar's width when all 20 levels are won.</summary>
    public const float FullBarWidth = 259f;

    public int index;
    public string mapName = "NormalMap0";
    public GameObject? _selectObj;
    public Text? _completeText;
    public RectTransform? _completeSlider;
    public Button? btn;

    protected override void Awake()
    {
        EventTriggerListener.OnClickAddListener(btn, SetSelectMap, true);
        ShowProgress();
    }

    // a battle won since the window was made moves the bar the next time it shows
    protected override void OnEnable() => ShowProgress();

    /// <summary>The completion of the map: 7 levels of 20 show "35%" and a bar 90.65 units wide.</summary>
    public void ShowProgress()
    {
        var p = NormalMaps.GetProgress(ArchiveData.GetInstance(), index);
        if (_completeText != null)
        {
            _completeText.Content = CompleteText(p);
        }

        if (_completeSlider != null)
        {
            _completeSlider.SizeDelta = new Vector2(p * FullBarWidth / NormalMaps.LevelCount, _completeSlider.SizeDelta.Y);
        }
    }

    /// <summary>The percentage of <paramref name="progress"/> levels of 20, without decimals; "100%" from 20 on.</summary>
    public static string CompleteText(int progress)
    {
        var a = progress / (float)NormalMaps.LevelCount * 100f;
        return a >= 100f ? "100%" : a.ToString("F0", CultureInfo.InvariantCulture) + "%";
    }

    public void SetSelectMap()
    {
        ArchiveData.GetInstance().SetChooseNormalMapName(mapName);
        if (MapNormalLevelPlane.Instance is { } plane)
        {
            plane.CurrentMapIndex = index;
        }
    }
}
