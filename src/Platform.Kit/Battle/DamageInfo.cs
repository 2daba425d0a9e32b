using System.Numerics;
using Platform.Objects;

namespace Platform.Kit.Battle;

/// <summary>One hit: how much, from where, by whom, and how (the kill type, if it kills).</summary>
public readonly record struct DamageInfo(
    float Amount,
    Vector3 Direction,
    Vector3 Origin,
    Transform? Attacker,
    int AttackerId,
    int KillType,
    bool ByPlayer);
