using System.Buffers.Binary;

namespace Platform.RaylibBackend.Text;

/// <summary>
/// The vertical metrics of a TrueType file (units per em, ascender, descender from its 'head' and 'hhea'
/// tables). Raylib sizes glyphs so ascender − descender fills the pixel size asked for, which differs from
/// face to face; these let two faces be asked for at sizes that give them the same em, on one baseline.
/// </summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>Ascender minus descender, in ems.</summary>
    public float HeightInEms => (Ascender - Descender) / (float)UnitsPerEm;

    public float AscentInEms => Ascender / (float)UnitsPerEm;

    public static FontMetrics Read(ReadOnlySpan<byte> file)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (tag == "head")
            {
                head = offset;
            }
            else if (tag == "hhea")
            {
                hhea = offset;
            }
        }

        if (head < 0 || hhea < 0)
        {
            throw new InvalidDataException("Not a TrueType font: no 'head' or 'hhea' table.");
        }

        return new FontMetrics(
            BinaryPrimitives.ReadUInt16BigEndian(file[(head + 18)..]),
            BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 4)..]),
            BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 6)..]));
    }
}
