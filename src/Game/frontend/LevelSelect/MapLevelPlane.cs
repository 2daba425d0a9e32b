using Game.Core;
using Game.Frontend.Hub;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Input;
using Platform.Objects;
using Platform.UI.Controls;

namespace Game.Frontend.LevelSelect;

/// <summary>
/// The map and level window: it opens on the choice of a big map; choosing one saves it and shows that
/// map's levels. Back (the button or Esc) returns from the levels to the maps, and from the maps closes the window.
/// </summary>
public sealed class MapLevelPlane : UIBaseWindow
{
    public const string CloseButtonName = "Button_Close";

    public GameObject? MapChooseUI;
    public GameObject? LevelChooseUI;
    public Button? _settingBtn;

    /// <summary>This window's back button.</summary>
    public Button? _selfInfoBtn;

    public Button? _closeBtn;

    private readonly Action<int> _onSelectedMapChanged;

    public MapLevelPlane()
    {
        _onSelectedMapChanged = OnSelectedMapChanged;
    }

    public static MapLevelPlane? instance => Platform.Engine.Runtime.Current?.Services.Get<MapLevelPlane>();

    public bool IsLevelChoiceShown => LevelChooseUI != null && LevelChooseUI.ActiveSelf;

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        _closeBtn = GameUtility.FindDeepChild<Button>(GameObject, CloseButtonName);
        EventTriggerListener.OnClickAddListener(_settingBtn, OnClickSettingBtn, true);
        EventTriggerListener.OnClickAddListener(_selfInfoBtn, OnClickBackBtn, true);
        EventTriggerListener.OnClickAddListener(_closeBtn, ClosePlane, true);
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    protected override void OnEnable()
    {
        // a level chosen in the team and solo map select is never carried into a mission
        GameConst.GetInstance().currentNormalMapLevel = -1;
        OnActiveMapChooseUI();
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnSelectedMapChanged_INT, _onSelectedMapChanged);
    }

    protected override void OnDisable() =>
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnSelectedMapChanged_INT, _onSelectedMapChanged);

    protected override void Update()
    {
        // keys act only while this window is in front with no dialog over it
        var stack = UIMainController.instance;
        if (stack == null || stack.GetCurrentUIType() != UIType.MapChoosePlane || stack.GetCurrentOverlayUIType() != UIType.UnKnown)
        {
            return;
        }

        var keys = MenuKeys.Of(Runtime);
        if (keys.Take(Key.Escape) || keys.Take(Key.Backspace))
        {
            OnClickBackBtn();
            return;
        }

        if (IsLevelChoiceShown)
        {
            var levels = LevelChooseUI!.GetComponent<Game.Frontend.LevelSelect.LevelChooseUI>();
            if (levels == null)
            {
                return;
            }

            if (keys.TakeEnter())
            {
                levels.OnClickPlayGameBtn();
            }
            else if (keys.Take(Key.RightArrow) || keys.Take(Key.PageDown))
            {
                levels.pageView?.Turn(1);
            }
            else if (keys.Take(Key.LeftArrow) || keys.Take(Key.PageUp))
            {
                levels.pageView?.Turn(-1);
            }

            return;
        }

        for (var map = 1; map <= 3; map++)
        {
            if (keys.Take(Key.Alpha0 + map) || keys.Take(Key.Keypad0 + map))
            {
                ChooseMap(map);
                return;
            }
        }

        if (keys.TakeEnter())
        {
            ChooseMap(ArchiveData.GetInstance().GetChooseMapIndex());
        }
    }

    /// <summary>Chooses a map as its button does.</summary>
    public static void ChooseMap(int map) =>
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnSelectedMapChanged_INT, map);

    /// <summary>A map was chosen: it is saved, and its levels are shown.</summary>
    public void OnSelectedMapChanged(int index)
    {
        ArchiveData.GetInstance().SetChooseMapIndex(index);
        MapChooseUI?.SetActive(false);
        LevelChooseUI?.SetActive(true);
    }

    public void OnActiveMapChooseUI()
    {
        MapChooseUI?.SetActive(true);
        LevelChooseUI?.SetActive(false);
    }

    public void OnClickBackBtn()
    {
        if (IsLevelChoiceShown)
        {
            OnActiveMapChooseUI();
        }
        else
        {
            ClosePlane();
        }
    }

    public void OnClickSettingBtn() => MapChoosePlane.Instance?.OnClickSettingBtn();

    public void ClosePlane()
    {
        var stack = UIMainController.instance;
        if (stack != null && stack.GetCurrentUIType() == UIType.MapChoosePlane)
        {
            stack.Pop();
        }
    }
}
