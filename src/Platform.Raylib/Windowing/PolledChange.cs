namespace Platform.RaylibBackend.Windowing;

/// <summary>What one poll of a key says happened to it since the poll before, in the order it happened.</summary>
internal enum PolledChange
{
    None,
    Down,
    Up,

    /// <summary>Pressed and released within one poll: its state looks unchanged, only the press queue saw it.</summary>
    Tap,

    /// <summary>Released and pressed again within one poll: still down, but a new press.</summary>
    Repress,
}
