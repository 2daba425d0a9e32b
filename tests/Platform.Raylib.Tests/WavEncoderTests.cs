/*
 * Encodes small clips and reads the bytes back at their places in the WAV header and after it. One
 * clip has float samples, which must be scaled and limited to 16 bits; the other already has
 * 16-bit samples, which must pass through unchanged.
 */
using System.Buffers.Binary;
using Platform.Audio;
using Platform.RaylibBackend.Sound;

namespace Platform.RaylibBackend.Tests;

public sealed class WavEncoderTests
{
    [Fact]
    public void AStereoFloatClipBecomesA16BitWavOfTheSameLength()
    {
        var clip = new AudioClip("music", new[] { 0f, 1f, -1f, 0.5f, 2f, -3f }, 2, 22050);
        var wav = WavEncoder.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A RIFF size leaves out the first eight bytes, the tag and the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // The data size in bytes: six samples of two bytes, both channels counted.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short Sample(int i) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavEncoder.HeaderSize + i * 2));
        // Full scale is 32767 either way, so 0.5 gives 16383.5, rounded to 16384, and the
        // out-of-range 2 and -3 end at the limits.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, Enumerable.Range(0, 6).Select(Sample).ToArray());
    }

    [Fact]
    public void SixteenBitSamplesAreCopiedAsTheyAre()
    {
        var clip = new AudioClip("click", new short[] { 1, -2, short.MinValue }, 1, 44100);
        var wav = WavEncoder.Encode(clip);
        Assert.Equal(WavEncoder.HeaderSize + 6, wav.Length);
        // The third sample, four bytes in. -32768 survives here, though the float path stops at
        // -32767.
        Assert.Equal(short.MinValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavEncoder.HeaderSize + 4)));
    }
}
