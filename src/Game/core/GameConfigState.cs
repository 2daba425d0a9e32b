namespace Game.Core;

/// <summary>The run's copy of the configuration values that can change (see <see cref="GameConfig"/>).</summary>
internal sealed class GameConfigState
{
    public int PlayerCount { get; set; } = 8;

    public string MoreGameAndroidUrl { get; set; } = GameConfig.DefaultMoreGameAndroidUrl;
}
