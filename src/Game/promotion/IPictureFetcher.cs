namespace Game.Promotion;

/// <summary>Fetches a picture's bytes from an https address, refusing answers larger than the cache takes.</summary>
public interface IPictureFetcher
{
    /// <summary>The bytes, or an exception carrying the reason the request failed.</summary>
    Task<byte[]> Fetch(Uri address, int maxBytes);
}
