using Platform.Objects;
using Platform.Rendering;

namespace Game.Core;

/// <summary>
/// Carries one sprite on a template object: the way pictures are kept among the resources
/// (see <see cref="SpriteTemplate"/>). It draws nothing itself.
/// </summary>
public sealed class SpriteHolder : Component
{
    public Sprite? sprite;
}
