namespace Autoplay.Running;

/// <summary>Which of the result screen's ways out the scripted player takes.</summary>
public enum ResultChoice
{
    /// <summary>The next level (after a win): back to the hub, which opens the level choice again.</summary>
    Next,

    /// <summary>The same level again (after a loss).</summary>
    Replay,

    /// <summary>Back to the hub.</summary>
    Menu,
}
