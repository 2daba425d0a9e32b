using Game.Core;
using Platform.Mathematics;

namespace Game.Content.Soldiers;

/// <summary>How one kind of soldier looks: uniform, trousers, skin, what it wears on its head, its vest (authored with its soldier).</summary>
public sealed record SoldierLook(string Name, Color Uniform, Color Trousers, Color Skin, Headgear Headgear, Color HeadgearColor, Color Vest)
{
    private static readonly Lazy<IReadOnlyList<SoldierLook>> Players = new(() => LooksOf(SoldierTable.Authored.PlayerSide));
    private static readonly Lazy<IReadOnlyList<SoldierLook>> Enemies = new(() => LooksOf(SoldierTable.Authored.EnemySide));

    /// <summary>The player's side: blues and greens.</summary>
    public static IReadOnlyList<SoldierLook> PlayerSide => Players.Value;

    /// <summary>The other side: reds, browns, desert and black.</summary>
    public static IReadOnlyList<SoldierLook> EnemySide => Enemies.Value;

    public static SoldierLook From(JsonRecord r) => new(
        r.Text("name"),
        r.Colour("uniform"),
        r.Colour("trousers"),
        r.Colour("skin"),
        r.Enum<Headgear>("headgear"),
        r.Colour("headgearColor"),
        r.Colour("vest"));

    private static SoldierLook[] LooksOf(IReadOnlyList<SoldierSpec> specs)
    {
        var looks = new SoldierLook[specs.Count];
        for (var i = 0; i < looks.Length; i++)
        {
            looks[i] = specs[i].Look;
        }

        return looks;
    }
}
