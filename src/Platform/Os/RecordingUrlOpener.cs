namespace Platform.Os;

/// <summary>Keeps the addresses it was asked to open instead of opening them (tests, autoplay).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!SafeUrl.TryParse(url, out var uri))
        {
            return false;
        }

        Opened.Add(uri.AbsoluteUri);
        return true;
    }
}
