/*
 * Converts a SaveData to a byte array and back; PrefsSerializer wraps both directions in Base64.
 * Write walks the object graph by hand through an NrbfWriter: root, dictionary, comparer, array of
 * pairs, then the cars, which the pairs name only by id. TryRead lets NrbfDecoder parse the bytes,
 * after which ReadSaveData and ReadCar check type and member names and copy the values into new
 * objects. Both directions lean on the same name constants and on carMembers, so a change there
 * alters what is written and what is accepted together. No state survives a call: the static
 * arrays are only read.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Zuborun.Game;

/// <summary>The profile record in the binary form that earlier builds wrote with the .NET BinaryFormatter (MS-NRBF).</summary>
/// <remarks>
/// The bytes carry the same class, member and library names as those builds, so their files load here and ours load there.
/// Reading goes through the safe record decoder, which never creates a type named by the file; only the exact shape of
/// <see cref="SaveData"/> with its <see cref="CarData"/> roster is accepted, anything else is reported as unreadable.
/// </remarks>
public static class SaveDataFormat
{
    public const string GameLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string SaveDataName = "SaveData";
    public const string CarDataName = "CarData";

    /// <summary>
    /// Type arguments are spelled with their library inside brackets, while the generic type around
    /// them has none, because the records that use these names are of the system class kind, which
    /// carries no library id.
    /// </summary>
    private const string stringArg = "[System.String, " + CoreLibrary + "]";
    private const string carDataArg = "[" + CarDataName + ", " + GameLibrary + "]";
    public const string DictionaryName = "System.Collections.Generic.Dictionary`2[" + stringArg + "," + carDataArg + "]";
    public const string ComparerName = "System.Collections.Generic.GenericEqualityComparer`1[" + stringArg + "]";
    public const string PairName = "System.Collections.Generic.KeyValuePair`2[" + stringArg + "," + carDataArg + "]";

    private static readonly string[] saveMembers = { "cars", "index" };
    private static readonly byte[] saveKinds = { NrbfWriter.TypeSystemClass, NrbfWriter.TypePrimitive };

    /// <summary>
    /// Names and kinds are parallel arrays, matched by position. KeyValuePairs has to stay last,
    /// since Write drops it for an empty roster by taking the first three of each.
    /// </summary>
    private static readonly string[] dictionaryMembers = { "Version", "Comparer", "HashSize", "KeyValuePairs" };
    private static readonly byte[] dictionaryKinds = { NrbfWriter.TypePrimitive, NrbfWriter.TypeSystemClass, NrbfWriter.TypePrimitive, NrbfWriter.TypeSystemClass };

    private static readonly string[] pairMembers = { "key", "value" };
    private static readonly byte[] pairKinds = { NrbfWriter.TypeString, NrbfWriter.TypeClass };

    /// <summary>The members of <see cref="CarData"/> in declaration order with their primitive kind (0 for a string).</summary>
    private static readonly (string Name, byte Primitive)[] carMembers =
    {
        ("index", NrbfWriter.Int32), ("games", NrbfWriter.Int32), ("myName", 0), ("odometer", NrbfWriter.Int32),
        ("timeRecord", NrbfWriter.Single), ("crashRecord", NrbfWriter.Int32), ("distanceRecord", NrbfWriter.Single),
        ("itemsPicked", NrbfWriter.Int32), ("specialsFound", NrbfWriter.Int32), ("totalTime", NrbfWriter.Single),
        ("totalCrashCount", NrbfWriter.Int32), ("unlockDescription", 0), ("unlocked", NrbfWriter.Boolean),
    };

    /// <summary>
    /// Ids of the objects that occur once. An id must be unique in the stream, so Write numbers
    /// everything else from pairsId + 1.
    /// </summary>
    private const int rootId = 1, libraryId = 2, dictionaryId = 3, comparerId = 4, pairsId = 5;

    /// <summary>The record's bytes, laid out as BinaryFormatter lays out this object graph.</summary>
    public static byte[] Write(SaveData data)
    {
        var w = new NrbfWriter();
        w.Header(rootId);
        w.Library(libraryId, GameLibrary);

        w.ClassHead(NrbfWriter.ClassWithMembersAndTypes, rootId, SaveDataName, saveMembers, saveKinds);
        // Extra type info, in member order: a system class gives its name, a primitive its kind
        // byte. The library id closes the head, and only then come the member values, again in
        // member order.
        w.LengthPrefixed(DictionaryName);
        w.Byte(NrbfWriter.Int32);
        w.Int(libraryId);
        // The dictionary is named before it is written; a reference may point forward, and its
        // record follows with this id.
        w.Reference(dictionaryId);
        w.Int(data.index);

        var cars = data.cars;
        bool hasPairs = cars.Count > 0;
        // An empty dictionary leaves out its pairs, as the .NET one does before it has any storage.
        var members = hasPairs ? dictionaryMembers : dictionaryMembers[..3];
        var kinds = hasPairs ? dictionaryKinds : dictionaryKinds[..3];
        w.ClassHead(NrbfWriter.SystemClassWithMembersAndTypes, dictionaryId, DictionaryName, members, kinds);
        // Extra info for Version, Comparer, HashSize and, when present, KeyValuePairs, whose type
        // is the pair's name with "[]" added. The four values after it keep the same order and the
        // same condition, or a reader would take one member's bytes for another's.
        w.Byte(NrbfWriter.Int32);
        w.LengthPrefixed(ComparerName);
        w.Byte(NrbfWriter.Int32);
        if (hasPairs) w.LengthPrefixed(PairName + "[]");
        w.Int(cars.Count); // version: one change per entry added
        w.Reference(comparerId);
        w.Int(hasPairs ? BucketCount(cars.Count) : 0);
        if (hasPairs) w.Reference(pairsId);

        w.ClassHead(NrbfWriter.SystemClassWithMembersAndTypes, comparerId, ComparerName, Array.Empty<string>(), Array.Empty<byte>());
        if (!hasPairs)
        {
            w.End();
            return w.ToArray();
        }

        // Ids run on from 6, three to a pair: the pair, its key string, its car. With two cars the
        // pairs are 6 and 9, the keys 7 and 10, the cars 8 and 11, and the strings inside the cars
        // start at 12.
        int nextId = pairsId + 1;
        var carIds = new int[cars.Count];
        w.SystemClassArrayHead(pairsId, cars.Count, PairName);
        int i = 0, firstPairId = 0;
        foreach (var (key, _) in cars)
        {
            int pairId = nextId++;
            if (i == 0)
            {
                // Only the first pair spells out its members; later ones point back to this id for
                // their layout.
                firstPairId = pairId;
                w.ClassHead(NrbfWriter.SystemClassWithMembersAndTypes, pairId, PairName, pairMembers, pairKinds);
                // Extra info for the value member alone, name and library id; a string member such
                // as the key has none.
                w.LengthPrefixed(CarDataName);
                w.Int(libraryId);
            }
            else
            {
                w.SameClassAs(pairId, firstPairId);
            }
            w.ObjectString(nextId++, key);
            // The car's id is reserved now and its record written in the second loop, so the pair
            // can only refer to it.
            carIds[i] = nextId++;
            w.Reference(carIds[i]);
            i++;
        }

        // This pass must meet the cars in the order of the first, because carIds is matched by
        // position; the dictionary is not changed in between, so it enumerates alike.
        i = 0;
        foreach (var car in cars.Values)
        {
            if (i == 0) WriteCarHead(w, carIds[0]);
            else w.SameClassAs(carIds[i], carIds[0]);
            // Values carry no names in the stream, so these calls must follow carMembers exactly
            // in order and kind. A field added or moved here has to be added or moved there too.
            w.Int(car.index);
            w.Int(car.games);
            w.ObjectString(nextId++, car.myName);
            w.Int(car.odometer);
            w.Float(Finite(car.timeRecord));
            w.Int(car.crashRecord);
            w.Float(Finite(car.distanceRecord));
            w.Int(car.itemsPicked);
            w.Int(car.specialsFound);
            w.Float(Finite(car.totalTime));
            w.Int(car.totalCrashCount);
            w.ObjectString(nextId++, car.unlockDescription);
            w.Bool(car.unlocked);
            i++;
        }
        w.End();
        return w.ToArray();
    }

    /// <summary>NaN or an infinity reads and writes as 0, as if absent: a record of NaN could never be beaten, and the state dump could not show it.</summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static void WriteCarHead(NrbfWriter w, int id)
    {
        var names = new string[carMembers.Length];
        var kinds = new byte[carMembers.Length];
        for (int i = 0; i < carMembers.Length; i++)
        {
            names[i] = carMembers[i].Name;
            // No primitive kind in NrbfWriter is 0, which leaves 0 free to mark a string.
            kinds[i] = carMembers[i].Primitive == 0 ? NrbfWriter.TypeString : NrbfWriter.TypePrimitive;
        }
        w.ClassHead(NrbfWriter.ClassWithMembersAndTypes, id, CarDataName, names, kinds);
        // Primitives alone need a kind byte here; myName and unlockDescription are skipped, so 13
        // members give 11 bytes.
        foreach (var (_, primitive) in carMembers)
            if (primitive != 0) w.Byte(primitive);
        w.Int(libraryId);
    }

    /// <summary>The bucket count the .NET dictionary reaches after adding this many entries one by one (its prime growth).</summary>
    internal static int BucketCount(int count)
    {
        // Growth doubles and rounds up to a prime only while the size is too small: 3 entries stay
        // at 3, 4 give 7, and the 34 cars of Roster go 3, 7, 17, 37.
        int size = 3;
        while (size < count) size = PrimeAtLeast(2 * size);
        return size;
    }

    // The start of the .NET dictionary's own prime table; it skips some primes (79, 83), so it cannot be computed.
    private static readonly int[] primes = { 3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761, 919, 1103 };

    private static int PrimeAtLeast(int n)
    {
        foreach (var p in primes)
            if (p >= n) return p;
        // Past the table's end the prime is found by trial division. Setting the lowest bit makes
        // the start odd, and steps of 2 keep it odd, so odd divisors up to the square root are
        // enough.
        for (int candidate = n | 1; ; candidate += 2)
        {
            bool prime = true;
            for (int d = 3; d * d <= candidate; d += 2)
                if (candidate % d == 0)
                {
                    prime = false;
                    break;
                }
            if (prime) return candidate;
        }
    }

    /// <summary>Reads a profile record; on failure returns null and says why in <paramref name="problem"/>.</summary>
    public static SaveData? TryRead(byte[] bytes, out string problem)
    {
        problem = "";
        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return null;
        }
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            problem = "it is not a binary record";
            return null;
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
            // The typed getters used below here throw when a member is missing or of another type;
            // the catch turns that into a null result with the exception's name as the reason.
            var data = ReadSaveData(root, out problem);
            return data;
        }
        // The decoder reports a damaged or hostile stream in several exception types; any of them means "unreadable".
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = e.GetType().Name + ": " + e.Message;
            return null;
        }
    }

    private static SaveData? ReadSaveData(SerializationRecord root, out string problem)
    {
        // FullName leaves out the library, so a SaveData record from a differently named assembly
        // passes as well.
        if (root is not ClassRecord save || save.TypeName.FullName != SaveDataName || !save.HasMember("cars") || !save.HasMember("index"))
        {
            problem = "the record is not a " + SaveDataName + " but " + root.TypeName.FullName;
            return null;
        }
        int index = save.GetInt32("index");
        var dict = save.GetClassRecord("cars");
        if (dict is null || !IsRosterDictionary(dict.TypeName))
        {
            problem = "its roster is not a dictionary of " + CarDataName;
            return null;
        }
        var cars = new Dictionary<string, CarData>();
        // A missing or null KeyValuePairs means an empty roster and not an error, matching what
        // Write produces for no cars. Version, Comparer and HashSize are not read.
        if (dict.HasMember("KeyValuePairs") && dict.GetArrayRecord("KeyValuePairs") is { } array)
        {
            if (array is not SZArrayRecord<SerializationRecord> pairs)
            {
                problem = "its roster entries are not a list of pairs";
                return null;
            }
            // A null entry makes GetArray throw, so the whole record is refused and not just that
            // entry.
            foreach (var element in pairs.GetArray(allowNulls: false))
            {
                if (element is not ClassRecord pair || !pair.HasMember("key") || !pair.HasMember("value"))
                {
                    problem = "a roster entry is not a key and value";
                    return null;
                }
                var key = pair.GetString("key");
                var value = pair.GetClassRecord("value");
                if (key is null || value is null || value.TypeName.FullName != CarDataName)
                {
                    problem = "a roster entry has no name or no " + CarDataName;
                    return null;
                }
                var car = ReadCar(value);
                if (car is null)
                {
                    problem = "the " + CarDataName + " of \"" + key + "\" lacks a field";
                    return null;
                }
                // TryAdd refuses a repeated name where the indexer would silently let the later
                // car replace the earlier one.
                if (!cars.TryAdd(key, car))
                {
                    problem = "the car \"" + key + "\" is listed twice";
                    return null;
                }
            }
        }
        problem = "";
        return new SaveData(cars, index);
    }

    private static bool IsRosterDictionary(TypeName type)
    {
        // A constructed generic's full name includes its arguments and their libraries, so the
        // definition and the two arguments are compared apart, by names without a library.
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != "System.Collections.Generic.Dictionary`2") return false;
        var args = type.GetGenericArguments();
        return args.Length == 2 && args[0].FullName == "System.String" && args[1].FullName == CarDataName;
    }

    private static CarData? ReadCar(ClassRecord r)
    {
        // Checking all names first lets the caller report which car is incomplete, where a getter
        // would throw without naming it. Members beyond the listed ones are ignored.
        foreach (var (name, _) in carMembers)
            if (!r.HasMember(name)) return null;
        var name2 = r.GetString("myName");
        var description = r.GetString("unlockDescription");
        // A null name counts as a lacking field, while a null description is let through and
        // becomes an empty text.
        if (name2 is null) return null;
        // The initializer runs after the constructor, so the stored description replaces whatever
        // the constructor made of the empty text and comes back exactly as saved.
        var car = new CarData(r.GetInt32("index"), name2, r.GetBoolean("unlocked"), "")
        {
            games = r.GetInt32("games"),
            odometer = r.GetInt32("odometer"),
            timeRecord = Finite(r.GetSingle("timeRecord")),
            crashRecord = r.GetInt32("crashRecord"),
            distanceRecord = Finite(r.GetSingle("distanceRecord")),
            itemsPicked = r.GetInt32("itemsPicked"),
            specialsFound = r.GetInt32("specialsFound"),
            totalTime = Finite(r.GetSingle("totalTime")),
            totalCrashCount = r.GetInt32("totalCrashCount"),
            unlockDescription = description ?? "",
        };
        return car;
    }
}
