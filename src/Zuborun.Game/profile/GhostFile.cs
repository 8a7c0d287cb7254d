using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;

namespace Zuborun.Game;

/// <summary>The ghost file of a stage: the path of the best run on it, small, versioned and checked whole before it is believed.</summary>
/// <remarks>
/// Layout, little-endian: "ZGST"; version (u16); car index (u16); stage (u16); run time in seconds (f32); frame count (i32);
/// the first frame's position (3 × f32); per frame its move from the frame before in thousandths of a unit (3 × i16) and its
/// yaw as a fraction of a turn (u16); then an FNV-1a hash of everything before it (u32). Version 1 holds one frame per
/// <see cref="SampleInterval"/> of run time, so ten minutes take about 48 KB; the replay interpolates between frames.
/// </remarks>
public static class GhostFile
{
    public const int Version = 1;

    /// <summary>Seconds of run time between two recorded frames.</summary>
    public const float SampleInterval = 0.1f;

    /// <summary>The longest run a file may hold: two hours. A larger count is a damaged file, not a run.</summary>
    public const int MaxFrames = 72000;

    private const int headerSize = 4 + 2 + 2 + 2 + 4 + 4 + 12;
    private const int frameSize = 8;
    private const int hashSize = 4;
    private const float unitsPerStep = 0.001f;
    private static readonly byte[] magic = "ZGST"u8.ToArray();

    /// <summary>Matches the file name of every stage's ghost.</summary>
    public const string FilePattern = "ghost-*.dat";

    /// <summary>The file name of a stage's ghost in the data folder.</summary>
    public static string FileName(int stage) => "ghost-" + stage.ToString(CultureInfo.InvariantCulture) + ".dat";

    public static byte[] Encode(int car, int stage, float time, List<CarRecordData> frames)
    {
        int count = Math.Min(frames.Count, MaxFrames);
        var bytes = new byte[headerSize + count * frameSize + hashSize];
        var span = bytes.AsSpan();
        magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(span[6..], (ushort)car);
        BinaryPrimitives.WriteUInt16LittleEndian(span[8..], (ushort)stage);
        BinaryPrimitives.WriteSingleLittleEndian(span[10..], time);
        BinaryPrimitives.WriteInt32LittleEndian(span[14..], count);
        var origin = count > 0 ? frames[0].pos : Vector3.Zero;
        WriteVector(span[18..], origin);

        // Each move is taken from where the reader will believe the car was, so rounding never adds up along the path.
        var at = origin;
        int o = headerSize;
        for (int i = 0; i < count; i++, o += frameSize)
        {
            var f = frames[i];
            var step = (f.pos - at) / unitsPerStep;
            short dx = Quantise(step.X), dy = Quantise(step.Y), dz = Quantise(step.Z);
            BinaryPrimitives.WriteInt16LittleEndian(span[o..], dx);
            BinaryPrimitives.WriteInt16LittleEndian(span[(o + 2)..], dy);
            BinaryPrimitives.WriteInt16LittleEndian(span[(o + 4)..], dz);
            BinaryPrimitives.WriteUInt16LittleEndian(span[(o + 6)..], YawToTurn(f.rot));
            at = Advance(at, dx, dy, dz);
        }
        BinaryPrimitives.WriteUInt32LittleEndian(span[o..], Hash(span[..o]));
        return bytes;
    }

    /// <summary>Reads a ghost of <paramref name="stage"/> into <paramref name="into"/>; false (with <paramref name="into"/> empty and the reason) for anything that is not an intact ghost of that stage.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, int stage, List<CarRecordData> into, out int car, out float time, out string problem)
    {
        into.Clear();
        car = 0;
        time = 0f;
        problem = Check(bytes, stage);
        if (problem.Length > 0) return false;

        car = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
        time = BinaryPrimitives.ReadSingleLittleEndian(bytes[10..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[14..]);
        var at = ReadVector(bytes[18..]);
        int o = headerSize;
        for (int i = 0; i < count; i++, o += frameSize)
        {
            at = Advance(at, BinaryPrimitives.ReadInt16LittleEndian(bytes[o..]), BinaryPrimitives.ReadInt16LittleEndian(bytes[(o + 2)..]),
                BinaryPrimitives.ReadInt16LittleEndian(bytes[(o + 4)..]));
            into.Add(new CarRecordData(at, TurnToYaw(BinaryPrimitives.ReadUInt16LittleEndian(bytes[(o + 6)..]))));
        }
        return true;
    }

    /// <summary>Why the bytes are not an intact ghost of the stage, or empty when they are.</summary>
    private static string Check(ReadOnlySpan<byte> bytes, int stage)
    {
        if (bytes.Length < headerSize + hashSize || !bytes[..4].SequenceEqual(magic)) return "not a ghost file";
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version) return $"version {version}, this build reads version {Version}";
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[14..]);
        if (count < 0 || count > MaxFrames) return $"a frame count of {count}";
        int expected = headerSize + count * frameSize + hashSize;
        if (bytes.Length != expected) return $"{bytes.Length} bytes where its frames need {expected}: cut short or padded";
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[(expected - hashSize)..]) != Hash(bytes[..(expected - hashSize)])) return "its contents are damaged";
        int fileStage = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        if (fileStage != stage) return $"it belongs to stage {fileStage}";
        int car = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
        if (car >= Roster.Count) return $"car {car} is not in the roster";
        float time = BinaryPrimitives.ReadSingleLittleEndian(bytes[10..]);
        if (!float.IsFinite(time) || time < 0f) return "its run time is not a time";
        if (!IsFinite(ReadVector(bytes[18..]))) return "its start is not a place";
        return "";
    }

    private static short Quantise(float steps) => (short)Math.Clamp(MathF.Round(steps), short.MinValue, short.MaxValue);

    private static Vector3 Advance(Vector3 at, short dx, short dy, short dz) => at + new Vector3(dx, dy, dz) * unitsPerStep;

    /// <summary>The heading about the vertical axis as a fraction of a turn; the player's car only ever turns that way.</summary>
    private static ushort YawToTurn(Quaternion rot)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        float yaw = MathF.Atan2(forward.X, forward.Z);
        return unchecked((ushort)(int)MathF.Round(yaw / MathF.Tau * 65536f));
    }

    private static Quaternion TurnToYaw(ushort turn) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn / 65536f * MathF.Tau);

    private static void WriteVector(Span<byte> span, Vector3 v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(span, v.X);
        BinaryPrimitives.WriteSingleLittleEndian(span[4..], v.Y);
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], v.Z);
    }

    private static Vector3 ReadVector(ReadOnlySpan<byte> span) =>
        new(BinaryPrimitives.ReadSingleLittleEndian(span), BinaryPrimitives.ReadSingleLittleEndian(span[4..]), BinaryPrimitives.ReadSingleLittleEndian(span[8..]));

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static uint Hash(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (byte b in bytes) h = (h ^ b) * 16777619;
        return h;
    }
}
