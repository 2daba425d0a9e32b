/*
 * Checks PngEncoder and PngDecoder against each other and against files built by hand. The round
 * trip covers what the encoder writes; File, with Chunk and Crc, assembles PNGs with other headers
 * and row filters. Damaged or unsupported input must give null, not an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class PngCodecTests
{
    [Fact]
    public void A_picture_written_as_png_reads_back_pixel_for_pixel()
    {
        var picture = new Picture("p", 5, 3);
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                // The factors keep the channels different and within a byte: the last pixel, 4, 2,
                // becomes 200, 160, 6, 215. A swapped channel or axis therefore shows up.
                picture.SetPixel(x, y, (byte)(x * 50), (byte)(y * 80), (byte)(x + y), (byte)(255 - x * 10));
            }
        }

        var read = PngDecoder.Decode("back", PngEncoder.Encode(picture));

        Assert.NotNull(read);
        Assert.Equal((5, 3), (read.Width, read.Height));
        Assert.Equal(picture.Pixels, read.Pixels);
    }

    [Fact]
    public void Rows_with_each_filter_and_an_rgb_file_are_read()
    {
        // 2×5 RGB, one row per filter type: the decoder must undo each the same way
        var rows = new byte[5][];
        for (var f = 0; f < 5; f++)
        {
            // Every row carries the same bytes after its filter number, so differences in the
            // decoded pixels come from the filters alone.
            rows[f] = [(byte)f, 10, 20, 30, 5, 5, 5];
        }

        var read = PngDecoder.Decode("rgb", File(2, 5, 8, 2, rows.SelectMany(r => r).ToArray()));

        Assert.NotNull(read);
        // filter 0 row: the bytes as they are
        Assert.Equal((10, 20, 30, 255), read.GetPixel(0, 0));
        // RGB has no alpha, so it is filled in as 255. Filters work per channel: in row 1 the
        // second red is 5 + 10 = 15, and in row 2 the first red is 10 + 10 = 20, adding the
        // decoded row above.
        Assert.Equal((5, 5, 5, 255), read.GetPixel(1, 0));
        // filter 1 (sub): the second pixel adds the first
        Assert.Equal((15, 25, 35, 255), read.GetPixel(1, 1));
        // filter 2 (up): the row above added
        Assert.Equal((20, 40, 60, 255), read.GetPixel(0, 2));
    }

    [Theory]
    [InlineData("not a png at all")]
    [InlineData("signature only")]
    [InlineData("cut short")]
    [InlineData("bad checksum")]
    [InlineData("interlaced")]
    [InlineData("huge")]
    public void Anything_but_a_whole_readable_png_answers_null(string what)
    {
        var good = PngEncoder.Encode(new Picture("p", 4, 4));
        // Each case breaks one thing. Cutting 20 bytes removes the 12-byte IEND chunk and 8 bytes
        // of the one before. Byte 30 lies in the header's checksum, which follows the 8-byte
        // signature, 8 bytes of length and type, and 13 of data. The interlaced file is otherwise
        // complete: one filter byte and one RGBA pixel.
        var bytes = what switch
        {
            "not a png at all" => "GIF89a......"u8.ToArray(),
            "signature only" => good[..8],
            "cut short" => good[..(good.Length - 20)],
            "bad checksum" => Flip(good, 30),
            "interlaced" => File(1, 1, 8, 6, [0, 1, 2, 3, 4], interlace: 1),
            _ => File(100_000, 1, 8, 6, [0]),
        };

        Assert.Null(PngDecoder.Decode("x", bytes));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }

    // a PNG made by hand: the header as given and the rows (each with its filter byte) in one IDAT
    private static byte[] File(int width, int height, byte depth, byte colorType, byte[] rows, byte interlace = 0)
    {
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only values PNG defines
        // for them.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colorType;
        header[12] = interlace;
        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, since that writes its last block
        // and checksum; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(rows);
        }

        // the encoder's own chunks, with the header and data swapped in
        var template = PngEncoder.Encode(new Picture("t", 1, 1));
        using var file = new MemoryStream();
        // Only the 8 signature bytes are taken from the template; the chunks are written below.
        file.Write(template, 0, 8);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        // The length counts the data alone, while the checksum covers the type and the data. Both
        // are big-endian.
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        file.Write(crc);
    }

    private static uint Crc(byte[] bytes)
    {
        // This is the bitwise CRC-32 that PNG uses: it starts from all ones, shifts right and is
        // inverted at the end. For the four bytes of IEND it gives 0xAE426082.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc ^ 0xFFFFFFFFu;
    }
}
