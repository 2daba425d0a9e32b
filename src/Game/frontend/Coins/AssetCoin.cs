using System.Collections;
using System.Globalization;
using Game.Core;
using Game.Frontend.Hub;
using Game.UI.Widgets;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Coins;

/// <summary>
/// A coin counter: shows the stored coins and rolls its number to the new total whenever coins change,
/// in <see cref="addPerTime"/> frames whatever the amount. Its plus button opens the shop through the hub.
/// Several rolls may run at once (one per change); the one started last normally ends last, on the total.
/// </summary>
public sealed class AssetCoin : Component
{
    public const string NumTextName = "Text_Num";
    public const string AddButtonName = "Button_Add";

    public Text? _coinNumTxt;
    public Button? _addCoinBtn;

    /// <summary>Whether the plus button opens the shop; a template may turn it off before the counter wakes.</summary>
    public bool isCanClick = true;

    public int addTo;
    public int currentDisplay;
    public int addPerTime = 50;

    private readonly Action<int> _onMoneyChanged;

    public AssetCoin()
    {
        _onMoneyChanged = OnMoneyChanged;
    }

    protected override void Awake()
    {
        _coinNumTxt = GameUtility.FindDeepChild<Text>(GameObject, NumTextName);
        _addCoinBtn = GameUtility.FindDeepChild<Button>(GameObject, AddButtonName);
        if (isCanClick)
        {
            EventTriggerListener.OnClickAddListener(_addCoinBtn, OnClickAddCoinBtn, true);
        }
    }

    protected override void OnEnable()
    {
        RegisterEvent();
        currentDisplay = ArchiveData.GetInstance().GetPlayerMoney();
        Show(currentDisplay);
    }

    protected override void OnDisable() => UnRegisterEvent();

    public void OnClickAddCoinBtn() => MapChoosePlane.Instance?.OnClickShopBtn();

    public void RegisterEvent() =>
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnMoneyNumChanged, _onMoneyChanged);

    public void UnRegisterEvent() =>
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnMoneyNumChanged, _onMoneyChanged);

    /// <summary>Coins changed: roll from what they were to what they are now.</summary>
    public void OnMoneyChanged(int old)
    {
        addTo = ArchiveData.GetInstance().GetPlayerMoney();
        currentDisplay = old;
        StartRoutine(DynamicDisplayMoeny(addTo, old, addPerTime));
    }

    /// <summary>
    /// Moves the shown number from <paramref name="from"/> to <paramref name="to"/> by a fixed step a frame
    /// (see <see cref="CountUp"/>); <see cref="currentDisplay"/> takes the total once it is shown.
    /// </summary>
    public IEnumerator DynamicDisplayMoeny(int to, int from, int time)
    {
        if (_coinNumTxt == null)
        {
            currentDisplay = to;
            yield break;
        }

        var count = new CountUp(to, from, time);
        while (count.Advance())
        {
            Show(count.Shown);
            yield return null;
        }

        currentDisplay = to;
    }

    private void Show(int coins)
    {
        if (_coinNumTxt != null)
        {
            _coinNumTxt.Content = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
