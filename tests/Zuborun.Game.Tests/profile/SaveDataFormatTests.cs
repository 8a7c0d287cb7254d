/*
 * Checks the byte format of a saved car profile: what SaveDataFormat.Write produces must come back
 * whole through TryRead, keep a fixed layout, and be refused with a message once damaged.
 * SampleProfile builds a filled-in profile and AssertSameProfile compares two of them field by
 * field. Two tests look at the bytes without TryRead, one through the platform's NRBF decoder and
 * one byte by byte, so a mistake made alike in writing and reading still shows. The damaged
 * streams are cut or altered from a good one, or composed with NrbfWriter.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Zuborun.Game.Tests.Profile;

public sealed class SaveDataFormatTests
{
    /// <summary>
    /// The numbers given to OG all differ, so two fields swapped in writing or reading would fail
    /// the comparison. The text for ROD holds line breaks and letters that take two or three bytes
    /// in UTF-8, which catches a length counted in characters instead of bytes.
    /// </summary>
    private static SaveData SampleProfile()
    {
        var cars = Roster.Create();
        Roster.Update(cars);
        var og = cars["OG"];
        og.games = 7;
        og.odometer = 12345;
        og.timeRecord = 75.125f;
        og.crashRecord = 41;
        og.distanceRecord = 812.37f;
        og.itemsPicked = 19;
        og.specialsFound = 2;
        og.totalTime = 401.5f;
        og.totalCrashCount = 160;
        var muscle = cars["MUSCLE"];
        muscle.unlocked = true;
        muscle.timeRecord = 20.001f;
        cars["ROD"].unlockDescription = "LOCKED\n\nÄÖ – unicode survives";
        return new SaveData(cars, 1);
    }

    /// <summary>
    /// Keys are compared as a sequence, so the order of the cars counts as well as their names, and
    /// the lookup by name below cannot miss. The tuples compare floats exactly, without a
    /// tolerance: a stored 20.001f must return bit for bit.
    /// </summary>
    private static void AssertSameProfile(SaveData expected, SaveData actual)
    {
        Assert.Equal(expected.index, actual.index);
        Assert.Equal(expected.cars.Keys, actual.cars.Keys);
        foreach (var (name, e) in expected.cars)
        {
            var a = actual.cars[name];
            Assert.Equal(
                (e.index, e.games, e.myName, e.odometer, e.timeRecord, e.crashRecord, e.distanceRecord, e.itemsPicked, e.specialsFound, e.totalTime, e.totalCrashCount, e.unlockDescription, e.unlocked),
                (a.index, a.games, a.myName, a.odometer, a.timeRecord, a.crashRecord, a.distanceRecord, a.itemsPicked, a.specialsFound, a.totalTime, a.totalCrashCount, a.unlockDescription, a.unlocked));
        }
    }

    [Fact]
    public void A_written_profile_reads_back_with_every_field()
    {
        var profile = SampleProfile();
        var read = SaveDataFormat.TryRead(SaveDataFormat.Write(profile), out var problem);
        Assert.True(read is not null, problem);
        AssertSameProfile(profile, read!);
    }

    [Fact]
    public void An_empty_roster_reads_back_empty()
    {
        // Index 4 points at no car in an empty roster, yet it must survive: reading does not check
        // the index against the cars.
        var read = SaveDataFormat.TryRead(SaveDataFormat.Write(new SaveData(new Dictionary<string, CarData>(), 4)), out var problem);
        Assert.True(read is not null, problem);
        Assert.Empty(read!.cars);
        Assert.Equal(4, read.index);
    }

    [Fact]
    public void The_decoder_sees_the_class_and_member_names_of_earlier_builds()
    {
        // Decoding directly shows the names as they stand in the stream, where TryRead would only
        // show that reading succeeded. Renaming a class or member, or changing the order of
        // members, fails here even if the round trip still works.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(SaveDataFormat.Write(SampleProfile())));
        Assert.Equal("SaveData", root.TypeName.FullName);
        Assert.Equal("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", root.TypeName.AssemblyName!.FullName);
        Assert.Equal(new[] { "cars", "index" }, root.MemberNames);
        var dict = root.GetClassRecord("cars")!;
        Assert.Equal(
            "System.Collections.Generic.Dictionary`2[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]," +
            "[CarData, Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null]]",
            dict.TypeName.FullName);
        Assert.Equal(new[] { "Version", "Comparer", "HashSize", "KeyValuePairs" }, dict.MemberNames);
        // The hash size is the bucket count for the sample roster, the same 37 that the table at
        // the end expects for 32 or 34 entries.
        Assert.Equal(37, dict.GetInt32("HashSize"));
        Assert.StartsWith("System.Collections.Generic.GenericEqualityComparer`1[[System.String, mscorlib", dict.GetClassRecord("Comparer")!.TypeName.FullName);
        var pairs = (SZArrayRecord<SerializationRecord>)dict.GetArrayRecord("KeyValuePairs")!;
        var first = (ClassRecord)pairs.GetArray()[0]!;
        Assert.Equal(new[] { "key", "value" }, first.MemberNames);
        var og = first.GetClassRecord("value")!;
        Assert.Equal("CarData", og.TypeName.FullName);
        Assert.Equal(
            new[] { "index", "games", "myName", "odometer", "timeRecord", "crashRecord", "distanceRecord", "itemsPicked", "specialsFound", "totalTime", "totalCrashCount", "unlockDescription", "unlocked" },
            og.MemberNames);
    }

    [Fact]
    public void The_stream_opens_with_the_header_library_and_profile_records_byte_for_byte()
    {
        var bytes = SaveDataFormat.Write(SampleProfile());
        var expected = new List<byte>();
        void Int(int v) => expected.AddRange(BitConverter.GetBytes(v));
        // Writes the length as a single byte, which is right only up to 127 bytes of UTF-8. The
        // longer dictionary name is therefore added by hand below.
        void Str(string s) { expected.Add((byte)Encoding.UTF8.GetByteCount(s)); expected.AddRange(Encoding.UTF8.GetBytes(s)); }

        expected.Add(0); Int(1); Int(-1); Int(1); Int(0);                       // stream header: root 1, header -1, version 1.0
        expected.Add(12); Int(2); Str("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
        expected.Add(5); Int(1); Str("SaveData"); Int(2); Str("cars"); Str("index");
        expected.Add(3); expected.Add(0);                                        // system class, primitive
        // The dictionary's name is 215 bytes: its length takes two 7-bit groups.
        var dictName = SaveDataFormat.DictionaryName;
        Assert.Equal(215, Encoding.UTF8.GetByteCount(dictName));
        // 215 is 1 × 128 + 87. The low group comes first: 87 is 0x57, and the high bit that
        // announces another byte makes it 0xD7; the remaining 1 follows as 0x01.
        expected.Add(0xD7); expected.Add(0x01); expected.AddRange(Encoding.UTF8.GetBytes(dictName));
        expected.Add(8);                                                         // Int32
        Int(2);                                                                  // library of SaveData
        expected.Add(9); Int(3);                                                 // cars: reference to object 3
        Int(1);                                                                  // index
        expected.Add(4); Int(3);                                                 // the dictionary: system class with members and types

        // Compares just the opening 360 bytes that were built above; the contents of the
        // dictionary are left to the decoder and round-trip tests.
        Assert.Equal(expected.ToArray(), bytes[..expected.Count]);
        Assert.Equal(11, bytes[^1]);                                             // message end
    }

    /// <summary>
    /// Each row pairs a label with a stream that must be refused. The label becomes the failure
    /// text, since a byte array says little in a test report.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged()
    {
        var good = SaveDataFormat.Write(SampleProfile());
        var noise = new byte[600];
        // The fixed seed gives the same noise in each run, so a failure can be repeated.
        new System.Random(5).NextBytes(noise);
        noise[0] = 0; // looks like a header, then garbage
        // The copy matters because good is sliced again further down; flipping it in place would
        // damage the two shortened streams as well. XOR with a non-zero value is sure to change
        // each of the 20 bytes, and offset 400 lies past the 360 bytes of the opening records.
        var flipped = (byte[])good.Clone();
        for (int i = 400; i < 420; i++) flipped[i] ^= 0x5A;

        // A well-formed stream with the right library but another class name. As its framing is
        // sound, it has to be refused for its type. After the class head come the member's
        // primitive type, the library id 2 and the member's value 7.
        var other = new NrbfWriter();
        other.Header(1);
        other.Library(2, SaveDataFormat.GameLibrary);
        other.ClassHead(NrbfWriter.ClassWithMembersAndTypes, 1, "GhostPath", new[] { "index" }, new[] { NrbfWriter.TypePrimitive });
        other.Byte(NrbfWriter.Int32);
        other.Int(2);
        other.Int(7);
        other.End();

        // Here the class name is right and the cars member is absent, so a check of the type name
        // alone would let it through.
        var noCars = new NrbfWriter();
        noCars.Header(1);
        noCars.Library(2, SaveDataFormat.GameLibrary);
        noCars.ClassHead(NrbfWriter.ClassWithMembersAndTypes, 1, "SaveData", new[] { "index" }, new[] { NrbfWriter.TypePrimitive });
        noCars.Byte(NrbfWriter.Int32);
        noCars.Int(2);
        noCars.Int(0);
        noCars.End();

        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "cut in half", good[..(good.Length / 2)] },
            { "last byte missing", good[..^1] },
            { "random bytes", noise },
            { "text", Encoding.UTF8.GetBytes("{\"cars\": []}") },
            { "bytes flipped inside", flipped },
            { "another record type", other.ToArray() },
            { "a profile without a roster", noCars.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_record_is_reported_not_thrown(string label, byte[] bytes)
    {
        // An exception from TryRead would fail the test by itself; beyond that, the result must be
        // null and the message must say something.
        var read = SaveDataFormat.TryRead(bytes, out var problem);
        Assert.True(read is null, label);
        Assert.False(string.IsNullOrEmpty(problem), label);
    }

    /// <summary>
    /// The expected counts step through 3, 7, 17, 37 and 89. A number of entries that just fits
    /// does not grow the table (3 stays at 3), while one more moves it to the next step: 4 gives 7
    /// and 38 gives 89.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(8, 17)]
    [InlineData(32, 37)]
    [InlineData(34, 37)]
    [InlineData(38, 89)]
    public void The_bucket_count_follows_the_dictionary_growth(int entries, int buckets) =>
        Assert.Equal(buckets, SaveDataFormat.BucketCount(entries));
}
