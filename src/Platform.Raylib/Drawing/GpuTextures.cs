using Platform.Rendering;
using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// Pictures uploaded as textures, once each and again when their version grows; each remembers whether all its
/// pixels are opaque, so surfaces drawn with it can skip blending.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<Picture, (Texture2D Texture, int Version, bool Opaque)> _entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Picture picture) => Get(picture, out _);

    public unsafe Texture2D Get(Picture picture, out bool opaque)
    {
        if (_entries.TryGetValue(picture, out var entry))
        {
            if (entry.Version == picture.Version)
            {
                opaque = entry.Opaque;
                return entry.Texture;
            }

            if (entry.Texture.Width == picture.Width && entry.Texture.Height == picture.Height)
            {
                fixed (byte* pixels = picture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, pixels);
                }

                if (picture.Tiling)
                {
                    var updated = entry.Texture;
                    Raylib.GenTextureMipmaps(ref updated);
                    entry.Texture = updated;
                }

                opaque = Opaque(picture);
                _entries[picture] = (entry.Texture, picture.Version, opaque);
                return entry.Texture;
            }

            Raylib.UnloadTexture(entry.Texture);
        }

        Texture2D texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        if (picture.Tiling)
        {
            // bilinear within the nearest smaller copy: the cheapest smooth filter that keeps distant walls calm
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        }
        else
        {
            Raylib.SetTextureFilter(texture, picture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        opaque = Opaque(picture);
        _entries[picture] = (texture, picture.Version, opaque);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in _entries.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _entries.Clear();
    }

    private static bool Opaque(Picture picture)
    {
        var pixels = picture.Pixels;
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
            {
                return false;
            }
        }

        return true;
    }
}
