using Game.Core;

namespace Game.Content.Soldiers;

/// <summary>
/// The soldiers as authored in assets/Soldiers/soldiers.json: the enemy side's hunters, growing tougher from
/// the first to the last, and the player's side (faction 1, guarding, following on the use order), each
/// with its look. Read once, when the templates are first asked for.
/// </summary>
public sealed record SoldierTable(IReadOnlyList<SoldierSpec> EnemySide, IReadOnlyList<SoldierSpec> PlayerSide)
{
    public const string TablePath = "Soldiers/soldiers.json";

    private static readonly Lazy<SoldierTable> Loaded = new(() => AssetJson.Read<SoldierTable>(TablePath));

    public static SoldierTable Authored => Loaded.Value;
}
