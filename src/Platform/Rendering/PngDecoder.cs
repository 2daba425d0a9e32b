/*
 * Turns PNG bytes into an RGBA picture. Read walks the chunks, checking lengths and checksums
 * while it collects the header, palette and compressed data; Inflate then unpacks the rows,
 * Unfilter restores their bytes in place and ToRgba widens them to four bytes a pixel. The last
 * three size and index their buffers from Header, so IsReadable must have passed before they run.
 * Bad input ends either in a null return or in an exception that Decode turns into null.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform.Rendering;

/// <summary>
/// Reads PNG files into pictures: every colour type at 8 bits a channel (and 16, keeping the high byte),
/// palettes of 1 to 8 bits with their transparency. Interlaced files and pictures larger than
/// <see cref="MaxSide"/> on a side are refused. Anything that is not a whole, readable PNG answers null,
/// so a damaged file from outside never throws into the caller.
/// </summary>
public static class PngDecoder
{
    /// <summary>The longest side read; larger pictures would only cost memory.</summary>
    public const int MaxSide = 4096;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Whether the bytes begin as a PNG file does.</summary>
    public static bool LooksLikePng(ReadOnlySpan<byte> bytes) => bytes.Length >= Signature.Length && bytes[..Signature.Length].SequenceEqual(Signature);

    /// <summary>The picture in <paramref name="bytes"/>, named <paramref name="name"/>, or null when it is not a readable PNG.</summary>
    public static Picture? Decode(string name, byte[] bytes)
    {
        try
        {
            return Read(name, bytes);
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    private static Picture? Read(string name, byte[] bytes)
    {
        if (!LooksLikePng(bytes))
        {
            return null;
        }

        var header = default(Header);
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var idat = new MemoryStream();
        var at = Signature.Length;
        var ended = false;
        // Twelve bytes are the length, type and checksum of a chunk without data, the least that
        // can still follow. Bytes after IEND are not looked at.
        while (at + 12 <= bytes.Length && !ended)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            // The length is read as signed, so values from 2^31 up arrive negative. The sum is
            // made in long because a length near int.MaxValue would wrap round and pass the test.
            if (length < 0 || at + 12 + (long)length > bytes.Length)
            {
                return null;
            }

            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            // The checksum covers the type and the data but not the length field, hence the start
            // at 4 and the four extra bytes.
            if (BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length)) != PngCrc.Of(bytes.AsSpan(at + 4, length + 4)))
            {
                return null;
            }

            switch (type)
            {
                case "IHDR":
                    header = Header.From(data);
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = data.ToArray();
                    break;
                case "IDAT":
                    // The compressed data may be split across IDAT chunks at any byte, so the
                    // pieces are joined first and unpacked as one stream after the loop.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }

            at += 12 + length;
        }

        // Without an IHDR chunk the header is still the default, whose width of 0 fails
        // IsReadable.
        if (!ended || !header.IsReadable || (header.ColorType == 3 && palette == null))
        {
            return null;
        }

        var raw = Inflate(idat.ToArray(), header.RawLength);
        if (raw == null)
        {
            return null;
        }

        Unfilter(raw, header);
        return new Picture(name, header.Width, header.Height, ToRgba(raw, header, palette, paletteAlpha));
    }

    private static byte[]? Inflate(byte[] compressed, long expected)
    {
        var raw = new byte[expected];
        using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var read = 0;
        // A read may return fewer bytes than asked for, so it repeats until the buffer is full. A
        // stream that ends early gives null; data beyond the expected length is not read.
        while (read < raw.Length)
        {
            var n = z.Read(raw, read, raw.Length - read);
            if (n == 0)
            {
                return null;
            }

            read += n;
        }

        return raw;
    }

    /// <summary>
    /// Works from the top row down and from left to right, because each byte is rebuilt from
    /// neighbours that must already be restored.
    /// </summary>
    private static void Unfilter(byte[] raw, Header h)
    {
        var stride = h.Stride;
        // The distance back to the matching byte of the pixel on the left: 8 for 16-bit RGBA.
        // Pixels smaller than a byte would give 0, so they use the previous byte instead.
        var bpp = Math.Max(1, h.BitsPerPixel / 8);
        for (var y = 0; y < h.Height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var x = 0; x < stride; x++)
            {
                var i = row + 1 + x;
                // Neighbours outside the picture count as 0. The byte above lies stride + 1 back,
                // since each row is led by its filter byte.
                int left = x >= bpp ? raw[i - bpp] : 0;
                int up = y > 0 ? raw[i - stride - 1] : 0;
                int upLeft = x >= bpp && y > 0 ? raw[i - stride - 1 - bpp] : 0;
                // Sums are made in int and the cast keeps the low eight bits, so 200 + 100 gives
                // 44. The average in filter 3 needs the full sum before it is halved.
                raw[i] = filter switch
                {
                    0 => raw[i],
                    1 => (byte)(raw[i] + left),
                    2 => (byte)(raw[i] + up),
                    3 => (byte)(raw[i] + ((left + up) >> 1)),
                    4 => (byte)(raw[i] + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException("unknown row filter"),
                };
            }
        }
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, with ties going to a, then b. For 10, 20
    /// and 12 the estimate is 18, the distances are 8, 2 and 6, and the answer is 20. Changing the
    /// tie order would corrupt pictures.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, Header h, byte[]? palette, byte[]? paletteAlpha)
    {
        var rgba = new byte[h.Width * h.Height * 4];
        var channels = h.Channels;
        var bytesPerSample = h.BitDepth == 16 ? 2 : 1;
        for (var y = 0; y < h.Height; y++)
        {
            var row = y * (h.Stride + 1) + 1;
            for (var x = 0; x < h.Width; x++)
            {
                var o = (y * h.Width + x) * 4;
                if (h.BitDepth < 8)
                {
                    var bit = x * h.BitDepth;
                    // Packed samples start at the high bits of a byte. At 2 bits, pixel 5 begins
                    // at bit 10: that is byte 1, shifted right by 4 and masked with 3.
                    var value = (raw[row + (bit >> 3)] >> (8 - h.BitDepth - (bit & 7))) & ((1 << h.BitDepth) - 1);
                    if (h.ColorType == 3)
                    {
                        Palette(rgba, o, value, palette!, paletteAlpha);
                    }
                    else
                    {
                        // Stretches the range so that the largest sample becomes 255: at 2 bits, 0
                        // to 3 become 0, 85, 170 and 255.
                        var grey = (byte)(value * 255 / ((1 << h.BitDepth) - 1));
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = grey;
                        rgba[o + 3] = 255;
                    }

                    continue;
                }

                var p = row + x * channels * bytesPerSample;
                // Samples of 16 bits are stored high byte first, so reading the first byte alone
                // keeps the high one.
                byte S(int channel) => raw[p + channel * bytesPerSample];
                switch (h.ColorType)
                {
                    case 0:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = S(0);
                        rgba[o + 3] = 255;
                        break;
                    case 2:
                        rgba[o] = S(0);
                        rgba[o + 1] = S(1);
                        rgba[o + 2] = S(2);
                        rgba[o + 3] = 255;
                        break;
                    case 3:
                        Palette(rgba, o, S(0), palette!, paletteAlpha);
                        break;
                    case 4:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = S(0);
                        rgba[o + 3] = S(1);
                        break;
                    // Only colour type 6, RGBA, gets here: IsReadable has refused every type
                    // without a case of its own.
                    default:
                        rgba[o] = S(0);
                        rgba[o + 1] = S(1);
                        rgba[o + 2] = S(2);
                        rgba[o + 3] = S(3);
                        break;
                }
            }
        }

        return rgba;
    }

    private static void Palette(byte[] rgba, int o, int index, byte[] palette, byte[]? alpha)
    {
        // Pixel data can name an entry the palette does not have; the exception makes Decode
        // answer null.
        if (index * 3 + 2 >= palette.Length)
        {
            throw new InvalidDataException("palette index out of range");
        }

        rgba[o] = palette[index * 3];
        rgba[o + 1] = palette[index * 3 + 1];
        rgba[o + 2] = palette[index * 3 + 2];
        // The transparency table may be shorter than the palette; entries past its end are opaque.
        rgba[o + 3] = alpha != null && index < alpha.Length ? alpha[index] : (byte)255;
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType, int Interlace)
    {
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        public int BitsPerPixel => Channels * BitDepth;

        /// <summary>
        /// Rounds up to whole bytes, as each row starts on a new one: 10 pixels of 1 bit take 2
        /// bytes. The product stays within int only once IsReadable has limited the width.
        /// </summary>
        public int Stride => (Width * BitsPerPixel + 7) / 8;

        /// <summary>
        /// Each row carries one filter byte ahead of its pixels.
        /// </summary>
        public long RawLength => (long)(Stride + 1) * Height;

        public bool IsReadable =>
            Width is > 0 and <= MaxSide && Height is > 0 and <= MaxSide && Interlace == 0 && ColorType switch
            {
                0 => BitDepth is 1 or 2 or 4 or 8 or 16,
                3 => BitDepth is 1 or 2 or 4 or 8,
                2 or 4 or 6 => BitDepth is 8 or 16,
                _ => false,
            };

        /// <summary>
        /// Data too short for the fields gives the default header, which IsReadable refuses.
        /// </summary>
        public static Header From(ReadOnlySpan<byte> data) => data.Length < 13
            ? default
            : new Header(BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..]), data[8], data[9], data[12]);
    }
}
