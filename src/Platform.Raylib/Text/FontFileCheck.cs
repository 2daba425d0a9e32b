using System.Buffers.Binary;

namespace Platform.RaylibBackend.Text;

/// <summary>
/// Looks over the game's font files before anything hands them to the native font reader, which trusts what
/// it is given: a file cut short or not a font at all could crash the process. It reads the font's table
/// directory: the signature, that every table lies inside the file, and that the tables a glyph needs are there.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int RecordSize = 16;

    private static readonly string[] NeededTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>One line per font file of <see cref="GameFont"/> that cannot be used, naming the file; empty when both are fine.</summary>
    public static List<string> Problems(string assetsRoot)
    {
        var problems = new List<string>();
        foreach (var file in new[] { GameFont.LatinFile, GameFont.CjkFile })
        {
            var problem = Problem(Path.Combine(assetsRoot, file));
            if (problem != null)
            {
                problems.Add($"assets/{file}: {problem}");
            }
        }

        return problems;
    }

    /// <summary>Why the file at <paramref name="path"/> is not a usable font, or null.</summary>
    public static string? Problem(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return "the file is missing";
            }

            // only the table directory is read; the tables' places are checked against the file's length
            using var stream = File.OpenRead(path);
            var head = new byte[HeaderSize];
            var read = stream.ReadAtLeast(head, HeaderSize, throwOnEndOfStream: false);
            if (read < HeaderSize)
            {
                return ProblemOf(head.AsSpan(0, read), stream.Length);
            }

            int tables = BinaryPrimitives.ReadUInt16BigEndian(head.AsSpan(4));
            var directory = new byte[HeaderSize + tables * RecordSize];
            head.CopyTo(directory, 0);
            read += stream.ReadAtLeast(directory.AsSpan(HeaderSize), directory.Length - HeaderSize, throwOnEndOfStream: false);
            return ProblemOf(directory.AsSpan(0, read), stream.Length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "the file cannot be read (" + ex.Message + ")";
        }
    }

    /// <summary>Why these bytes are not a usable font, or null.</summary>
    public static string? ProblemOf(ReadOnlySpan<byte> bytes) => ProblemOf(bytes, bytes.Length);

    /// <summary>The same for a file of <paramref name="fileLength"/> bytes that begins with <paramref name="bytes"/> (its table directory at least).</summary>
    public static string? ProblemOf(ReadOnlySpan<byte> bytes, long fileLength)
    {
        if (bytes.Length < HeaderSize)
        {
            return "the file is too short to be a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu))
        {
            return "the file is not a TrueType or OpenType font";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        if (tables == 0 || HeaderSize + tables * RecordSize > bytes.Length || HeaderSize + tables * RecordSize > fileLength)
        {
            return "the file is cut short (its table list is incomplete)";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = bytes.Slice(HeaderSize + i * RecordSize, RecordSize);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > fileLength)
            {
                return $"the file is cut short (its '{tag}' table runs past the end)";
            }

            found.Add(tag);
        }

        foreach (var needed in NeededTables)
        {
            if (!found.Contains(needed))
            {
                return $"the font has no '{needed}' table";
            }
        }

        return null;
    }
}
