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

    private static readonly Lazy<SoldierTable> Loaded = new(() => AssetJson.Read(TablePath, From));

    public static SoldierTable Authored => Loaded.Value;

    public static SoldierTable From(JsonRecord r) => new(r.List("enemySide", SoldierSpec.From), r.List("playerSide", SoldierSpec.From));
}
