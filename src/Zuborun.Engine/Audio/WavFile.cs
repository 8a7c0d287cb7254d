using System.Buffers.Binary;

namespace Zuborun.Engine;

/// <summary>Writes clips as 16-bit PCM RIFF/WAVE files (little-endian), exactly the samples the clip holds.</summary>
public static class WavFile
{
    private const int headerBytes = 44;

    /// <summary>The whole file in memory: a 44-byte header followed by interleaved 16-bit samples; the clip must be ready.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!clip.IsReady) throw new InvalidOperationException($"clip '{clip.Name}' has no samples yet");
        var samples = clip.Pcm;
        long dataBytes = (long)samples.Length * 2;
        // RIFF sizes are 32-bit; a clip that big (over 6 hours of stereo) is a bug upstream.
        if (dataBytes > int.MaxValue - headerBytes) throw new ArgumentException("clip too long for a WAVE file", nameof(clip));

        var bytes = new byte[headerBytes + dataBytes];
        var span = bytes.AsSpan();
        int blockAlign = clip.Channels * 2;
        WriteTag(span, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], (int)(36 + dataBytes));
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], (int)dataBytes);

        var data = span[headerBytes..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>Encodes the clip and writes it to path, replacing any file there; the folder must exist.</summary>
    public static void Write(string path, AudioClip clip) => File.WriteAllBytes(path, Encode(clip));

    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (int i = 0; i < 4; i++) span[offset + i] = (byte)tag[i];
    }
}
