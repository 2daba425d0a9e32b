using System.Numerics;
using Platform.Rendering;

namespace Game.Hud;

/// <summary>Screen arithmetic of the damage arrows (screen points in pixels, origin bottom-left, z = depth).</summary>
public static class ScreenIndicatorCore
{
    /// <summary>
    /// The angle (radians, 0 = right, counter-clockwise) from the centre toward a screen point, a point behind
    /// the camera mirrored through the centre first; returns the point clamped to the frame along that angle.
    /// </summary>
    public static Vector3 GetArrowIndicatorPositionAndAngle(Vector3 screenPosition, out float angle, Vector3 screenCentre, Vector3 screenBounds)
    {
        var v = screenPosition - screenCentre;
        if (v.Z < 0f)
        {
            v = -v;
        }

        angle = MathF.Atan2(v.Y, v.X);
        var slope = MathF.Tan(angle);
        Vector3 edge;
        if (v.X > 0f)
        {
            edge = new Vector3(screenBounds.X, screenBounds.X * slope, 0f);
        }
        else
        {
            edge = new Vector3(-screenBounds.X, -screenBounds.X * slope, 0f);
        }

        if (edge.Y > screenBounds.Y)
        {
            edge = new Vector3(screenBounds.Y / slope, screenBounds.Y, 0f);
        }
        else if (edge.Y < -screenBounds.Y)
        {
            edge = new Vector3(-screenBounds.Y / slope, -screenBounds.Y, 0f);
        }

        return edge + screenCentre;
    }

    public static Vector3 GetScreenPosition(Camera camera, Vector3 worldPosition) => camera.WorldToScreenPoint(worldPosition);

    public static bool IsTargetVisible(Vector3 screenPosition, float screenWidth, float screenHeight) =>
        screenPosition.Z > 0f && screenPosition.X > 0f && screenPosition.X < screenWidth && screenPosition.Y > 0f && screenPosition.Y < screenHeight;

    public static float GetDistance(Vector3 start, Vector3 end) => Vector3.Distance(start, end);
}
