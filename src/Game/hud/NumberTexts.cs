using System.Collections.Concurrent;
using System.Globalization;

namespace Game.Hud;

/// <summary>
/// The texts of small whole numbers with a fixed prefix and suffix ("/100", "HP: 85%"), each made once a run:
/// the bullets, the health and a soldier's health change many times a battle and would build a string each time.
/// </summary>
public static class NumberTexts
{
    private const int Cached = 1024;

    private static readonly ConcurrentDictionary<(string Prefix, string Suffix), string?[]> Tables = new();

    /// <summary>Makes the table of a prefix and suffix now (while a scene loads), so the first numbers shown make no table.</summary>
    public static void Warm(string prefix, string suffix) => Tables.GetOrAdd((prefix, suffix), static _ => new string?[Cached]);

    public static string Of(string prefix, int value, string suffix)
    {
        if ((uint)value >= Cached)
        {
            return Make(prefix, value, suffix);
        }

        var table = Tables.GetOrAdd((prefix, suffix), static _ => new string?[Cached]);
        return table[value] ??= Make(prefix, value, suffix);
    }

    private static string Make(string prefix, int value, string suffix) =>
        prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
}
