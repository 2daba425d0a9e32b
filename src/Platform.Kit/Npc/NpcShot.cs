using System.Numerics;
using Platform.Objects;

namespace Platform.Kit.Npc;

/// <summary>One shot a soldier fired: from its eye, at the target's aim point, and what it struck (if anything).</summary>
public readonly record struct NpcShot(Vector3 Eye, Vector3 AimPoint, Transform Target, Vector3 Direction, float Time, Transform? Struck);
