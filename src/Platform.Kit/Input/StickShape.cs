using System.Numerics;

namespace Platform.Kit.Input;

/// <summary>
/// Turns a stick's raw position into what the player meant: a round dead zone that swallows a worn stick's
/// drift, the rest of the travel rescaled to start from 0 so there is no jump at its edge, and a response curve
/// (an exponent above 1 gives fine aim near the centre and full speed at the rim).
/// </summary>
public static class StickShape
{
    public static Vector2 Shape(float x, float y, float deadZone, float exponent)
    {
        var raw = new Vector2(x, y);
        var length = raw.Length();
        if (!float.IsFinite(length) || length <= deadZone || deadZone >= 1f)
        {
            return Vector2.Zero;
        }

        var travel = (MathF.Min(length, 1f) - deadZone) / (1f - deadZone);
        return raw / length * MathF.Pow(travel, exponent);
    }
}
