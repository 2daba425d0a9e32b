/*
 * Collects the code points a font maps to a real glyph by walking its bytes directly. Read wraps
 * ReadOrThrow, which finds the character map in the table directory and passes each Unicode
 * subtable to Format4 or Format12. Both add to one set, so the result is the union of the
 * subtables. Bounds are not tested step by step: U16 and U32 throw when an offset leaves the
 * array, and Read turns that into a problem text.
 */
using System.Buffers.Binary;

namespace Game.Tests.Assets;

/// <summary>
/// The characters a TrueType or OpenType face has a glyph for, read from its character map (the Unicode
/// subtables of format 4, the basic plane, and 12, all planes). A code point mapped to glyph 0 has none.
/// </summary>
internal static class TrueTypeCharacters
{
    /// <summary>The mapped code points, or null with the reason the file is not a face we can read.</summary>
    public static HashSet<int>? Read(byte[] font, out string? problem)
    {
        problem = null;
        try
        {
            return ReadOrThrow(font, out problem);
        }
        catch (ArgumentOutOfRangeException)
        {
            problem = "a table runs past the end of the file";
            return null;
        }
    }

    private static HashSet<int>? ReadOrThrow(byte[] font, out string? problem)
    {
        problem = null;
        var version = U32(font, 0);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
        {
            problem = $"not a TrueType or OpenType face (it begins 0x{version:X8})";
            return null;
        }

        var cmap = -1;
        int tables = U16(font, 4);
        for (var t = 0; t < tables; t++)
        {
            // The directory follows a 12-byte header in records of 16 bytes, with the table's
            // offset 8 bytes in. Record 2 starts at 44 and its offset is at 52.
            var record = 12 + 16 * t;
            if (U32(font, record) == 0x636D6170u)
            {
                cmap = (int)U32(font, record + 8);
            }
        }

        if (cmap < 0)
        {
            problem = "the face has no character map";
            return null;
        }

        var mapped = new HashSet<int>();
        int subtables = U16(font, cmap + 2);
        for (var s = 0; s < subtables; s++)
        {
            var record = cmap + 4 + 8 * s;
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            // Subtable offsets count from the start of the character map, not from the start of
            // the file.
            var at = cmap + (int)U32(font, record + 4);
            // Platform 0 is Unicode itself; platform 3 is Windows, where encoding 1 covers the
            // basic plane and 10 all planes.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }

            switch (U16(font, at))
            {
                case 4:
                    Format4(font, at, mapped);
                    break;
                case 12:
                    Format12(font, at, mapped);
                    break;
            }
        }

        // Also reached when a readable subtable maps every character to glyph 0.
        if (mapped.Count == 0)
        {
            problem = "the character map has no Unicode subtable of format 4 or 12";
            return null;
        }

        return mapped;
    }

    private static void Format4(byte[] f, int at, HashSet<int> mapped)
    {
        // The header stores twice the segment count. Four parallel arrays follow, with 2 padding
        // bytes after the ends: with 3 segments, ends begin at 14, starts at 22, deltas at 28 and
        // offsets at 34, counted from the subtable.
        var segments = U16(f, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        for (var i = 0; i < segments; i++)
        {
            int end = U16(f, ends + 2 * i);
            int start = U16(f, starts + 2 * i);
            int delta = U16(f, deltas + 2 * i);
            var offsetAt = offsets + 2 * i;
            int offset = U16(f, offsetAt);
            // 0xFFFF is left out because the format closes its segment list with it.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // The sum wraps at 65536, which lets a delta act as negative: 65 + 65507 gives 36.
                // A nonzero offset counts from its own position in the file, hence offsetAt.
                var glyph = offset == 0 ? (c + delta) & 0xFFFF : GlyphAt(f, offsetAt + offset + 2 * (c - start), delta);
                if (glyph != 0)
                {
                    mapped.Add(c);
                }
            }
        }
    }

    private static int GlyphAt(byte[] f, int at, int delta)
    {
        int glyph = U16(f, at);
        // Glyph 0 is returned before the delta is added, otherwise a missing character would look
        // mapped.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static void Format12(byte[] f, int at, HashSet<int> mapped)
    {
        var groups = (int)U32(f, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + 12 * g;
            var start = (int)U32(f, group);
            var end = (int)U32(f, group + 4);
            var glyph = (int)U32(f, group + 8);
            // The upper limit keeps a damaged end value from running past the last Unicode code
            // point.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                // Glyphs rise with the characters: if a group starts at glyph 500, its third
                // character has 502. In a group starting at glyph 0, only the first is dropped.
                if (glyph + (c - start) != 0)
                {
                    mapped.Add(c);
                }
            }
        }
    }

    /// <summary>
    /// Font files are big-endian whatever the machine; AsSpan throws the exception that Read
    /// catches.
    /// </summary>
    private static ushort U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at, 2));

    private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at, 4));
}
