namespace Autoplay.Running;

/// <summary>One mission level: big map 1–3 and level index from 0 (the player sees index + 1).</summary>
public readonly record struct LevelRef(int Map, int Level)
{
    public override string ToString() => $"map {Map} level {Level + 1}";
}
