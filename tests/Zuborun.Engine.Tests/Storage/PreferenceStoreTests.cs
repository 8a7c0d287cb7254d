using System.Text;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Storage;

[Collection(LogCaptureCollection.Name)]
public class PreferenceStoreTests
{
    private static Runtime Open(string? folder) => new(new RuntimeOptions { Seed = 1, DataFolder = folder });

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        using var dir = new TempFolder();
        using (Open(dir.Path))
        {
            Prefs.SetInt("bestScore", -1234567);
            Prefs.SetFloat("musicVolume", 0.1f);
            Prefs.SetFloat("broken", float.NaN);
            Prefs.SetFloat("far", float.NegativeInfinity);
            Prefs.SetString("playerName", "Зубо \"run\"\n✓");
            Prefs.SetString("empty", "");
        }

        using var rt = Open(dir.Path);
        Assert.Equal(-1234567, Prefs.GetInt("bestScore"));
        Assert.Equal(0.1f, Prefs.GetFloat("musicVolume"));
        Assert.True(float.IsNaN(Prefs.GetFloat("broken", 1f)));
        Assert.Equal(float.NegativeInfinity, Prefs.GetFloat("far"));
        Assert.Equal("Зубо \"run\"\n✓", Prefs.GetString("playerName"));
        Assert.True(Prefs.TryGetEntry("empty", out var empty));
        Assert.Equal(PreferenceKind.String, empty.Kind);
        Assert.Equal(new[] { "bestScore", "broken", "empty", "far", "musicVolume", "playerName" }, Prefs.Keys);
        Assert.Equal(new[] { PreferenceStore.FileName }, dir.Files());
    }

    [Fact]
    public void Hand_written_file_in_the_documented_shape_loads()
    {
        using var dir = new TempFolder();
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
        Assert.Equal(3, Prefs.GetInt("none", 3));
        Assert.False(Prefs.HasKey("none"));
        Assert.False(Prefs.TryGetEntry("none", out _));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        using var rt = Open(null);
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
        using (Open(dir.Path)) Assert.Empty(Prefs.Keys);
    }

    [Fact]
    public void File_is_written_only_when_something_changed()
    {
        using var dir = new TempFolder();
        using (Open(dir.Path)) Prefs.SetInt("a", 1);
        string file = dir.File(PreferenceStore.FileName);

        using var rt = Open(dir.Path);
        File.Delete(file);
        Prefs.SetInt("a", 1);
        Prefs.DeleteKey("missing");
        Prefs.Save();
        Assert.False(File.Exists(file));

        Prefs.SetInt("a", 2);
        Prefs.Save();
        Assert.True(File.Exists(file));
        Assert.False(rt.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Store_creates_a_missing_data_folder()
    {
        using var dir = new TempFolder();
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
        { "bare value", "{\"format\": 1, \"entries\": {\"a\": 1}}" },
        { "fractional int", "{\"format\": 1, \"entries\": {\"a\": {\"int\": 1.5}}}" },
        { "int out of range", "{\"format\": 1, \"entries\": {\"a\": {\"int\": 3000000000}}}" },
        { "unknown type", "{\"format\": 1, \"entries\": {\"a\": {\"bool\": true}}}" },
        { "two values", "{\"format\": 1, \"entries\": {\"a\": {\"int\": 1, \"string\": \"x\"}}}" },
        { "string as float", "{\"format\": 1, \"entries\": {\"a\": {\"float\": \"fast\"}}}" },
        { "good entry then a bad one", "{\"format\": 1, \"entries\": {\"a\": {\"int\": 1}, \"b\": {\"int\": \"x\"}}}" },
    };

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
            Prefs.SetInt("fresh", 1);
        }

        Assert.Single(log.Lines);
        Assert.StartsWith("warning: preferences:", log.Lines[0]);
        Assert.Contains("prefs.json.bad-1", log.Lines[0]);
        Assert.Equal(content, File.ReadAllText(dir.File("prefs.json.bad-1")));
        using (Open(dir.Path)) Assert.Equal(1, Prefs.GetInt("fresh"));
        Assert.Equal(new[] { "prefs.json", "prefs.json.bad-1" }, dir.Files());
    }

    [Fact]
    public void Second_bad_file_does_not_overwrite_the_first()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        string file = dir.File(PreferenceStore.FileName);
        File.WriteAllText(file, "first");
        using (Open(dir.Path)) { }
        File.WriteAllText(file, "second");
        using (Open(dir.Path)) { }

        Assert.Equal("first", File.ReadAllText(dir.File("prefs.json.bad-1")));
        Assert.Equal("second", File.ReadAllText(dir.File("prefs.json.bad-2")));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Memory_only_store_keeps_values_but_writes_nothing()
    {
        using var dir = new TempFolder();
        string before = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(dir.Path);
        try
        {
            using var rt = Open(null);
            Prefs.SetInt("a", 5);
            Prefs.Save();

            Assert.Null(rt.Prefs.FilePath);
            Assert.Equal(5, Prefs.GetInt("a"));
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
        using var rt = Open(dir.Path);
        // A folder squatting on the file's name makes the rename fail.
        Directory.CreateDirectory(dir.File(PreferenceStore.FileName));
        Prefs.SetInt("a", 1);

        Prefs.Save();
        Assert.True(rt.Prefs.HasUnsavedChanges);
        Assert.Single(log.Lines, l => l.StartsWith("warning: preferences: could not write"));

        Directory.Delete(dir.File(PreferenceStore.FileName));
        Prefs.Save();
        Assert.False(rt.Prefs.HasUnsavedChanges);
        Assert.Equal(new[] { PreferenceStore.FileName }, dir.Files());
    }
}
