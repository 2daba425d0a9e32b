using System.Globalization;

namespace Game.Core;

/// <summary>
/// Reads loosely typed values (event payloads) as numbers, flags and texts. A missing value gives the
/// default; a value that is there but does not parse gives 0, 0, false (not the default): a bad payload
/// is treated as nothing rather than as the caller's fallback.
/// </summary>
public static class ConvertUtil
{
    public static int ToInt32(object? val, int ret) =>
        val == null ? ret : int.TryParse(TextOf(val), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public static float ToFloat(object? val, float ret) =>
        val == null ? ret : float.TryParse(TextOf(val), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;

    /// <summary>"True" or "False" in any letter case; anything else is false.</summary>
    public static bool ToBool(object? val, bool ret) =>
        val == null ? ret : bool.TryParse(TextOf(val).Trim(), out var b) && b;

    public static string ToString(object? val, string ret) => val == null ? ret : TextOf(val);

    private static string TextOf(object val) => Convert.ToString(val, CultureInfo.InvariantCulture) ?? "";
}
