/*
 * Checks the camera's conversions between world, viewport and screen, its viewport rectangle, the
 * choice of main camera and the frustum built from its matrix. Each test starts a HeadlessHost and
 * most of the cameras come from MakeCamera, which tags them as main. Conversions are compared
 * through AssertClose, whose tolerance grows with distance from the origin.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class CameraTests
{
    public static TheoryData<float, float, float, float, float> Poses => new()
    {
        // position x, y, z, pitch, yaw
        { 0f, 0f, 0f, 0f, 0f },
        { 1f, 2f, -5f, 8f, -12f },
        { -20f, 4f, 30f, -30f, 135f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenAndWorldConversionsUndoEachOther(float x, float y, float z, float pitch, float yaw)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(x, y, z), pitch, yaw);
        // The second rectangle is off the origin and half the size, so a conversion that forgot
        // the rectangle's offset or scale would fail here while passing on the full screen.
        foreach (var rect in new[] { ViewportRect.Full, new ViewportRect(0.5f, 0.25f, 0.5f, 0.5f) })
        {
            camera.Rect = rect;
            foreach (var local in new[] { new Vector3(0f, 0f, 5f), new Vector3(1.5f, -0.7f, 3f), new Vector3(-4f, 2f, 40f) })
            {
                // The point is chosen in camera space and then carried to the world, so its local
                // Z is already known to be the depth that WorldToScreenPoint must return.
                var world = camera.Transform.Position + Vector3.Transform(local, camera.Transform.Rotation);
                var screen = camera.WorldToScreenPoint(world);
                Assert.Equal(local.Z, screen.Z, 3);
                AssertClose(world, camera.ScreenToWorldPoint(screen));
                AssertClose(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)));

                var ray = camera.ScreenPointToRay(screen);
                // Projecting onto the ray gives the distance to the point on it nearest to world,
                // so the next check passes only if the ray runs through the point.
                var along = Vector3.Dot(world - ray.Origin, ray.Direction);
                AssertClose(world, ray.GetPoint(along));
            }
        }
    }

    [Fact]
    public void ScreenPointsHaveTheirOriginBottomLeftAndFollowTheCamerasAxes()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(0f, 1f, 0f), 0f, 90f); // looking along +X: its right is −Z
        var ahead = camera.WorldToScreenPoint(new Vector3(10f, 1f, 0f));
        // The centre at 640, 360 shows that the host's screen is 1280 by 720 unless a test sets
        // another size.
        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(360f, ahead.Y, 2);
        Assert.Equal(10f, ahead.Z, 3);

        var right = camera.WorldToScreenPoint(new Vector3(10f, 1f, -2f));
        var up = camera.WorldToScreenPoint(new Vector3(10f, 3f, 0f));
        Assert.True(right.X > 640f, "a point to the camera's right is right of the centre");
        Assert.True(up.Y > 360f, "a point above is higher on the screen (Y up)");

        var behind = camera.WorldToScreenPoint(new Vector3(-10f, 1f, 0f));
        Assert.True(behind.Z < 0f, "a point behind the camera has a negative depth");
    }

    [Fact]
    public void TheViewportRectIsAFractionOfTheScreen()
    {
        using var host = new HeadlessHost();
        host.Runtime.Rendering().ScreenSize = new Vector2(1920f, 1080f);
        var camera = MakeCamera(Vector3.Zero, 0f, 0f);
        camera.Rect = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);
        // Half of 1920 by 1080 is 960 by 540, starting 960 pixels from the left and 0 from the
        // bottom.
        Assert.Equal((960f, 0f, 960f, 540f), camera.PixelRect);
        Assert.Equal(960f / 540f, camera.Aspect, 4);
        var centre = camera.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 1f));
        // The rectangle's offset is added after scaling: 960 + 0.5 × 960 = 1440 and 0 + 0.5 × 540
        // = 270, while the depth passes through unchanged.
        Assert.Equal(new Vector3(1440f, 270f, 1f), centre);
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledOneTaggedSo()
    {
        using var host = new HeadlessHost();
        var untagged = new GameObject("Other").AddComponent<Camera>();
        // An enabled camera without the tag must not be used as a fallback.
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero, 0f, 0f);
        var second = MakeCamera(Vector3.One, 0f, 0f);
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        Assert.NotSame(untagged, Camera.Main);
    }

    [Fact]
    public void TheFrustumKeepsWhatIsInFrontAndDropsWhatIsBehindOrBeyondFar()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, 0f, 0f);
        camera.FarClipPlane = 100f;
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        // Besides this plain hit, the spheres below probe one boundary each: behind the camera,
        // past the far plane at 100, and out to the side, where x 100 at depth 10 is far outside
        // the view.
        Assert.True(frustum.Intersects(new Vector3(0f, 0f, 10f), 0.5f));
        Assert.True(frustum.Intersects(new Vector3(0f, 0f, -0.5f), 1f), "a sphere reaching past the near plane is kept");
        Assert.False(frustum.Intersects(new Vector3(0f, 0f, -10f), 1f));
        Assert.False(frustum.Intersects(new Vector3(0f, 0f, 150f), 1f));
        Assert.False(frustum.Intersects(new Vector3(100f, 0f, 10f), 1f));
    }

    private static Camera MakeCamera(Vector3 position, float pitch, float yaw)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.Rotation = Rotation.Euler(pitch, yaw, 0f);
        return go.AddComponent<Camera>();
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The limit is 0.001 up to length 1 and then grows in proportion, because float rounding
        // does too: a point 40 from the origin may be off by 0.04.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }
}
