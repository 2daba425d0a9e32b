namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// Finds the mouse presses the window library never showed. It compares the button's state at two polls, so
/// a press and release between them (a quick tap, a touchpad tap, a scripted click) leaves no edge at all.
/// The window system's own report of every press, read on a side connection, is counted against the presses
/// the library showed; a press it reported that was never shown is turned back into a tap once the button is
/// up again in both.
/// </summary>
internal sealed class MissedPresses
{
    private int _reported;
    private int _shown;
    private bool _reportedDown;

    /// <summary>The window system reported the button going down (true) or up (false).</summary>
    public void Reported(bool down)
    {
        if (down)
        {
            _reported++;
        }

        _reportedDown = down;
    }

    /// <summary>
    /// Called once a frame after the library's edges of this poll are known. True when a press was reported
    /// that no edge showed, and the tap is to be reported now. A press made while the game does not take the
    /// pointer (another window has the focus, or the pointer is outside) is forgotten.
    /// </summary>
    /// <param name="pressedEdge">The library showed the button going down at this poll.</param>
    /// <param name="downNow">The library holds the button down now.</param>
    /// <param name="taking">The window has the focus and the pointer.</param>
    public bool TakeTap(bool pressedEdge, bool downNow, bool taking)
    {
        if (pressedEdge)
        {
            _shown++;
        }

        if (!taking)
        {
            _shown = _reported;
            return false;
        }

        // the side connection is read after the library's poll, so it can be ahead of it, never behind: a press
        // it has and the library has not is either still to come at the next poll or lost for good; it is lost
        // for good once both say the button is up
        if (_reported <= _shown || downNow || _reportedDown)
        {
            return false;
        }

        _shown = _reported;
        return true;
    }
}
