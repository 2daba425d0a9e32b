using System.Globalization;

namespace Game.Frontend.Shop;

/// <summary>How the shop writes its numbers: whole numbers plainly, fractions with up to seven significant digits and no trailing zeros.</summary>
public static class ShopNumbers
{
    public static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>0.03 is written "0.03", 10.0 is written "10".</summary>
    public static string Fraction(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
