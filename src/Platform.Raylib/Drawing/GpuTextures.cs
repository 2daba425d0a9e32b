/*
 * Keeps two caches keyed by picture object, one of device textures and one of opacity answers,
 * each with the version it was made from. They are separate so that IsOpaque can scan pixels
 * without uploading anything. Get returns the stored texture, refreshes it in place, or loads a
 * new one, depending on version and size. Textures are not dropped for lack of use: one stays
 * until its picture changes size or Dispose runs.
 */
using Platform.Rendering;
using Raylib_cs;

namespace Platform.RaylibBackend.Drawing;

/// <summary>
/// Pictures uploaded as textures, once each and again when their version grows. For the 3D view it also tells
/// whether all a picture's pixels are opaque (surfaces drawn with it can skip blending), found once a version.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<Picture, (Texture2D Texture, int Version)> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Picture, (int Version, bool Opaque)> _opacity = new(ReferenceEqualityComparer.Instance);

    public bool IsOpaque(Picture picture)
    {
        if (_opacity.TryGetValue(picture, out var known) && known.Version == picture.Version)
        {
            return known.Opaque;
        }

        var opaque = true;
        var pixels = picture.Pixels;
        // Pixels are four bytes each with alpha last, so the scan reads bytes 3, 7, 11 and so on,
        // and stops at the first below 255. An empty picture counts as opaque.
        for (var i = 3; i < pixels.Length && opaque; i += 4)
        {
            opaque = pixels[i] == 255;
        }

        _opacity[picture] = (picture.Version, opaque);
        return opaque;
    }

    public unsafe Texture2D Get(Picture picture)
    {
        if (_entries.TryGetValue(picture, out var entry))
        {
            if (entry.Version == picture.Version)
            {
                return entry.Texture;
            }

            // At an unchanged size the pixels are overwritten in the existing texture, which keeps
            // its id, filter and wrap.
            if (entry.Texture.Width == picture.Width && entry.Texture.Height == picture.Height)
            {
                fixed (byte* pixels = picture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, pixels);
                }

                if (picture.Tiling)
                {
                    var updated = entry.Texture;
                    // UpdateTexture writes only the full-size level, so the smaller copies must be
                    // rebuilt or distant surfaces would still show the old picture.
                    Raylib.GenTextureMipmaps(ref updated);
                    entry.Texture = updated;
                }

                _entries[picture] = (entry.Texture, picture.Version);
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
            // The image only borrows the pinned managed pixels, so it must not be passed to
            // UnloadImage; the pin is needed just until this call has copied them to the device.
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
            // Clamping keeps a filtered edge from mixing in pixels of the opposite side.
            Raylib.SetTextureFilter(texture, picture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        _entries[picture] = (texture, picture.Version);
        return texture;
    }

    public void Dispose()
    {
        // Needs the graphics context alive, so it must run before the window closes.
        foreach (var (texture, _) in _entries.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _entries.Clear();
        _opacity.Clear();
    }
}
