namespace Game.Core;

/// <summary>
/// The splash as the run-wide object sees it: once the language is chosen the splash loads the menu.
/// The splash registers itself in the runtime's services under this interface while it lives.
/// </summary>
public interface ISplashScreen
{
    /// <summary>Loads the menu scene behind the splash's bar.</summary>
    void LoadScene();
}
