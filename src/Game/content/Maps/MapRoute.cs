namespace Game.Content.Maps;

/// <summary>A patrol route: points (as [column, row]) that soldiers walk in order and round again.</summary>
public sealed record MapRoute
{
    public string Name { get; init; } = "";

    public List<float[]> Points { get; init; } = new();
}
