namespace Game.Core;

/// <summary>The languages the game's texts are shown in; anything without its own text falls back to English.</summary>
public enum GameLanguage
{
    English = 1,
    ChineseSimplified = 2,
    ChineseTraditional = 3,
    Japanese = 4,
    Portuguese = 5,
}
