namespace Game.Tests.EndToEnd;

/// <summary>
/// Whole-game runs install the game's run-wide settings (the store links, the system language source), which
/// are shared by every runtime of the process: they run on their own, never beside other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeGameCollection
{
    public const string Name = "Whole game";
}
