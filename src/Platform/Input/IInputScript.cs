namespace Platform.Input;

/// <summary>
/// Something that feeds input on a schedule (a test or the autoplay): the input system calls it at the start
/// of every frame, just before it latches what was fed, so whatever it reports is seen in that same frame.
/// </summary>
public interface IInputScript
{
    void BeforeFrame(IInputFeed feed);
}
