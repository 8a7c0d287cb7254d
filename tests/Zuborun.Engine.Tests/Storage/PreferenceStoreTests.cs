/*
 * Checks the preference store through the static Prefs calls and the file it keeps in the data
 * folder. Most tests open a runtime on a TempFolder, change values, dispose the runtime so that
 * they are saved, then open another on the same folder to see what was kept. Damaged files are
 * written by hand before opening, and the store's warnings are read from a LogCapture. Because
 * that capture replaces the global log sink, the class belongs to the collection that runs alone.
 */
using System.Text;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Storage;

[Collection(LogCaptureCollection.Name)]
public class PreferenceStoreTests
{
    /// <summary>
    /// A null folder gives a store that lives in memory only. Dispose the result before opening the
    /// same folder again, since a runtime holds a lock on its folder.
    /// </summary>
    private static Runtime Open(string? folder) => new(new RuntimeOptions { Seed = 1, DataFolder = folder });

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        using var dir = new TempFolder();
        // No Save call follows, so the values reach the disk only because the runtime is disposed.
        using (Open(dir.Path))
        {
            Prefs.SetInt("bestScore", -1234567);
            Prefs.SetFloat("musicVolume", 0.1f);
            // Non-Latin letters, quotes and a line break all have to survive the JSON escaping.
            Prefs.SetString("playerName", "Зубо \"run\"\n✓");
            Prefs.SetString("empty", "");
        }

        using var rt = Open(dir.Path);
        Assert.Equal(-1234567, Prefs.GetInt("bestScore"));
        Assert.Equal(0.1f, Prefs.GetFloat("musicVolume"));
        Assert.Equal("Зубо \"run\"\n✓", Prefs.GetString("playerName"));
        Assert.True(Prefs.TryGetEntry("empty", out var empty));
        Assert.Equal(PreferenceKind.String, empty.Kind);
        // Keys come back sorted rather than in the order they were set: "empty" was set last and
        // is listed second.
        Assert.Equal(new[] { "bestScore", "empty", "musicVolume", "playerName" }, Prefs.Keys);
        Assert.Equal(new[] { PreferenceStore.FileName }, dir.Files());
    }

    [Fact]
    public void Hand_written_file_in_the_documented_shape_loads()
    {
        using var dir = new TempFolder();
        // Each entry is an object with a single property, whose name gives the type of the value.
        File.WriteAllText(dir.File(PreferenceStore.FileName), """
            {
              "format": 1,
              "entries": {
                "coins": { "int": 250 },
                "sensitivity": { "float": 1.5 },
                "lastCar": { "string": "Taxi" }
              }
            }
            """);

        using var rt = Open(dir.Path);

        Assert.Equal(250, Prefs.GetInt("coins"));
        Assert.Equal(1.5f, Prefs.GetFloat("sensitivity"));
        Assert.Equal("Taxi", Prefs.GetString("lastCar"));
    }

    // The key holds an int 7; every other getter must fall back to its default.
    [Theory]
    [InlineData("int", "7")]
    [InlineData("float", "2.5")]
    [InlineData("string", "fallback")]
    public void Getter_of_another_type_returns_its_default(string getter, string expected)
    {
        using var rt = Open(null);
        Prefs.SetInt("key", 7);

        // The invariant culture keeps the decimal point, so "2.5" matches on machines that would
        // print a comma.
        string read = getter switch
        {
            "int" => Prefs.GetInt("key", 99).ToString(),
            "float" => Prefs.GetFloat("key", 2.5f).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => Prefs.GetString("key", "fallback"),
        };

        Assert.Equal(expected, read);
    }

    [Fact]
    public void Missing_keys_read_their_defaults()
    {
        using var rt = Open(null);
        Assert.Equal(0, Prefs.GetInt("none"));
        Assert.Equal(0f, Prefs.GetFloat("none"));
        Assert.Equal("", Prefs.GetString("none"));
        // A default passed by the caller takes the place of the built-in zero.
        Assert.Equal(3, Prefs.GetInt("none", 3));
        Assert.False(Prefs.HasKey("none"));
        Assert.False(Prefs.TryGetEntry("none", out _));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        using var rt = Open(null);
        // A key has one slot whatever the type, so the string set next pushes the int out and the
        // int getter falls back to 0.
        Prefs.SetInt("key", 7);
        Prefs.SetString("key", "seven");

        Assert.Equal(0, Prefs.GetInt("key"));
        Assert.Equal("seven", Prefs.GetString("key"));
        Assert.Single(Prefs.Keys);
    }

    [Fact]
    public void Deletions_are_saved_too()
    {
        using var dir = new TempFolder();
        using (Open(dir.Path))
        {
            Prefs.SetInt("a", 1);
            Prefs.SetInt("b", 2);
            Prefs.SetInt("c", 3);
        }
        using (Open(dir.Path))
        {
            Prefs.DeleteKey("b");
            // Deleting a key that does not exist is allowed and changes nothing.
            Prefs.DeleteKey("never there");
            Assert.False(Prefs.HasKey("b"));
            Assert.True(Prefs.HasKey("a"));
        }
        using (Open(dir.Path))
        {
            Assert.Equal(new[] { "a", "c" }, Prefs.Keys);
            Prefs.DeleteAll();
            Assert.Empty(Prefs.Keys);
        }
        // A fourth session shows that the emptied store was written too, and not only cleared in
        // memory.
        using (Open(dir.Path)) Assert.Empty(Prefs.Keys);
    }

    [Fact]
    public void File_is_written_only_when_something_changed()
    {
        using var dir = new TempFolder();
        using (Open(dir.Path)) Prefs.SetInt("a", 1);
        string file = dir.File(PreferenceStore.FileName);

        using var rt = Open(dir.Path);
        // With the file removed behind the store's back, any write would show by bringing it back.
        File.Delete(file);
        // The loaded value is already 1 and the key deleted next does not exist, so neither call
        // counts as a change and Save has nothing to write.
        Prefs.SetInt("a", 1);
        Prefs.DeleteKey("missing");
        Prefs.Save();
        Assert.False(File.Exists(file));

        // A value that differs marks the store as changed, so this Save writes the file and clears
        // the mark.
        Prefs.SetInt("a", 2);
        Prefs.Save();
        Assert.True(File.Exists(file));
        Assert.False(rt.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Store_creates_a_missing_data_folder()
    {
        using var dir = new TempFolder();
        // Neither "a" nor "b" exists, so more than one level has to be created.
        string nested = Path.Combine(dir.Path, "a", "b");
        using (Open(nested)) Prefs.SetString("k", "v");

        Assert.True(File.Exists(Path.Combine(nested, PreferenceStore.FileName)));
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty file", "" },
        { "not json", "coins=250" },
        { "cut short", "{\"format\": 1, \"entries\": {\"a\": {\"int\": 1" },
        { "array at the top", "[1, 2]" },
        { "no format", "{\"entries\": {}}" },
        { "unknown format", "{\"format\": 2, \"entries\": {}}" },
        { "no entries", "{\"format\": 1}" },
    };

    /// <summary>
    /// These contents fail as a whole, so no entry is rescued from them. Format 2 is refused just
    /// as a missing format is. The first text of each row only labels the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Unreadable_file_is_kept_aside_and_the_store_starts_empty(string what, string content)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File(PreferenceStore.FileName);
        File.WriteAllText(file, content);

        using (var rt = Open(dir.Path))
        {
            Assert.True(Prefs.Keys.Count == 0, $"{what}: entries of a bad file were kept");
            Assert.Empty(rt.Exceptions);
            // Gives the store something to save, so that a new file appears beside the one moved
            // aside.
            Prefs.SetInt("fresh", 1);
        }

        Assert.Single(log.Lines);
        Assert.StartsWith("warning: preferences:", log.Lines[0]);
        Assert.Contains("prefs.json.bad-1", log.Lines[0]);
        // The bad file is kept unchanged, so its contents can still be looked at.
        Assert.Equal(content, File.ReadAllText(dir.File("prefs.json.bad-1")));
        // The new file loads normally, which shows that the bad one no longer stands in the way.
        using (Open(dir.Path)) Assert.Equal(1, Prefs.GetInt("fresh"));
        Assert.Equal(new[] { "prefs.json", "prefs.json.bad-1" }, dir.Files());
    }

    // Each entry sits between two good ones, which must survive it.
    public static TheoryData<string, string> BadEntries => new()
    {
        { "bare value", "1" },
        { "fractional int", "{\"int\": 1.5}" },
        { "int out of range", "{\"int\": 3000000000}" },
        { "unknown type", "{\"bool\": true}" },
        { "two values", "{\"int\": 1, \"string\": \"x\"}" },
        { "string as float", "{\"float\": \"fast\"}" },
        { "NaN literal", "{\"float\": NaN}" },
        { "Infinity literal", "{\"float\": Infinity}" },
        { "minus Infinity literal", "{\"float\":-Infinity}" },
        { "NaN as text, as older builds wrote it", "{\"float\": \"NaN\"}" },
        { "float beyond range", "{\"float\": 1e39}" },
        { "escaped half of a surrogate pair", "{\"string\": \"a\\ud800b\"}" },
    };

    /// <summary>
    /// Two of the rows are about range: 3000000000 is above the largest int, 2147483647, and 1e39
    /// is above the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_dropped_alone_with_a_line_naming_it(string what, string entry)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File(PreferenceStore.FileName);
        // Bare NaN and Infinity are not legal JSON, yet they may cost only their own entry. The
        // last entry holds the same words inside a string, where they must be left untouched.
        string content = "{\"format\": 1, \"entries\": {\"best\": {\"float\": 45.5}, \"bad\": " + entry + ", \"name\": {\"string\": \"NaN Infinity\"}}}";
        File.WriteAllText(file, content);

        using (var rt = Open(dir.Path))
        {
            Assert.Equal(45.5f, Prefs.GetFloat("best"));
            Assert.Equal("NaN Infinity", Prefs.GetString("name"));
            Assert.False(Prefs.HasKey("bad"), what);
            Assert.Empty(rt.Exceptions);
        }

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("warning: preferences: dropped 'bad'", line);
        Assert.Contains("prefs.json.bad-1", line);
        // The whole file is copied aside, good entries included, and not just the dropped one.
        Assert.Equal(content, File.ReadAllText(dir.File("prefs.json.bad-1")));
        // The file was rewritten without the bad entry, so the next start is quiet.
        using (Open(dir.Path)) Assert.Equal(new[] { "best", "name" }, Prefs.Keys);
        Assert.Single(log.Lines);
        Assert.Equal(new[] { "prefs.json", "prefs.json.bad-1" }, dir.Files());
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_cost_only_their_entries()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        // Starts with a byte order mark, which the store has to accept.
        var bytes = new List<byte>(Encoding.UTF8.GetPreamble());
        bytes.AddRange("{\"format\": 1, \"entries\": {\"good\": {\"int\": 3}, \"bad\": {\"string\": \"x"u8.ToArray());
        // 0xFF never occurs in valid UTF-8. It spoils a value here, so the entry's name is still
        // readable for the warning.
        bytes.Add(0xFF);
        bytes.AddRange("\"}, \"b"u8.ToArray());
        // 0xC3 opens a two-byte sequence, but a quote follows it. This time the name itself is
        // spoiled, so the warning can only give the entry's position, third after "good" and
        // "bad".
        bytes.Add(0xC3);
        bytes.AddRange("\": {\"int\": 1}, \"also good\": {\"string\": \"зуб\"}}}"u8.ToArray());
        File.WriteAllBytes(dir.File(PreferenceStore.FileName), bytes.ToArray());

        using (var rt = Open(dir.Path))
        {
            Assert.Equal(new[] { "also good", "good" }, Prefs.Keys);
            Assert.Equal("зуб", Prefs.GetString("also good"));
            Assert.Empty(rt.Exceptions);
        }

        Assert.Equal(2, log.Lines.Count);
        Assert.StartsWith("warning: preferences: dropped 'bad' ", log.Lines[0]);
        Assert.StartsWith("warning: preferences: dropped entry 3 (its name is not valid text)", log.Lines[1]);
    }

    [Fact]
    public void Non_finite_floats_are_never_stored()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        using (Open(dir.Path))
        {
            Prefs.SetFloat("best", 45.5f);
            // The refused NaN must leave the earlier 45.5 in place, not clear it.
            Prefs.SetFloat("best", float.NaN);
            Prefs.SetFloat("far", float.PositiveInfinity);
            Prefs.SetFloat("near", float.NegativeInfinity);
            Assert.Equal(45.5f, Prefs.GetFloat("best"));
            Assert.False(Prefs.HasKey("far"));
            Assert.False(Prefs.HasKey("near"));
        }

        // One warning for each refused call: the NaN, the positive and the negative infinity.
        Assert.Equal(3, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.StartsWith("warning: preferences: kept '", l));
        string written = File.ReadAllText(dir.File(PreferenceStore.FileName));
        Assert.DoesNotContain("NaN", written);
        Assert.DoesNotContain("Infinity", written);
        using (Open(dir.Path)) Assert.Equal(new[] { "best" }, Prefs.Keys);
    }

    [Fact]
    public void A_store_on_a_folder_another_runtime_holds_reads_it_but_never_writes()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        using (Open(dir.Path)) Prefs.SetInt("games", 38);

        // Holding the lock directly plays the part of another running copy. It has to be taken
        // before the runtime opens, or that runtime would get the lock itself.
        using (var owner = DataFolderLock.TryAcquire(dir.Path))
        {
            Assert.NotNull(owner);
            using var second = Open(dir.Path);
            Assert.False(second.CanWriteData);
            Assert.True(second.Prefs.IsReadOnly);
            Assert.Equal(38, Prefs.GetInt("games"));
            Prefs.SetInt("games", 47);
            // Save reports the refusal by returning false, and the stored 38 must outlast the 47
            // set above.
            Assert.False(Prefs.Save());
            // The lock is still held by the owner, so opening the second runtime has not released
            // it.
            Assert.Null(DataFolderLock.TryAcquire(dir.Path));
        }

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("warning: the profile in ", line);
        Assert.Contains("in use by another copy of the game", line);
        // The owner has let go by now, so this runtime opens without a further warning and reads
        // the value from the file.
        using (Open(dir.Path)) Assert.Equal(38, Prefs.GetInt("games"));
    }

    [Fact]
    public void A_read_only_store_leaves_a_bad_file_where_it_is()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File(PreferenceStore.FileName);
        File.WriteAllText(file, "{\"format\": 1, \"entries\": {\"a\": {\"int\": \"x\"}, \"b\": {\"int\": 2}}}");
        // The lock is declared first and so is released last, which keeps the store read-only
        // through its own disposal.
        using (DataFolderLock.TryAcquire(dir.Path))
        using (Open(dir.Path))
            Assert.Equal(new[] { "b" }, Prefs.Keys);
        File.WriteAllText(file, "not json");
        using (DataFolderLock.TryAcquire(dir.Path))
        using (Open(dir.Path))
            Assert.Empty(Prefs.Keys);

        // Neither the file with one bad entry nor the wholly unreadable one led to a copy under a
        // bad name.
        Assert.Equal(new[] { "prefs.json" }, dir.Files());
        Assert.Equal("not json", File.ReadAllText(file));
        // Each opening logs two lines, first that the folder is in use and then that the file was
        // left, so the store's own lines are at 1 and 3.
        Assert.Equal(4, log.Lines.Count);
        Assert.Contains("left the file as it is", log.Lines[1]);
        Assert.Contains("left the file as it is", log.Lines[3]);
    }

    [Fact]
    public void Second_bad_file_does_not_overwrite_the_first()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File(PreferenceStore.FileName);
        File.WriteAllText(file, "first");
        // Opening and closing is enough to move the bad file aside; no value has to be set.
        using (Open(dir.Path)) { }
        File.WriteAllText(file, "second");
        using (Open(dir.Path)) { }

        Assert.Equal("first", File.ReadAllText(dir.File("prefs.json.bad-1")));
        // The name bad-1 is taken by then, so the second file goes to the next free number.
        Assert.Equal("second", File.ReadAllText(dir.File("prefs.json.bad-2")));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Memory_only_store_keeps_values_but_writes_nothing()
    {
        using var dir = new TempFolder();
        string before = Directory.GetCurrentDirectory();
        // A store that wrote to a relative path would leave its file in the current folder, so
        // that is pointed at the empty test folder. The setting is shared by the whole process and
        // must be put back, also before the folder is deleted.
        Directory.SetCurrentDirectory(dir.Path);
        try
        {
            using var rt = Open(null);
            Prefs.SetInt("a", 5);
            Prefs.Save();

            Assert.Null(rt.Prefs.FilePath);
            Assert.Equal(5, Prefs.GetInt("a"));
            // Save clears the mark even though there is no file to write.
            Assert.False(rt.Prefs.HasUnsavedChanges);
        }
        finally
        {
            Directory.SetCurrentDirectory(before);
        }
        Assert.Empty(dir.Files());
    }

    [Fact]
    public void Failed_write_is_logged_and_retried_on_the_next_save()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        // Opened before the folder below is created, so loading goes well and only the write meets
        // the obstacle.
        using var rt = Open(dir.Path);
        // A folder squatting on the file's name makes the rename fail.
        Directory.CreateDirectory(dir.File(PreferenceStore.FileName));
        Prefs.SetInt("a", 1);

        Prefs.Save();
        // The change stays marked as unsaved after the failure, which is what lets the next Save
        // try again.
        Assert.True(rt.Prefs.HasUnsavedChanges);
        Assert.Single(log.Lines, l => l.StartsWith("warning: preferences: could not write"));

        // With the obstacle gone, a plain Save succeeds without any value being set anew.
        Directory.Delete(dir.File(PreferenceStore.FileName));
        Prefs.Save();
        Assert.False(rt.Prefs.HasUnsavedChanges);
        Assert.Equal(new[] { PreferenceStore.FileName }, dir.Files());
    }
}
