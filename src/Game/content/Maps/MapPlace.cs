namespace Game.Content.Maps;

/// <summary>A point on the map: grid column and row (fractions allowed; whole numbers are cell centres) and a heading.</summary>
public sealed record MapPlace
{
    /// <summary>[column, row] of the grid.</summary>
    public float[] At { get; init; } = [0f, 0f];

    /// <summary>Heading in degrees: 0 looks north (up the grid), 90 east.</summary>
    public float Yaw { get; init; }

    public float Column => At.Length > 0 ? At[0] : 0f;

    public float Row => At.Length > 1 ? At[1] : 0f;
}
