using System.Globalization;
using Game.Core;
using Game.Hud.Result;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.LevelSelect;

/// <summary>
/// The level choice of the chosen map: its picture, the two pages of level buttons, and for the level shown
/// its objectives, the coins and the item that three stars pay, and the play button, which hands the battle
/// its start. The level played is the last open level chosen here, or the one the last battle on this map left
/// to play next, or else the newest open level.
/// </summary>
public sealed class LevelChooseUI : Component
{
    public const string Spot1Name = "SelectedLevelSpot1";
    public const string Spot2Name = "SelectedLevelSpot2";
    public const int LevelsPerPage = 18;
    public const float TipSeconds = 2f;

    public Image? levelspot1;
    public Image? levelspot2;
    public Text? coinReward;
    public Image? grenadeImg;
    public Image? healthImg;
    public Text? rewardText;
    public Text? mission1;
    public Text? mission2;
    public Text? mission3;

    /// <summary>A fourth objective line, shown only for a level with four objectives.</summary>
    public Text? mission4;

    /// <summary>The heading of the level shown ("LEVEL 5"), and the best stars saved for it.</summary>
    public Text? levelTitle;
    public List<Image> bestStarList = new();

    /// <summary>Shown while the level shown is still locked.</summary>
    public GameObject? lockedBadge;

    /// <summary>The level the play button starts.</summary>
    public Text? playLevelText;

    public int _level_index;
    public Button? _playBtn;
    public List<Image> _mapImageList = new();
    public LevelScrollView? pageView;
    public int grenadeNum = 1;
    public int healthBagNum;

    /// <summary>The word before a level's number in the heading; set by the template from its labels.</summary>
    public Func<string>? levelWord;

    /// <summary>One icon per objective line, and the picture for what a line asks for; set by the template.</summary>
    public List<Image> missionIcons = new();
    public Func<ObjectiveLineKind, Platform.Rendering.Sprite?>? iconFor;

    private readonly Action<int> _onSelectedLevelChanged;

    // the open level last chosen here (none since the window was made: null)
    private MissionStart? _selection;

    public LevelChooseUI()
    {
        _onSelectedLevelChanged = OnSelectedLevelChanged;
    }

    protected override void Awake()
    {
        levelspot1 ??= GameUtility.FindDeepChild<Image>(GameObject, Spot1Name);
        levelspot2 ??= GameUtility.FindDeepChild<Image>(GameObject, Spot2Name);
        EventTriggerListener.OnClickAddListener(_playBtn, OnClickPlayGameBtn, true);
        if (pageView != null)
        {
            pageView.OnPageChanged = pageChanged;
        }
    }

    protected override void OnEnable()
    {
        var archive = ArchiveData.GetInstance();
        var map = archive.GetChooseMapIndex();
        for (var k = 0; k < _mapImageList.Count; k++)
        {
            _mapImageList[k].GameObject.SetActive(k == map - 1);
        }

        _level_index = archive.GetMapLevel_New(map);
        ShowLevel(_level_index);
        if (_level_index > LevelsPerPage - 1)
        {
            pageView?.pageTo(1);
        }
        else
        {
            // the window is kept: a strip left on the second page by another map turns back
            pageView?.pageTo(0);
            pageChanged(0);
        }

        ShowPlayLevel();
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnSelectedLevelChanged, _onSelectedLevelChanged);
    }

    protected override void OnDisable() =>
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnSelectedLevelChanged, _onSelectedLevelChanged);

    public void pageChanged(int page)
    {
        if (page == 0)
        {
            levelspot1?.GameObject.SetActive(true);
            levelspot2?.GameObject.SetActive(false);
        }
        else if (page == 1)
        {
            levelspot1?.GameObject.SetActive(false);
            levelspot2?.GameObject.SetActive(true);
        }
    }

    /// <summary>A level button was pressed: its objectives are shown; an open level also becomes the one to play.</summary>
    public void OnSelectedLevelChanged(int index)
    {
        _level_index = index;
        ShowLevel(index);
        var map = ArchiveData.GetInstance().GetChooseMapIndex();
        if (index > 0 && index > ArchiveData.GetInstance().GetMapLevel_New(map))
        {
            ShowTips(LockTip.For(Language));
            return;
        }

        _selection = new MissionStart(map, index);
        GameConst.GetInstance().currentNormalMapLevel = index;
        ShowPlayLevel();
    }

    /// <summary>Hands the battle its start and loads its scene behind the loading window.</summary>
    public void OnClickPlayGameBtn()
    {
        var stack = UIMainController.instance;
        if (stack != null && stack.GetCurrentUIType() == UIType.Loading)
        {
            return;
        }

        var scene = MissionHandOff.GetInstance().Enter(StartToPlay());
        stack?.Push(UIType.Loading);
        if (UIWindowManager.GetInstance().GetWindow(UIType.Loading) is LoadingGame loading)
        {
            loading.StartRoutine(loading.LoadScene(scene));
        }
    }

    /// <summary>
    /// Shows level index <paramref name="levelIndex"/> of the chosen map: the coins three stars pay, the three-star
    /// item, and the objective lines in the current language (left as they are for a level past the last).
    /// </summary>
    public void ShowLevel(int levelIndex)
    {
        var archive = ArchiveData.GetInstance();
        var shown = new MissionStart(archive.GetChooseMapIndex(), levelIndex);
        if (coinReward != null)
        {
            coinReward.Content = ThreeStarCoins(levelIndex).ToString(CultureInfo.InvariantCulture);
        }

        var items = MissionRewardTable.ThreeStarItems(shown.LevelNumber, out var grenades);
        healthBagNum = grenades ? 0 : items;
        grenadeNum = grenades ? items : 0;
        grenadeImg?.GameObject.SetActive(grenades);
        healthImg?.GameObject.SetActive(!grenades);
        if (rewardText != null)
        {
            rewardText.Content = items.ToString(CultureInfo.InvariantCulture);
        }

        var lines = ObjectiveLines.Build(shown.LevelNumber, Language);
        if (lines.Count == 0)
        {
            return;
        }

        Set(mission1, lines, 0);
        Set(mission2, lines, 1);
        Set(mission3, lines, 2);
        Set(mission4, lines, 3);
        for (var k = 0; k < missionIcons.Count && k < lines.Count; k++)
        {
            if (iconFor?.Invoke(lines[k].Phrase.Kind) is { } icon)
            {
                missionIcons[k].Sprite = icon;
            }
        }
        if (levelTitle != null)
        {
            levelTitle.Content = (levelWord?.Invoke() ?? "LEVEL") + " " + shown.LevelNumber.ToString(CultureInfo.InvariantCulture);
        }

        var stars = archive.GetMapLevel_Stars(shown.MapIndex, levelIndex);
        for (var k = 0; k < bestStarList.Count; k++)
        {
            bestStarList[k].GameObject.SetActive(k < stars);
        }

        lockedBadge?.SetActive(!MapLevelToggle.IsLevelUnlocked(shown.MapIndex, levelIndex));
    }

    /// <summary>The coins a three-star win of level index <paramref name="levelIndex"/> pays, as the result screen pays them.</summary>
    public static int ThreeStarCoins(int levelIndex) => MissionRewardTable.StarBonus(true, 3, levelIndex);

    public void ShowTips(string text) => GameUtility.ist?.CreateDoMoveTips(text, TipSeconds);

    private static GameLanguage Language => LoadingOnces.Instance?.currentGameLanguage ?? GameLanguage.English;

    /// <summary>The start the play button hands the battle: the chosen map and <see cref="LevelToPlay"/>.</summary>
    public MissionStart StartToPlay() => new(ArchiveData.GetInstance().GetChooseMapIndex(), LevelToPlay());

    /// <summary>
    /// The level index the play button starts: the level last chosen on this map (by a tap here, or the one the
    /// last battle on it left to play next), else the newest open level. A level chosen on another map is not
    /// carried over, nor is a locked one or one past the last.
    /// </summary>
    public int LevelToPlay()
    {
        var archive = ArchiveData.GetInstance();
        var map = archive.GetChooseMapIndex();
        var chosen = _selection ?? MissionHandOff.GetInstance().Offered;
        var level = chosen is { LevelIndex: >= 0 } c && c.MapIndex == map && MapLevelToggle.IsLevelUnlocked(map, c.LevelIndex)
            ? c.LevelIndex
            : archive.GetMapLevel_New(map);
        return Math.Clamp(level, 0, GameConfig.eachMapLevelCount - 1);
    }

    private void ShowPlayLevel()
    {
        if (playLevelText != null)
        {
            playLevelText.Content = StartToPlay().LevelNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Set(Text? text, List<ObjectiveLine> lines, int index)
    {
        if (text == null)
        {
            return;
        }

        var has = index < lines.Count;
        text.Content = has ? lines[index].Text : "";
        if (index >= 3)
        {
            // the fourth line and its star exist only for a level with four objectives
            (text.Transform.Parent?.GameObject ?? text.GameObject).SetActive(has);
        }
    }
}
