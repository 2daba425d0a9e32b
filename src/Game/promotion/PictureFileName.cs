using System.Text.RegularExpressions;

namespace Game.Promotion;

/// <summary>
/// The picture file names the promotion cache accepts. They come from the catalogue, which is outside text:
/// only letters, digits, "_" and "-" followed by ".png" or ".jpg", at most 64 characters, so no name can climb
/// out of the cache folder ("../save.db") or point anywhere else (an absolute path).
/// </summary>
public static partial class PictureFileName
{
    public const int MaxLength = 64;

    public static bool IsSafe(string? name) => name != null && name.Length <= MaxLength && Pattern().IsMatch(name);

    /// <summary>
    /// The full path of <paramref name="name"/> inside <paramref name="folder"/>, or null when the name is refused
    /// or the path would not stay inside the folder.
    /// </summary>
    public static string? PathIn(string folder, string? name)
    {
        if (!IsSafe(name))
        {
            return null;
        }

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name!));
        var inside = Path.GetRelativePath(root, full);
        return inside == name ? full : null;
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-]+\.(png|jpg)$", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
