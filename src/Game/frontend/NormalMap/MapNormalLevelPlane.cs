using System.Collections;
using System.Numerics;
using Game.Core;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Input;
using Platform.Objects;
using Platform.Routines;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.NormalMap;

/// <summary>
/// The map select of team and solo battles (window type 14): one title per normal map with its completion,
/// the level list of the chosen map right after its title, and the two buttons that start the battle on the
/// chosen map and level, as a team battle or a solo one, behind the loading window. The chosen map is saved;
/// the level lives only in the run's state. Esc closes the window.
/// </summary>
public sealed class MapNormalLevelPlane : UIBaseWindow
{
    public const float ScrollDelay = 0.1f;

    public List<MapNormalTitleBtn> _normalTitleList = new();
    public GameObject? _levelItemList;
    public RectTransform? _mapNormalContent;
    public float _offSet = -320f;
    public Button? _teamBtn;
    public Button? _soloBtn;
    public Button? _closeBtn;

    private int _currentMapIndex;

    /// <summary>The map select made last.</summary>
    public static MapNormalLevelPlane? Instance => Platform.Engine.Runtime.Current?.Services.Get<MapNormalLevelPlane>();

    public bool IsLevelListShown => _levelItemList != null && _levelItemList.ActiveSelf;

    /// <summary>The chosen map's position. Writing the chosen one again folds (or unfolds) its level list.</summary>
    public int CurrentMapIndex
    {
        get => _currentMapIndex;
        set
        {
            if (value == _currentMapIndex && IsLevelListShown)
            {
                _levelItemList!.SetActive(false);
                return;
            }

            _levelItemList?.SetActive(false);
            _currentMapIndex = value;
            UpdateMapNormalUI();
        }
    }

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        EventTriggerListener.OnClickAddListener(_teamBtn, OnClickTeamBtn, true);
        EventTriggerListener.OnClickAddListener(_soloBtn, OnClickSoloBtn, true);
        EventTriggerListener.OnClickAddListener(_closeBtn, ClosePlane, true);

        // a stored name that names no title (a map removed, an edited save) falls back to the first, and says so in the save
        var archive = ArchiveData.GetInstance();
        var stored = archive.GetChooseNormalMapName();
        _currentMapIndex = -1;
        for (var i = 0; i < _normalTitleList.Count; i++)
        {
            if (_normalTitleList[i].mapName == stored)
            {
                _currentMapIndex = i;
            }
        }

        if (_currentMapIndex < 0)
        {
            _currentMapIndex = 0;
            archive.SetChooseNormalMapName(_normalTitleList.Count > 0 ? _normalTitleList[0].mapName : NormalMaps.Name(0));
        }
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    protected override void OnEnable() => UpdateMapNormalUI();

    protected override void Update()
    {
        var stack = UIMainController.instance;
        if (stack == null || stack.GetCurrentUIType() != UIType.MapNormalLevelPlane || stack.GetCurrentOverlayUIType() != UIType.UnKnown)
        {
            return;
        }

        if (MenuKeys.Of(Runtime).Take(Key.Escape))
        {
            ClosePlane();
        }
    }

    public void UpdateMapNormalUI()
    {
        if (_currentMapIndex < 0 || _currentMapIndex >= _normalTitleList.Count)
        {
            return;
        }

        GameConst.GetInstance().currentMapName = ArchiveData.GetInstance().GetChooseNormalMapName();
        for (var i = 0; i < _normalTitleList.Count; i++)
        {
            _normalTitleList[i]._selectObj?.SetActive(i == _currentMapIndex);
        }

        if (_levelItemList != null)
        {
            _levelItemList.Transform.SetSiblingIndex(_currentMapIndex + 1);
            _levelItemList.SetActive(true);
            foreach (var item in Items())
            {
                item.Init(_currentMapIndex);
            }
        }

        var index = _currentMapIndex;
        DelayTimeCallback(ScrollDelay, () => ScrollTo(index));
    }

    /// <summary>Marks level <paramref name="id"/> as the chosen one.</summary>
    public void RefreshChooseImg(int id)
    {
        foreach (var item in Items())
        {
            item._chooseEffect?.SetActive(item._id == id);
            item._chooseAni?.DoPlayForward();
        }
    }

    public void DelayTimeCallback(float seconds, Action callback) => StartRoutine(Delay(seconds, callback));

    public void OnClickTeamBtn() => StartBattle(true);

    public void OnClickSoloBtn() => StartBattle(false);

    /// <summary>
    /// Hands the battle its map, level and kind, and loads the map's battle scene behind the loading window.
    /// The kind is always set here: a mission since would have left it off.
    /// </summary>
    public void StartBattle(bool team)
    {
        var stack = UIMainController.instance;
        if (stack != null && stack.GetCurrentUIType() == UIType.Loading)
        {
            return;
        }

        var state = GameConst.GetInstance();
        var mapName = NormalMaps.Name(Math.Clamp(_currentMapIndex, 0, NormalMaps.Count - 1));
        state.isTeamMode = team;
        state.currentMapName = mapName;
        if (state.currentNormalMapLevel < 0 || state.currentNormalMapLevel >= NormalMaps.LevelCount)
        {
            state.currentNormalMapLevel = Math.Min(NormalMaps.GetProgress(ArchiveData.GetInstance(), _currentMapIndex), NormalMaps.LevelCount - 1);
        }

        var scene = NormalMaps.SceneName(mapName)!;
        if (!Runtime.Scenes.Has(scene))
        {
            Runtime.Log.Error("The battle scene '" + scene + "' does not exist.");
            return;
        }

        stack?.Push(UIType.Loading);
        if (UIWindowManager.GetInstance().GetWindow(UIType.Loading) is LoadingGame loading)
        {
            loading.StartRoutine(loading.LoadScene(scene));
        }
    }

    public void ClosePlane()
    {
        var stack = UIMainController.instance;
        if (stack != null && stack.GetCurrentUIType() == UIType.MapNormalLevelPlane)
        {
            stack.Pop();
        }
    }

    private List<MapNormalLevelItem> Items()
    {
        var items = new List<MapNormalLevelItem>();
        _levelItemList?.GetComponentsInChildren(items, true);
        return items;
    }

    private void ScrollTo(int index)
    {
        if (_mapNormalContent != null)
        {
            _mapNormalContent.AnchoredPosition = new Vector2(_offSet * index, _mapNormalContent.AnchoredPosition.Y);
        }
    }

    private static IEnumerator Delay(float seconds, Action callback)
    {
        yield return Wait.RealSeconds(seconds);
        callback();
    }
}
