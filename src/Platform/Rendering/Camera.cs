using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// A view of the world, drawn each frame by the window into its <see cref="Rect"/> of the screen. Cameras
/// draw in increasing <see cref="Depth"/>; each draws the renderers whose layer is in
/// <see cref="CullingMask"/>. Screen points are pixels of the game's screen (the window's 16:9 content)
/// with the origin at its bottom-left and Y up; their Z is the distance in front of the camera along its
/// forward axis. Viewport points are the same with (0, 0) at the bottom-left of the camera's rectangle
/// and (1, 1) at its top-right. The projection here is the one the window draws with.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;

    /// <summary>The first enabled camera tagged "MainCamera" in the current run, or null.</summary>
    public static Camera? Main => Engine.Runtime.Current?.Rendering().MainCamera;

    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane
    {
        get => _near;
        set => _near = MathF.Max(1e-4f, value);
    }

    public float FarClipPlane
    {
        get => _far;
        set => _far = MathF.Max(_near + 1e-3f, value);
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen drawn into, as fractions (see <see cref="ViewportRect"/>).</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>
    /// While set, the window shows the picture this camera drew when it was set, instead of drawing its world
    /// again each frame: for a backdrop under a window that covers it, which then costs one textured quad.
    /// </summary>
    public bool HoldStill { get; set; }

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    /// <summary>Pixel rectangle of the camera on the screen: left, bottom, width, height.</summary>
    public (float X, float Y, float Width, float Height) PixelRect
    {
        get
        {
            var screen = Runtime.Rendering().ScreenSize;
            var x0 = Mathf.Clamp01(Rect.X) * screen.X;
            var y0 = Mathf.Clamp01(Rect.Y) * screen.Y;
            var x1 = Mathf.Clamp01(Rect.X + Rect.Width) * screen.X;
            var y1 = Mathf.Clamp01(Rect.Y + Rect.Height) * screen.Y;
            return (x0, y0, MathF.Max(1f, x1 - x0), MathF.Max(1f, y1 - y0));
        }
    }

    public float PixelWidth => PixelRect.Width;

    public float PixelHeight => PixelRect.Height;

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width / r.Height;
        }
    }

    /// <summary>
    /// World to the camera's own axes (X right, Y up, Z forward); the camera's scale is ignored.
    /// System.Numerics convention: row vectors, <c>Vector3.Transform(p, m)</c>.
    /// </summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// World to the eye space the graphics device expects (right-handed, looking down −Z): the camera's
    /// axes with Z mirrored, so the left-handed world is not drawn mirror-wise.
    /// </summary>
    public Matrix4x4 ViewMatrix => WorldToCameraMatrix * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Eye space to clip space, depth −1 (near) to 1 (far) as OpenGL has it; row-vector convention.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(_fieldOfView * Mathf.Deg2Rad * 0.5f);
            var n = _near;
            var fa = _far;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (fa + n) / (n - fa), -1f,
                0f, 0f, 2f * fa * n / (n - fa), 0f);
        }
    }

    /// <summary>World to clip space in one matrix (<see cref="ViewMatrix"/> then <see cref="ProjectionMatrix"/>).</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var depth = Vector3.Transform(world, WorldToCameraMatrix).Z;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    /// <summary>The world point seen at this viewport point, <c>Z</c> units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = ViewportToCameraDirection(viewport.X, viewport.Y) * viewport.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through this screen point (its Z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var v = ScreenToViewportPoint(screen);
        return ViewportPointToRay(v);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var local = ViewportToCameraDirection(viewport.X, viewport.Y);
        var direction = Vector3.Transform(local, Transform.Rotation);
        return new Ray(Transform.Position + direction * _near, direction);
    }

    protected internal override void OnEnable() => Runtime.Rendering().Register(this);

    protected internal override void OnDisable() => Runtime.Rendering().Unregister(this);

    // camera-space point at depth 1 seen at the viewport point
    private Vector3 ViewportToCameraDirection(float vx, float vy)
    {
        var tan = MathF.Tan(_fieldOfView * Mathf.Deg2Rad * 0.5f);
        return new Vector3((vx * 2f - 1f) * tan * Aspect, (vy * 2f - 1f) * tan, 1f);
    }
}
