/*
 * Builds the whole WAV file in one array: a fixed header written field by field at its byte
 * offsets, then the interleaved samples, all little-endian whatever the machine's own byte order.
 */
using System.Buffers.Binary;
using Platform.Audio;

namespace Platform.RaylibBackend.Sound;

/// <summary>
/// A clip as the bytes of a 16-bit PCM WAV file, for raylib's music streams, which read a file's bytes
/// (float clips are converted, clipped at ±1).
/// </summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        // A frame holds one sample per channel, so 100 stereo frames make 200 samples and 400 data
        // bytes.
        var samples = clip.Frames * clip.Channels;
        var data = samples * 2;
        var bytes = new byte[HeaderSize + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second; the next field is bytes per frame, 4 for stereo.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        var pcm = span[HeaderSize..];
        if (clip.IsFloat)
        {
            var f = clip.FloatSamples;
            for (var i = 0; i < samples; i++)
            {
                // Scaling by 32767 keeps both ends symmetric, and clamping first stops louder
                // samples from overflowing the short.
                var v = (short)Math.Round(Math.Clamp(f[i], -1f, 1f) * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], v);
            }
        }
        else
        {
            var s = clip.Pcm16Samples;
            for (var i = 0; i < samples; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], s[i]);
            }
        }

        return bytes;
    }
}
