using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// The pictures of cameras held still: taken from the screen right after the camera last drew its world,
/// then drawn in its place, frame after frame, until the camera is let go (or its rectangle changes size).
/// </summary>
internal sealed class StillPictures : IDisposable
{
    private readonly Dictionary<Rendering.Camera, Texture2D> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rendering.Camera> _released = new();

    /// <summary>Draws the held picture into the rectangle (device rows counted from the bottom); false when there is none of that size yet.</summary>
    public bool TryDraw(Rendering.Camera camera, int x, int y, int width, int height)
    {
        if (!_pictures.TryGetValue(camera, out var picture))
        {
            return false;
        }

        if (picture.Width != width || picture.Height != height)
        {
            Raylib.UnloadTexture(picture);
            _pictures.Remove(camera);
            return false;
        }

        var top = Raylib.GetScreenHeight() - y - height;
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, width, height), new Rectangle(x, top, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        return true;
    }

    /// <summary>Keeps what the camera just drew in the rectangle.</summary>
    public unsafe void Take(Rendering.Camera camera, int x, int y, int width, int height)
    {
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Raylib.GetScreenHeight();
        var pixels = Rlgl.ReadScreenPixels(screenWidth, screenHeight);
        var image = new Image { Data = pixels, Width = screenWidth, Height = screenHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.ImageCrop(ref image, new Rectangle(x, screenHeight - y - height, width, height));
        var picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _pictures[camera] = picture;
    }

    /// <summary>Lets go of the pictures of cameras no longer held (or no longer drawing).</summary>
    public void ReleaseLetGo(Rendering.RenderSystem scene)
    {
        if (_pictures.Count == 0)
        {
            return;
        }

        _released.Clear();
        foreach (var camera in _pictures.Keys)
        {
            if (!camera.HoldStill || !Contains(scene.Cameras, camera))
            {
                _released.Add(camera);
            }
        }

        foreach (var camera in _released)
        {
            Raylib.UnloadTexture(_pictures[camera]);
            _pictures.Remove(camera);
        }
    }

    private static bool Contains(IReadOnlyList<Rendering.Camera> cameras, Rendering.Camera camera)
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            if (ReferenceEquals(cameras[i], camera))
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
        {
            Raylib.UnloadTexture(picture);
        }

        _pictures.Clear();
    }
}
