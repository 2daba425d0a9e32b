namespace Game.Content.Boot;

/// <summary>The game's name, as the window and the splash show it.</summary>
public static class GameTitle
{
    public const string Name = "FPS Missions";
}
