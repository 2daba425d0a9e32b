/*
 * Runs FontFileCheck.Problems on a temporary copy of the game's two fonts, first whole and then
 * with one of them damaged. Each damage is a function from the good bytes to the bad ones, so the
 * committed files are only read.
 */
using Platform.RaylibBackend.Text;

namespace Platform.RaylibBackend.Tests;

/// <summary>The font files are looked over before the native font reader, which trusts them, is given them.</summary>
public sealed class FontFileCheckTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "font-check-" + Guid.NewGuid().ToString("N"));

    public FontFileCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "fonts"));
        // Both fonts are copied for each test, so the damaged one is the only thing that can be
        // reported.
        foreach (var file in new[] { GameFont.LatinFile, GameFont.CjkFile })
        {
            File.Copy(Path.Combine(RepositoryFolder.Assets, file), Path.Combine(_root, file));
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_game_s_own_fonts_pass() => Assert.Empty(FontFileCheck.Problems(_root));

    /// <summary>
    /// File to damage, how, and words the problem must hold. A function that returns null means the
    /// file is deleted; an empty array leaves a file of zero bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]?>, string> Damage => new()
    {
        { GameFont.LatinFile, _ => null, "the file is missing" },
        { GameFont.LatinFile, bytes => bytes[..5000], "cut short" },
        { GameFont.CjkFile, bytes => bytes[..(bytes.Length * 9 / 10)], "cut short" },
        { GameFont.CjkFile, bytes => bytes[..100], "cut short (its table list is incomplete)" },
        { GameFont.LatinFile, _ => [], "too short to be a font" },
        { GameFont.LatinFile, _ => "<html>not found</html>"u8.ToArray(), "not a TrueType or OpenType font" },
        { GameFont.LatinFile, bytes => Renamed(bytes, "cmap", "xxxx"), "no 'cmap' table" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_font_is_named_with_what_is_wrong(string file, Func<byte[], byte[]?> damage, string reason)
    {
        var path = Path.Combine(_root, file);
        var damaged = damage(File.ReadAllBytes(path));
        if (damaged == null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllBytes(path, damaged);
        }

        // Exactly one problem is allowed: the other font must pass, and one damage must not be
        // reported twice.
        var problem = Assert.Single(FontFileCheck.Problems(_root));
        Assert.StartsWith("assets/" + file + ": ", problem);
        Assert.Contains(reason, problem);
    }

    // the table directory follows the 12-byte header, 16 bytes a table, the tag first
    private static byte[] Renamed(byte[] bytes, string tag, string to)
    {
        var copy = (byte[])bytes.Clone();
        // The table count is a big-endian 16-bit number at offset 4: bytes 0x00 0x12 give 18.
        int tables = (bytes[4] << 8) | bytes[5];
        for (var i = 0; i < tables; i++)
        {
            // The third entry, i = 2, starts at 12 + 32 = 44.
            var at = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(copy, at, 4) == tag)
            {
                // The new tag must also be four ASCII characters, or it would leave part of the
                // old tag or run into the field after it.
                System.Text.Encoding.ASCII.GetBytes(to).CopyTo(copy, at);
            }
        }

        return copy;
    }
}
