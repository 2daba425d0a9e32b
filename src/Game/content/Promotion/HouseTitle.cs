using Platform.Mathematics;

namespace Game.Content.Promotion;

/// <summary>
/// One of the maker's other games as the built-in catalogue lists it: its name, store package id, weight in
/// the pop-up's draw, and the colour and emblem of its icon (whose picture is named <see cref="PictureName"/>).
/// </summary>
public sealed record HouseTitle(string Name, string PackageId, int Weight, string PictureName, Color Colour, HouseEmblem Emblem)
{
    /// <summary>The icon's file name in the catalogue.</summary>
    public string TextureName => PictureName + ".png";
}
