using Platform.Kit.Store;
using Platform.Os;

namespace Game.Flow;

/// <summary>What a run of the game is started with; tests and the autoplay change the parts they need.</summary>
public sealed record BootOptions
{
    /// <summary>How web pages are opened (the system browser unless given).</summary>
    public IUrlOpener? UrlOpener { get; init; }

    public StoreSettings Store { get; init; } = new();

    /// <summary>Where crash reports go; none are written when null.</summary>
    public string? CrashFolder { get; init; }

    public string Version { get; init; } = typeof(BootOptions).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
}
