using Platform.Mathematics;
using Platform.Objects;

namespace Game.Frontend.Shop;

/// <summary>Turns the shown weapon slowly about the stand's upright axis, at the same speed whatever the frame rate.</summary>
public sealed class ShopTurntable : Component
{
    /// <summary>Degrees a second.</summary>
    public float speed = 24f;

    private float _angle;

    /// <summary>Starts the turn again from the front (a newly selected weapon faces the player first).</summary>
    public void Restart()
    {
        _angle = 0f;
        Transform.LocalRotation = Rotation.Euler(0f, 0f, 0f);
    }

    protected override void Update()
    {
        _angle = (_angle + speed * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Rotation.Euler(0f, _angle, 0f);
    }
}
