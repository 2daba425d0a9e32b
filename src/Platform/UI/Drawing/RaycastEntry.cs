using System.Numerics;

namespace Platform.UI.Drawing;

/// <summary>A pointer target as last drawn: its graphic, its corners in window pixels and the clip around it.</summary>
internal struct RaycastEntry
{
    public Graphic Graphic;
    public Vector2 TopLeft, TopRight, BottomRight, BottomLeft;
    public Rect Clip;

    public readonly bool Contains(Vector2 p)
    {
        if (!Clip.Contains(p))
        {
            return false;
        }

        // inside a convex quad: on the same side of all four edges
        var a = Side(TopLeft, TopRight, p);
        var b = Side(TopRight, BottomRight, p);
        var c = Side(BottomRight, BottomLeft, p);
        var d = Side(BottomLeft, TopLeft, p);
        return (a >= 0f && b >= 0f && c >= 0f && d >= 0f) || (a <= 0f && b <= 0f && c <= 0f && d <= 0f);
    }

    private static float Side(Vector2 from, Vector2 to, Vector2 p) => ((to.X - from.X) * (p.Y - from.Y)) - ((to.Y - from.Y) * (p.X - from.X));
}
