namespace Platform.Kit.Battle;

/// <summary>The heads-up display's kill prompts: each killing hit by the player is reported once, as one or the other.</summary>
public interface IKillReport
{
    void KillEvent();

    void HeadShootEvent();
}
