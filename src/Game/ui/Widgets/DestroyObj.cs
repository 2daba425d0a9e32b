using Platform.Objects;

namespace Game.UI.Widgets;

/// <summary>Destroys its own object after a time.</summary>
public sealed class DestroyObj : Component
{
    public void DestroySelfObj(float time) => Destroy(GameObject, time);
}
