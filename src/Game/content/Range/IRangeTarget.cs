using Platform.Kit.Battle;

namespace Game.Content.Range;

/// <summary>Something on the range that takes hits through its zones.</summary>
public interface IRangeTarget
{
    void TakeHit(in DamageInfo damage, bool head);
}
