namespace Game.Content.Maps;

/// <summary>A pick-up place: its kind, where, and the chance in percent that it is offered at each refresh.</summary>
public sealed record MapPickUp
{
    public PickUpKind Kind { get; init; }

    public float[] At { get; init; } = [0f, 0f];

    public int Chance { get; init; } = 50;

    /// <summary>Health restored, magazines given, or the weapon's number in the weapon set.</summary>
    public int Amount { get; init; }
}
