using Game.Battle;
using Platform.Objects;

namespace Game.Hud.Overlay;

/// <summary>
/// The kill feed's free lines: each death fills the first free line, which leaves the pool while it shows and
/// comes back when it closes. With no free line the report is dropped.
/// </summary>
public sealed class KillFeed : Component
{
    /// <summary>The lines not showing now.</summary>
    public List<KillInfoTips> killInfoList = new();

    /// <summary>A team or solo battle's line.</summary>
    public void ShowKillerInfo(int DierId, int KillerId, int killType) => TakeKillTip()?.InitInfo(DierId, KillerId, killType);

    /// <summary>A mission's line, with the enemy's name.</summary>
    public void ShowKillerInfoNormal(string name, int DierId, int KillerId, KillType killType) =>
        TakeKillTip()?.InitInfoNormalMode(name, DierId, KillerId, (int)killType);

    /// <summary>A closed line back in the pool.</summary>
    public void AddKillTips(KillInfoTips tip)
    {
        if (!killInfoList.Contains(tip))
        {
            killInfoList.Add(tip);
        }
    }

    private KillInfoTips? TakeKillTip()
    {
        if (killInfoList.Count == 0)
        {
            return null;
        }

        var tip = killInfoList[0];
        killInfoList.RemoveAt(0);
        return tip;
    }
}
