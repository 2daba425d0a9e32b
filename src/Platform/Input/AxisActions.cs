namespace Platform.Input;

/// <summary>
/// The two actions that make a key axis: held <see cref="Positive"/> reads 1, held <see cref="Negative"/>
/// reads −1, both or neither 0. <see cref="None"/> is an axis no action feeds (it always reads 0).
/// </summary>
public readonly record struct AxisActions(int Negative, int Positive)
{
    public static readonly AxisActions None = new(-1, -1);

    public bool IsNone => Negative < 0 || Positive < 0;
}
