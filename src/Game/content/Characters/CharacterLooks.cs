using Game.Core.Catalogue;
using Platform.Mathematics;

namespace Game.Content.Characters;

/// <summary>
/// The six characters' looks, by list position: the recruit's green helmet, the ranger's blue boonie hat, the
/// desert fox's sand helmet with goggles and scarf, the arctic hood with its fur rim, the commando's maroon
/// beret and face paint, and the shadow's black balaclava with a red armband. A character beyond the six wears
/// the recruit's kit in its own colours.
/// </summary>
public static class CharacterLooks
{
    private static readonly Color Light = Color.FromHex("#E0B394");
    private static readonly Color Tan = Color.FromHex("#C08B66");
    private static readonly Color Dark = Color.FromHex("#8A5E42");

    public static CharacterLook For(CharacterItem character)
    {
        var uniform = Color.FromHex(character.sleeveColor);
        var gloves = Color.FromHex(character.gloveColor);
        return character.id switch
        {
            1 => new CharacterLook(uniform, Color.FromHex("#2F3E52"), Color.FromHex("#24303D"), gloves, Tan,
                CharacterHeadgear.BoonieHat, Color.FromHex("#4F6783"), Color.FromHex("#7FB2E5")),
            2 => new CharacterLook(uniform, Color.FromHex("#97794B"), Color.FromHex("#73593A"), gloves, Dark,
                CharacterHeadgear.DesertHelmet, Color.FromHex("#C9AC7A"), Color.FromHex("#9A4B2A")),
            3 => new CharacterLook(uniform, Color.FromHex("#AEB6BF"), Color.FromHex("#7F8B97"), gloves, Light,
                CharacterHeadgear.ArcticHood, Color.FromHex("#EEF1F4"), Color.FromHex("#3E7FB8")),
            4 => new CharacterLook(uniform, Color.FromHex("#252D21"), Color.FromHex("#191E16"), gloves, Tan,
                CharacterHeadgear.Beret, Color.FromHex("#7A1A22"), Color.FromHex("#D4AF37")) { FacePaint = true },
            5 => new CharacterLook(uniform, Color.FromHex("#16161C"), Color.FromHex("#0E0E13"), gloves, Light,
                CharacterHeadgear.Balaclava, Color.FromHex("#121216"), Color.FromHex("#B3262B")) { Boots = Color.FromHex("#08080A") },
            _ => new CharacterLook(uniform, Color.Lerp(uniform, Color.Black, 0.25f), Color.Lerp(uniform, Color.Black, 0.42f), gloves, Light,
                CharacterHeadgear.Helmet, Color.Lerp(uniform, Color.Black, 0.15f), Color.FromHex("#E1C15A")),
        };
    }
}
