using Game.Battle;
using Game.Battle.Mission;
using Game.Battle.Player;

namespace Game.Tests.Battle;

/// <summary>Stands in for the battle HUD: counts stars the way the HUD does and keeps the kill-feed lines.</summary>
public sealed class FakeMissionHud : IMissionHud
{
    public List<string> KillFeed { get; } = new();

    public List<float> StarTimes { get; } = new();

    public List<bool> EndEffects { get; } = new();

    public Func<float> Clock { get; set; } = () => 0f;

    public void StarRewardEvent()
    {
        StarTimes.Add(Clock());
        if (GameManager.Instance is { } score)
        {
            score.starRewardNum++;
        }
    }

    public void ShowKillerInfoNormal(string name, int dierId, int killerId, KillType killType) =>
        KillFeed.Add($"{name}:{dierId}:{killerId}:{killType}");

    public void ShowGameEndEffect(bool isWin) => EndEffects.Add(isWin);
}
