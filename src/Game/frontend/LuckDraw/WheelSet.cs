namespace Game.Frontend.LuckDraw;

/// <summary>The two wheels' slots, in the file's order (the wheel sorts them by <see cref="WheelSlot.itemIndex"/>).</summary>
public sealed record WheelSet
{
    public List<WheelSlot> common { get; init; } = new();

    public List<WheelSlot> uncommon { get; init; } = new();

    public List<WheelSlot> Of(LuckyDrawType type) => type == LuckyDrawType.Common ? common : uncommon;
}
