namespace Game.Core;

/// <summary>The run's copy of the scene flow values behind <see cref="GameValue"/>.</summary>
internal sealed class GameValueState
{
    public string CurrentSceneName { get; set; } = "";
}
