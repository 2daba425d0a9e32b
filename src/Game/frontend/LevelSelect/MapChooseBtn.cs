using Game.Core;
using Game.UI.Widgets;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.LevelSelect;

/// <summary>
/// One big map's button. A click tells everyone which map was chosen; the chosen map's button shows its
/// frame and names the battle scene to load (<see cref="_mapName"/>: "MAP1" to "MAP3").
/// </summary>
public sealed class MapChooseBtn : Component
{
    public const string SelectedImageName = "Image_Selected";

    /// <summary>The big map's number, from 1.</summary>
    public int mapIndex = 1;

    public Text? _mapName;
    public Image? _selectedImg;
    public Button? _mapbtn;
    public bool _isSelected;

    private readonly Action<int> _onSelectedMapChanged;

    public MapChooseBtn()
    {
        _onSelectedMapChanged = OnSelectedMapChanged;
    }

    public string Mapname => _mapName?.Content ?? "";

    protected override void Awake()
    {
        _selectedImg ??= GameUtility.FindDeepChild<Image>(GameObject, SelectedImageName);
        _mapbtn ??= GetComponent<Button>();
        EventTriggerListener.OnClickAddListener(_mapbtn, OnClickMapBtn, true);
    }

    protected override void OnEnable()
    {
        // the frame starts on the map chosen last; only a click names the scene to load
        ShowSelected(ArchiveData.GetInstance().GetChooseMapIndex() == mapIndex);
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnSelectedMapChanged_INT, _onSelectedMapChanged);
    }

    protected override void OnDisable() =>
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnSelectedMapChanged_INT, _onSelectedMapChanged);

    public void OnClickMapBtn() =>
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnSelectedMapChanged_INT, mapIndex);

    public void OnSelectedMapChanged(int index)
    {
        _isSelected = index == mapIndex;
        if (_isSelected)
        {
            GameConst.GetInstance().currentMapName = Mapname;
        }

        ShowSelected(_isSelected);
    }

    // the keyboard's and the pad's focus lands on the map chosen last when the window comes up
    private void ShowSelected(bool selected)
    {
        _selectedImg?.GameObject.SetActive(selected);
        DefaultFocus.Mark(GameObject, selected);
    }
}
