namespace Platform.RaylibBackend.Tests;

/// <summary>The window is the process's own: tests that open it run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
