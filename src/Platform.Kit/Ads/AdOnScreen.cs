namespace Platform.Kit.Ads;

/// <summary>The full-screen ad being shown: what it is, how long it has run, and whether it may be closed.</summary>
public sealed class AdOnScreen
{
    internal AdOnScreen(AdUnit unit, int cardIndex, float length, float closableAfter)
    {
        Unit = unit;
        CardIndex = cardIndex;
        Length = length;
        ClosableAfter = closableAfter;
    }

    public AdUnit Unit { get; }

    /// <summary>Which house card is shown (the view picks a picture by it).</summary>
    public int CardIndex { get; }

    /// <summary>Seconds a video runs; 0 for an interstitial card.</summary>
    public float Length { get; }

    public float ClosableAfter { get; }

    public float Elapsed { get; internal set; }

    public bool CanClose => Elapsed >= ClosableAfter;

    /// <summary>Whole seconds left of a video, for its countdown.</summary>
    public int SecondsLeft => Length <= 0f ? 0 : (int)MathF.Ceiling(MathF.Max(0f, Length - Elapsed));
}
