using Platform.Objects;

namespace Game.Core;

/// <summary>A marker some templates carry; it has no state and does nothing.</summary>
public sealed class TextLocation : Component
{
}
