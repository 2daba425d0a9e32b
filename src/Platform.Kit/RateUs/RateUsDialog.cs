using Platform.Engine;
using Platform.Kit.Store;

namespace Platform.Kit.RateUs;

/// <summary>
/// The in-game rating dialog: five stars and "later". Choosing a number of stars is an answer: it is recorded
/// as "rated", and five stars also open the game's store page. "Later" closes it and records nothing, so it
/// may be offered again. One per run (<see cref="Of"/>); the window that draws it reads <see cref="IsOpen"/>.
/// </summary>
public sealed class RateUsDialog
{
    public const int MaxStars = 5;

    private readonly Runtime _runtime;
    private int _closedFrame = -1;

    private RateUsDialog(Runtime runtime)
    {
        _runtime = runtime;
    }

    public static RateUsDialog Of(Runtime runtime) => runtime.Services.GetOrCreate(runtime, static r => new RateUsDialog(r));

    /// <summary>Where the answer is kept; without one answers are not remembered.</summary>
    public IRateUsRecord? Record { get; set; }

    /// <summary>Opens the game's store page on a five-star answer.</summary>
    public StoreLinks? Store { get; set; }

    public bool IsOpen { get; private set; }

    /// <summary>It was answered or put off in this frame (the key that did it is not another screen's).</summary>
    public bool ClosedThisFrame => _closedFrame == _runtime.Time.FrameCount;

    /// <summary>The stars under the pointer or chosen so far (0–5), for the look only.</summary>
    public int HighlightedStars { get; set; }

    /// <summary>Times the dialog was opened in this run.</summary>
    public int OpenCount { get; private set; }

    public event Action? Opened;

    /// <summary>Raised when it closes, with the stars given (0 for "later").</summary>
    public event Action<int>? Closed;

    /// <summary>Shows the dialog; nothing happens while it is already shown.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        HighlightedStars = 0;
        OpenCount++;
        Opened?.Invoke();
    }

    /// <summary>The player's answer: 1 to 5 stars (outside that range the nearest is taken).</summary>
    public void Rate(int stars)
    {
        if (!IsOpen)
        {
            return;
        }

        stars = Math.Clamp(stars, 1, MaxStars);
        Record?.SetIsRateUsFiveStars(1);
        if (stars == MaxStars)
        {
            if (Store == null || !Store.OpenOwnPage())
            {
                _runtime.Log.Warning("The store page could not be opened.");
            }
        }

        Close(stars);
    }

    /// <summary>"Later": closes without an answer.</summary>
    public void Later()
    {
        if (IsOpen)
        {
            Close(0);
        }
    }

    private void Close(int stars)
    {
        IsOpen = false;
        _closedFrame = _runtime.Time.FrameCount;
        HighlightedStars = 0;
        Closed?.Invoke(stars);
    }
}
