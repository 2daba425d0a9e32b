namespace Game.Tests.UI;

/// <summary>
/// Where the recording windows of one runtime write their hooks. Kept in that runtime's services, so window
/// tests running side by side on other threads never write into each other's journal.
/// </summary>
public sealed record WindowJournal(List<string> Entries);
