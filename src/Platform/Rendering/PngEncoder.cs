/*
 * Builds the file in memory as the signature, an IHDR, a single IDAT holding all rows as one zlib
 * stream, and an IEND. Chunk frames each part with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform.Rendering;

/// <summary>Writes a picture as a PNG file's bytes (8-bit RGBA, no row filters), for pictures kept on disk.</summary>
public static class PngEncoder
{
    public static byte[] Encode(Picture picture)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // The inner block closes the compressor before packed is read; until then the end of the
        // stream may not have been written.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = picture.Width * 4;
            for (var y = 0; y < picture.Height; y++)
            {
                // Each row must begin with its filter type; 0 means the bytes are stored
                // unchanged.
                z.WriteByte(0);
                z.Write(picture.Pixels, y * stride, stride);
            }
        }

        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // Type and data share one array because the checksum runs over both, while the length
        // stays outside it.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.Of(typed));
        file.Write(word);
    }
}
