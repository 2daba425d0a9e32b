using System.Numerics;
using Platform.Objects;

namespace Game.Hud;

/// <summary>
/// A bar drawn in the world (a thin box) that shows a share by its length: at <see cref="FillAmount"/> 1 it is
/// <see cref="Width"/> long; less keeps its left end (as seen from the front) and shortens it. A soldier's
/// copy handed out again by its pool gets back the unit box it was built with, so the bar lays itself out
/// whenever its size is not the one its share asks for, not only when the share changes.
/// </summary>
public sealed class BarFill : Component
{
    private float _fill = 1f;

    public float Width { get; set; } = 0.8f;

    public float Height { get; set; } = 0.07f;

    public float FillAmount
    {
        get => _fill;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == _fill && Transform.LocalScale == Scale(v))
            {
                return;
            }

            _fill = v;
            Apply();
        }
    }

    protected override void Awake() => Apply();

    private Vector3 Scale(float fill) => new(MathF.Max(1e-4f, Width * fill), Height, 0.01f);

    private void Apply()
    {
        // the object faces the player with its +Z, so its +X is the player's left
        var z = Transform.LocalPosition.Z;
        Transform.LocalScale = Scale(_fill);
        Transform.LocalPosition = new Vector3(Width * (1f - _fill) * 0.5f, 0f, z);
    }
}
