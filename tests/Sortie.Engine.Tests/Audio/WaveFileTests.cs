/*
 * Writes a four-sample clip to memory and reads the header fields and samples back at their fixed
 * byte offsets, all little-endian.
 */
using System.Buffers.Binary;
using Sortie.Engine.Audio;

namespace Sortie.Engine.Tests.Audio;

public class WaveFileTests
{
    [Fact]
    public void A_clip_is_written_as_16_bit_mono_pcm_with_overshoots_clipped()
    {
        var clip = new AudioClip("test", new[] { 0f, 0.5f, -1f, 1.5f }, 22050);
        using var stream = new MemoryStream();

        WaveFile.Write(clip, stream);

        var bytes = stream.ToArray().AsSpan();
        // The header takes 44 bytes, and four samples of two bytes each take 8.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes[..4]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes[8..16]));
        // Offset 22 holds the channel count, 24 the sample rate, 34 the bits per sample and 40 the
        // byte length of the samples.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        var pcm = new short[4];
        for (int i = 0; i < 4; i++)
        {
            pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + i * 2)..]);
        }
        // Full scale is 32767 both ways: 0.5 gives 16383.5, rounded to 16384, -1 gives -32767, and
        // 1.5 is held at 32767.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, pcm);
    }
}
