namespace Platform.Os;

/// <summary>Opens web addresses in the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an http or https address; anything else is refused (false) and nothing runs.</summary>
    bool Open(string url);
}
