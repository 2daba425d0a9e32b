namespace Game.Content.Characters;

/// <summary>What a character wears on its head: the first thing that tells the six apart.</summary>
public enum CharacterHeadgear
{
    Helmet,
    BoonieHat,
    DesertHelmet,
    ArcticHood,
    Beret,
    Balaclava,
}
