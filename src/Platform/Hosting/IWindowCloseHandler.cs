namespace Platform.Hosting;

/// <summary>
/// A part of the game that answers the window's close button itself (by asking first, say). The window host
/// looks for one in the run's services on the frame the button was pressed; without one the window closes.
/// </summary>
public interface IWindowCloseHandler
{
    /// <summary>True when the game took care of the request and the window stays open.</summary>
    bool OnWindowCloseRequested();
}
