using Game.Battle.Mission;
using Game.Battle.Player;
using Platform.Objects;

namespace Game.Tests.Battle;

/// <summary>Stands in for the result screen on the finish panel: remembers each call and the stars it saw.</summary>
public sealed class FakeMissionResult : Component, IMissionResult
{
    public List<(bool Success, int Stars, bool Shown)> Calls { get; } = new();

    /// <summary>What the screen writes to the save when it is shown, as the real one pays the battle's result.</summary>
    public Action? Paying { get; set; }

    public void SetGameEndValue(bool isSuccess)
    {
        Calls.Add((isSuccess, GameManager.Instance?.starRewardNum ?? -1, GameObject.ActiveInHierarchy));
        Paying?.Invoke();
    }
}
