namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// Turns a key's polled state into the presses and releases to report. The window library compares the state
/// of two polls, so a key pressed and released between them shows no edge at all; its queue of presses still
/// holds it, and that turns the tap back into a press followed by a release.
/// </summary>
internal static class PolledEdges
{
    /// <param name="pressed">Up at the poll before, down now.</param>
    /// <param name="released">Down at the poll before, up now.</param>
    /// <param name="downNow">Down at this poll.</param>
    /// <param name="pressQueued">The key is in the queue of presses of this poll.</param>
    public static PolledChange Of(bool pressed, bool released, bool downNow, bool pressQueued)
    {
        if (pressed)
        {
            return PolledChange.Down;
        }

        if (released)
        {
            return PolledChange.Up;
        }

        if (!pressQueued)
        {
            return PolledChange.None;
        }

        return downNow ? PolledChange.Repress : PolledChange.Tap;
    }
}
