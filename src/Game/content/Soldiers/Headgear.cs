namespace Game.Content.Soldiers;

/// <summary>What a soldier wears on its head.</summary>
public enum Headgear
{
    Helmet,
    Cap,
    Beret,
    Bandana,
}
