namespace Platform.Rendering;

/// <summary>
/// A region of a picture as the interface draws it, with optional nine-slice borders in pixels
/// (left, bottom, right, top) that keep their size when the image is stretched.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Picture picture)
        : this(name, picture, 0, 0, picture.Width, picture.Height)
    {
    }

    public Sprite(string name, Picture picture, int x, int y, int width, int height)
    {
        Name = name;
        Picture = picture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public Picture Picture { get; }

    /// <summary>Region in the picture, from its top-left corner, in pixels.</summary>
    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public (float Left, float Bottom, float Right, float Top) Border { get; init; }

    public bool HasBorder => Border.Left > 0 || Border.Bottom > 0 || Border.Right > 0 || Border.Top > 0;

    public override string ToString() => Name;
}
