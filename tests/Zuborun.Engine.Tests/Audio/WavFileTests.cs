/*
 * Checks the bytes WavFile.Encode produces, field by field for the 44-byte header and then sample
 * by sample, and that WavFile.Write stores those same bytes. Small helpers at the end read tags
 * and little-endian numbers at a given offset.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zuborun.Engine.Tests.Audio;

public class WavFileTests
{
    [Theory]
    [InlineData(1, 44100, 10)]
    [InlineData(2, 22050, 7)]
    [InlineData(2, 48000, 0)]
    public void Header_describes_16_bit_pcm_with_consistent_sizes(int channels, int rate, int frames)
    {
        var clip = new AudioClip("x", new float[frames * channels], channels, rate);

        var bytes = WavFile.Encode(clip);

        // Each sample takes two bytes, so 7 stereo frames make 28. The row with no frames must
        // still give a complete header.
        int dataBytes = frames * channels * 2;
        Assert.Equal(44 + dataBytes, bytes.Length);
        Assert.Equal("RIFF", Tag(bytes, 0));
        // The RIFF size leaves out its own tag and size field, 8 of the 44 header bytes.
        Assert.Equal(36 + dataBytes, I32(bytes, 4));
        Assert.Equal("WAVE", Tag(bytes, 8));
        Assert.Equal("fmt ", Tag(bytes, 12));
        Assert.Equal(16, I32(bytes, 16));
        Assert.Equal(1, I16(bytes, 20));
        Assert.Equal(channels, I16(bytes, 22));
        Assert.Equal(rate, I32(bytes, 24));
        // Bytes per second, for example 22050 * 2 * 2 = 88200.
        Assert.Equal(rate * channels * 2, I32(bytes, 28));
        Assert.Equal(channels * 2, I16(bytes, 32));
        Assert.Equal(16, I16(bytes, 34));
        Assert.Equal("data", Tag(bytes, 36));
        Assert.Equal(dataBytes, I32(bytes, 40));
    }

    [Fact]
    public void Samples_round_trip_in_order_to_within_half_a_step()
    {
        // Stereo, with left and right different, so swapped or shifted channels show.
        float[] samples = [0f, 1f, -1f, 0.5f, -0.25f, 0.123456f, 1e-5f, -0.999f, 0.3333f, -0.7071f];
        var clip = new AudioClip("x", samples, 2, 44100);

        var bytes = WavFile.Encode(clip);

        for (int i = 0; i < samples.Length; i++)
        {
            // Full scale is 32767 both ways, so rounding may move a sample by half of 1 / 32767 at
            // most; the small extra covers float error.
            float decoded = I16(bytes, 44 + 2 * i) / 32767f;
            Assert.True(MathF.Abs(decoded - samples[i]) <= 0.5f / 32767f + 1e-7f, $"sample {i}: {samples[i]} came back as {decoded}");
        }
    }

    /// <summary>
    /// Unclamped, 1.5 would scale to about 49150 and wrap to a negative 16-bit value. The negative
    /// limit is -32767, not -32768, which mirrors the positive one.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NegativeInfinity, -32767)]
    [InlineData(float.NaN, 0)]
    public void Out_of_range_samples_are_clamped_not_wrapped(float sample, int expected)
    {
        var bytes = WavFile.Encode(new AudioClip("x", [sample], 1, 44100));

        Assert.Equal(expected, I16(bytes, 44));
    }

    [Fact]
    public void Write_puts_the_encoded_file_at_the_path()
    {
        var clip = new AudioClip("x", [0.1f, -0.2f, 0.3f], 1, 8000);
        // A fresh name per run keeps parallel runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"wavfile-{Guid.NewGuid():N}.wav");
        try
        {
            WavFile.Write(path, clip);

            Assert.Equal(WavFile.Encode(clip), File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string Tag(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);

    private static int I32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));

    private static short I16(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
}
