using System.Globalization;
using Game.Core;
using Game.UI.Widgets;
using Platform.Objects;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.NormalMap;

/// <summary>
/// One level button of the chosen normal map ("2-5" for map 2, level 5). Levels beyond the map's progress are
/// locked and ignore a press; the newest open level is chosen each time the list is shown.
/// </summary>
public sealed class MapNormalLevelItem : Component
{
    public const string TextName = "Text";
    public const string ChooseEffectName = "effectNowChoice";
    public const string LockEffectName = "effectLock";

    public int _id;
    public Text? _levelText;
    public GameObject? _chooseEffect;
    public TweenAnimation? _chooseAni;
    public GameObject? _lockEffect;
    public Button? _levelItemBtn;
    public int level;
    public bool isFirst = true;

    public GameObject? ChooseEffect => _chooseEffect;

    public TweenAnimation? ChooseAni => _chooseAni;

    public bool IsLocked => level < _id;

    protected override void Awake()
    {
        _levelText ??= GameUtility.FindDeepChild<Text>(GameObject, TextName);
        _chooseEffect ??= GameUtility.FindDeepChild(GameObject, ChooseEffectName);
        _chooseAni ??= _chooseEffect?.GetComponent<TweenAnimation>();
        _lockEffect ??= GameUtility.FindDeepChild(GameObject, LockEffectName);
        _levelItemBtn ??= GameObject.GetComponent<Button>();
    }

    /// <summary>Shows the level for map position <paramref name="m"/>; the newest open level chooses itself.</summary>
    public void Init(int m)
    {
        var p = NormalMaps.GetProgress(ArchiveData.GetInstance(), m);
        if (_levelText != null)
        {
            _levelText.Content = (m + 1).ToString(CultureInfo.InvariantCulture) + "-" + (_id + 1).ToString(CultureInfo.InvariantCulture);
        }

        level = Math.Min(p, NormalMaps.LevelCount - 1);
        if (level == _id)
        {
            OnClickItem();
        }

        _lockEffect?.SetActive(level < _id);
        if (isFirst)
        {
            isFirst = false;
            EventTriggerListener.OnClickAddListener(_levelItemBtn, OnClickItem, true);
        }
    }

    public void OnClickItem()
    {
        if (level < _id)
        {
            return;
        }

        GameConst.GetInstance().currentNormalMapLevel = _id;
        MapNormalLevelPlane.Instance?.RefreshChooseImg(_id);
    }
}
