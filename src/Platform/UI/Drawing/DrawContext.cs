using System.Numerics;
using Platform.Objects;

namespace Platform.UI.Drawing;

/// <summary>What an element needs to know to draw itself: where its own space lands in the window, what clips it, how opaque it is.</summary>
internal readonly struct DrawContext
{
    public DrawContext(Matrix4x4 toWindow, Rect clip, float alpha)
    {
        ToWindow = toWindow;
        Clip = clip;
        Alpha = alpha;
    }

    /// <summary>The element's own space (Y up, origin at its pivot) to window pixels.</summary>
    public Matrix4x4 ToWindow { get; }

    public Rect Clip { get; }

    /// <summary>The product of the enclosing canvas groups' opacities.</summary>
    public float Alpha { get; }

    /// <summary>
    /// Places a rectangle of the element's space: sets the item's window rectangle, its turn about its
    /// top-left corner, and the mirror flags when the element is turned over.
    /// </summary>
    public void Place(ref UiDrawItem item, Rect local)
    {
        var topLeft = Project(local.XMin, local.YMax);
        var topRight = Project(local.XMax, local.YMax);
        var bottomLeft = Project(local.XMin, local.YMin);
        var across = topRight - topLeft;
        var down = bottomLeft - topLeft;
        var cross = (across.X * down.Y) - (across.Y * down.X);
        item.FlipX = false;
        item.FlipY = false;
        if (cross < 0f)
        {
            // turned over about its vertical axis: draw the mirror image from the other corner
            item.FlipX = true;
            topLeft = topRight;
            across = -across;
        }

        var width = across.Length();
        var height = down.Length();
        var angle = width > 1e-6f ? MathF.Atan2(across.Y, across.X) * (180f / MathF.PI) : 0f;
        if (MathF.Abs(angle) < 0.001f)
        {
            angle = 0f;
        }

        item.Rect = new Rect(topLeft.X, topLeft.Y, width, height);
        item.Rotation = angle;
        item.Pivot = topLeft;
        item.Clip = Clip;
    }

    public Vector2 Project(float x, float y)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0f), ToWindow);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Window pixels per unit of the element's space along its vertical axis.</summary>
    public float VerticalScale
    {
        get
        {
            var a = Project(0f, 0f);
            var b = Project(0f, 1f);
            return (b - a).Length();
        }
    }

    public GameObject? Owner { get; init; }
}
