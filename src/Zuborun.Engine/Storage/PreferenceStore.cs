namespace Zuborun.Engine;

/// <summary>Integers, floats and strings by key, kept in <c>prefs.json</c> in the data folder; reach it through <see cref="Prefs"/>.</summary>
/// <remarks>
/// Values are typed: a getter of another type than the stored one returns its default. Changes live in memory until
/// <see cref="Save"/> (the runtime also saves when it is disposed); the file is written atomically and only when something
/// changed. A file that cannot be read is moved aside (prefs.json.bad-N) with one warning, and the store starts empty.
/// Getters do not allocate; <see cref="Keys"/> does.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>Name of the store's file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private bool saveBlocked;

    /// <summary>Opens the store in a folder and loads its file; a null or empty folder keeps preferences in memory only.</summary>
    public PreferenceStore(string? folder)
    {
        if (string.IsNullOrEmpty(folder)) return;
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        Load(FilePath);
    }

    /// <summary>The file behind the store, or null when it lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Every key, sorted ordinally; allocates, so not for per-frame use.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = new string[entries.Count];
            entries.Keys.CopyTo(keys, 0);
            Array.Sort(keys, StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>The integer stored under key, or defaultValue when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(Key(key), out var v) && v.Kind == PreferenceKind.Int ? v.IntValue : defaultValue;

    /// <summary>The float stored under key, or defaultValue when the key is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(Key(key), out var v) && v.Kind == PreferenceKind.Float ? v.FloatValue : defaultValue;

    /// <summary>The string stored under key, or defaultValue when the key is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(Key(key), out var v) && v.Kind == PreferenceKind.String ? v.StringValue : defaultValue;

    /// <summary>Stores an integer, replacing whatever the key held before (of any type).</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    /// <summary>Stores a float, replacing whatever the key held before (of any type).</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <summary>Stores a string (null is stored as ""), replacing whatever the key held before (of any type).</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value));

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => entries.ContainsKey(Key(key));

    /// <summary>The stored type and value of a key, for tools and the state dump.</summary>
    public bool TryGetEntry(string key, out PreferenceValue value) => entries.TryGetValue(Key(key), out value);

    /// <summary>Removes a key and its value; nothing happens when it is missing.</summary>
    public void DeleteKey(string key)
    {
        if (entries.Remove(Key(key))) HasUnsavedChanges = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>Writes the changes to the file, if there are any; a failed write is logged and retried on the next save.</summary>
    public void Save()
    {
        if (!HasUnsavedChanges) return;
        if (FilePath is null)
        {
            HasUnsavedChanges = false;
            return;
        }
        if (saveBlocked) return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, PreferenceFile.Write(entries));
            HasUnsavedChanges = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences: could not write {FilePath}: {e.Message}");
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        Key(key);
        if (entries.TryGetValue(key, out var old) && old == value) return;
        entries[key] = value;
        HasUnsavedChanges = true;
    }

    private static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key));

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message);
            return;
        }
        string? problem = PreferenceFile.TryRead(bytes, entries);
        if (problem is null) return;
        entries.Clear();
        SetAside(path, problem);
    }

    /// <summary>Keeps an unreadable file under a new name so the player's data is not overwritten, and says so in one line.</summary>
    private void SetAside(string path, string problem)
    {
        problem = problem.ReplaceLineEndings(" ");
        string aside = "";
        for (int n = 1; n < 1000; n++)
        {
            aside = $"{path}.bad-{n}";
            if (!File.Exists(aside)) break;
        }
        try
        {
            File.Move(path, aside);
            Log.Warning($"preferences: {path} could not be read ({problem}); kept it as {Path.GetFileName(aside)} and started with no preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Better to lose this run's settings than to overwrite the only copy of the old ones.
            saveBlocked = true;
            Log.Warning($"preferences: {path} could not be read ({problem}) nor moved aside ({e.Message}); started with no preferences and will not save them");
        }
    }
}
