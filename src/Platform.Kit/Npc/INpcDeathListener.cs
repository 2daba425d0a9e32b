using Platform.Kit.Battle;

namespace Platform.Kit.Npc;

/// <summary>A component of a soldier that acts when the soldier dies (the body falls, the gun falls silent).</summary>
public interface INpcDeathListener
{
    /// <summary>Called once, by the damage receiver, in the frame of the killing hit, after the death was reported.</summary>
    void OnNpcDeath(in DamageInfo killingHit, bool headShot);
}
