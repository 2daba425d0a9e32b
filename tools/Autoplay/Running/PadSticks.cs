using System.Numerics;

namespace Autoplay.Running;

/// <summary>
/// Where a person would hold the right stick to turn the view by a given amount this frame: the inverse of the
/// game's dead zone and response curve, limited to the stick's rim (a pad turns no faster than full tilt).
/// </summary>
public static class PadSticks
{
    /// <param name="yaw">Degrees to turn right this frame.</param>
    /// <param name="pitch">Degrees to turn down this frame.</param>
    /// <param name="degreesAtFullTilt">What a full stick turns in this frame.</param>
    public static Vector2 ForTurn(float yaw, float pitch, float degreesAtFullTilt, float deadZone, float curve)
    {
        var wanted = new Vector2(yaw, pitch);
        var length = wanted.Length();
        if (length < 1e-5f || degreesAtFullTilt <= 0f)
        {
            return Vector2.Zero;
        }

        var share = MathF.Min(1f, length / degreesAtFullTilt);
        var travel = MathF.Pow(share, 1f / curve);
        // the pads report y down, and down is where a positive pitch turns
        return wanted / length * (deadZone + (travel * (1f - deadZone)));
    }
}
