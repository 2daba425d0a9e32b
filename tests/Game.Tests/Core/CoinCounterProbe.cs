using Game.Core;
using Platform.Objects;

namespace Game.Tests.Core;

/// <summary>A coin counter as the shop and hub build it: listens while enabled, reads the store when enabled.</summary>
public sealed class CoinCounterProbe : Component
{
    public Action<int>? Seen { get; set; }

    public int Shown { get; private set; }

    public int Events { get; private set; }

    protected override void OnEnable()
    {
        Shown = ArchiveData.GetInstance().GetPlayerMoney();
        EventDispatcher.GetEventManagerInstance().AddEventListener<int>(EventStringEnum.OnMoneyNumChanged, OnMoneyNumChanged);
    }

    protected override void OnDisable() =>
        EventDispatcher.GetEventManagerInstance().RemoveEventListener<int>(EventStringEnum.OnMoneyNumChanged, OnMoneyNumChanged);

    private void OnMoneyNumChanged(int before)
    {
        Events++;
        Shown = ArchiveData.GetInstance().GetPlayerMoney();
        Seen?.Invoke(before);
    }
}
