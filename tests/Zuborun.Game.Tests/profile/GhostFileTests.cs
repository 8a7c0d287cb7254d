/*
 * Encodes generated car paths with GhostFile and decodes them again, to pin down the size, the
 * accuracy and the refusals of the format. WeavingPath supplies the input for both tests. The
 * first compares a long path frame by frame after a round trip; the second passes a short good
 * file through Spoil, which ruins it in one named way, and expects TryDecode to turn it down.
 */
using System.Numerics;

namespace Zuborun.Game.Tests.Profile;

/// <summary>The ghost file's encoding: what survives a round trip, how small it stays, and what it refuses to believe.</summary>
public sealed class GhostFileTests
{
    /// <summary>Ten minutes of a car weaving at speed, one frame per sample interval.</summary>
    private static List<CarRecordData> WeavingPath(int frames)
    {
        var path = new List<CarRecordData>(frames);
        var at = new Vector3(3f, 0.6f, -2f);
        float yaw = 0f;
        for (int i = 0; i < frames; i++)
        {
            yaw += MathF.Sin(i * 0.05f) * 0.3f;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            // Each frame moves 1.6 units along the new heading, with a bob of at most 0.01 up or
            // down, so neither position nor heading can be stored as a constant step.
            at += Vector3.Transform(Vector3.UnitZ, rot) * 1.6f + new Vector3(0f, MathF.Sin(i * 0.7f) * 0.01f, 0f);
            path.Add(new CarRecordData(at, rot));
        }
        return path;
    }

    /// <summary>
    /// The angle in radians between the forward directions of two rotations. Rounding can push the
    /// dot product of two equal directions just past 1, where Acos gives NaN and the comparison in
    /// the test would fail, hence the clamp.
    /// </summary>
    private static float HeadingError(Quaternion a, Quaternion b)
    {
        var fa = Vector3.Transform(Vector3.UnitZ, a);
        var fb = Vector3.Transform(Vector3.UnitZ, b);
        return MathF.Acos(Math.Clamp(Vector3.Dot(fa, fb), -1f, 1f));
    }

    [Fact]
    public void A_ten_minute_run_stays_under_fifty_kilobytes_and_comes_back_within_a_millimetre_and_a_tenth_of_a_degree()
    {
        int frames = (int)(600f / GhostFile.SampleInterval);
        var path = WeavingPath(frames);
        var bytes = GhostFile.Encode(car: 17, stage: 2, time: 600.25f, path);
        Assert.True(bytes.Length < 50_000, $"{bytes.Length} bytes");

        var back = new List<CarRecordData>();
        Assert.True(GhostFile.TryDecode(bytes, 2, back, out int car, out float time, out string problem), problem);
        Assert.Equal((17, 600.25f), (car, time));
        Assert.Equal(frames, back.Count);
        for (int i = 0; i < frames; i++)
        {
            // The moves are rounded against where the reader believes the car was, so the far end is as close as the start.
            Assert.True(Vector3.Distance(path[i].pos, back[i].pos) < 1e-3f, $"frame {i}: {path[i].pos} came back as {back[i].pos}");
            Assert.True(HeadingError(path[i].rot, back[i].rot) < 0.1f * MathF.PI / 180f, $"frame {i}: heading off");
        }
    }

    public static TheoryData<string> Damaged => new() { "empty", "random", "cut short", "padded", "one byte flipped", "another stage", "a later version" };

    private static byte[] Spoil(string how, byte[] good)
    {
        var bytes = (byte[])good.Clone();
        switch (how)
        {
            case "empty": return Array.Empty<byte>();
            case "random":
                // Noise that is the same on each run: the product wraps at 32 bits and the cast
                // keeps the low 8 bits after the shift. For i = 0 that is 2654435761 >> 13 =
                // 324027, stored as 187.
                for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)((uint)(i + 1) * 2654435761u >> 13);
                return bytes;
            case "cut short": return bytes[..^9];
            case "padded": return bytes.Concat(new byte[8]).ToArray();
            case "one byte flipped": bytes[bytes.Length / 2] ^= 0x10; return bytes;
            // An intact file, but encoded for stage 1 while the test asks for stage 0, so only the
            // stage can give it away.
            case "another stage": return GhostFile.Encode(0, 1, 5f, WeavingPath(20));
            default: bytes[4] = 2; return bytes;
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_is_not_an_intact_ghost_of_the_stage_is_refused_with_a_reason(string how)
    {
        var good = GhostFile.Encode(0, 0, 5f, WeavingPath(20));
        // The list starts with one frame in it, so the check that it is empty proves that a
        // refused file also clears what the caller passed in.
        var into = new List<CarRecordData> { new(Vector3.One, Quaternion.Identity) };
        Assert.False(GhostFile.TryDecode(Spoil(how, good), 0, into, out _, out _, out string problem));
        Assert.Empty(into);
        Assert.NotEqual("", problem);
    }
}
