using Platform.Objects;

namespace Game.Core;

/// <summary>A marker some scene objects carry; it has no state and does nothing.</summary>
public sealed class Ball : Component
{
}
