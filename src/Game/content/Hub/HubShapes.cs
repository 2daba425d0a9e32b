namespace Game.Content.Hub;

/// <summary>Signed distances (negative inside) the menu's art adds to the shared shapes: boxes and rings.</summary>
public static class HubShapes
{
    public static float Box(float x, float y, float x0, float y0, float x1, float y1) =>
        Pictures.Shapes.RoundRect(x, y, x0, y0, x1, y1, 0f);

    /// <summary>A ring of the given mid radius and width.</summary>
    public static float Ring(float x, float y, float cx, float cy, float r, float width) =>
        MathF.Abs(Pictures.Shapes.Circle(x, y, cx, cy, r)) - width / 2f;
}
