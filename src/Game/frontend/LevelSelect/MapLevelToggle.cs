using System.Globalization;
using Game.Core;
using Game.UI.Widgets;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.LevelSelect;

/// <summary>
/// One level button of the strip: its unlocked face, the highlight of the newest open level (which a
/// click moves), the map number and the stars earned. A click tells everyone which level was chosen.
/// </summary>
public sealed class MapLevelToggle : Component
{
    public const string UnlockImageName = "UnlockImage";
    public const string SelectedImageName = "SelcetedIMG";
    public const string MapNumberTextName = "MapNumberText";

    public int _mapLevelIndex;
    public Button? _mapToggle;
    public GameObject? unlockImage;
    public GameObject? selectedImage;
    public Text? m_apNumberText;
    public List<Image> _starImageList = new();

    private readonly Action<int> _onSelectedLevelChanged;

    public MapLevelToggle()
    {
        _onSelectedLevelChanged = OnToggleValueChanged;
    }

    public int MapLevelIndex
    {
        get => _mapLevelIndex;
        set => _mapLevelIndex = value;
    }

    /// <summary>Whether the level's button shows it open (level 0 always is).</summary>
    public bool IsUnlocked => unlockImage != null && unlockImage.ActiveSelf;

    public bool IsHighlighted => selectedImage != null && selectedImage.ActiveSelf;

    /// <summary>How many star images are lit.</summary>
    public int StarsShown
    {
        get
        {
            var n = 0;
            foreach (var star in _starImageList)
            {
                n += star.GameObject.ActiveSelf ? 1 : 0;
            }

            return n;
        }
    }

    protected override void Awake()
    {
        _mapToggle ??= GetComponent<Button>();
        unlockImage ??= GameUtility.FindDeepChild(GameObject, UnlockImageName);
        selectedImage ??= GameUtility.FindDeepChild(GameObject, SelectedImageName);
        m_apNumberText ??= GameUtility.FindDeepChild<Text>(GameObject, MapNumberTextName);
        EventTriggerListener.OnClickAddListener(_mapToggle, OnClickLevelBtn, true);
    }

    protected override void OnEnable()
    {
        SetMapNowLevel();
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnSelectedLevelChanged, _onSelectedLevelChanged);
    }

    protected override void OnDisable() =>
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnSelectedLevelChanged, _onSelectedLevelChanged);

    /// <summary>Whether level index <paramref name="levelIndex"/> of map <paramref name="map"/> may be played.</summary>
    public static bool IsLevelUnlocked(int map, int levelIndex) =>
        levelIndex == 0 || levelIndex <= ArchiveData.GetInstance().GetMapLevel_New(map);

    /// <summary>Shows the button as the save store has it for the chosen map.</summary>
    public void SetMapNowLevel()
    {
        var archive = ArchiveData.GetInstance();
        var map = archive.GetChooseMapIndex();
        unlockImage?.SetActive(IsLevelUnlocked(map, _mapLevelIndex));
        ShowHighlight(archive.GetMapLevel_New(map) == _mapLevelIndex);
        if (m_apNumberText != null)
        {
            m_apNumberText.Content = map.ToString(CultureInfo.InvariantCulture);
        }

        // the stars of this map only: the window is kept, and another map's stars must not stay lit
        var stars = archive.GetMapLevel_Stars(map, _mapLevelIndex);
        for (var k = 0; k < _starImageList.Count; k++)
        {
            _starImageList[k].GameObject.SetActive(k < stars);
        }
    }

    public void OnClickLevelBtn() =>
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnSelectedLevelChanged, _mapLevelIndex);

    /// <summary>A level was chosen: the highlight moves to it, unless it is a locked level beyond the first three.</summary>
    public void OnToggleValueChanged(int index)
    {
        var map = ArchiveData.GetInstance().GetChooseMapIndex();
        if (index >= 3 && index > ArchiveData.GetInstance().GetMapLevel_New(map))
        {
            return;
        }

        ShowHighlight(index == _mapLevelIndex);
    }

    // the keyboard's and the pad's focus lands on the chosen level when the window comes up
    private void ShowHighlight(bool chosen)
    {
        selectedImage?.SetActive(chosen);
        DefaultFocus.Mark(GameObject, chosen);
    }
}
