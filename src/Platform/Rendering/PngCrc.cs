/*
 * Computes the checksum PngDecoder compares with a chunk's stored one and PngEncoder writes after
 * its data, with one table lookup per byte.
 */
namespace Platform.Rendering;

/// <summary>The CRC-32 that closes every PNG chunk (over the chunk's type and data).</summary>
internal static class PngCrc
{
    private static readonly uint[] Table = Build();

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] Build()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // The register shifts right, low bit first, so the polynomial stands in its
                // bit-reversed form.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
