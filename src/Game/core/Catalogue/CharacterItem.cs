using System.Text.Json.Serialization;
using Platform.Rendering;

namespace Game.Core.Catalogue;

/// <summary>
/// One soldier look the player can wear, authored in assets/Catalogue/characters.json. Its <see cref="id"/>
/// is its list position, and every weapon model carries one arm skin per character in this order. Whether
/// the player owns it is kept by <see cref="CharacterManager"/>.
/// </summary>
public sealed record CharacterItem
{
    public int id { get; init; }

    /// <summary>1 marks a special-quality character.</summary>
    public int shopType { get; init; }

    public string displayName { get; init; } = "";

    /// <summary>Coin price; 0 = not for sale with coins.</summary>
    public int price { get; init; } = 100;

    public int bullet { get; init; }

    public int power { get; init; }

    public float fireRate { get; init; }

    [JsonIgnore]
    public Sprite? shopGunSprite { get; init; }

    public int rewardTimes { get; init; }

    /// <summary>The sleeve colour of the arm skin (hex "#rrggbb").</summary>
    public string sleeveColor { get; init; } = "#4a5a3a";

    /// <summary>The glove colour of the arm skin (hex "#rrggbb").</summary>
    public string gloveColor { get; init; } = "#2a2a2a";

    public override string ToString() => $"{id} {displayName}";
}
