namespace Zuborun.Engine;

/// <summary>Integers, floats and strings by key, kept in <c>prefs.json</c> in the data folder; reach it through <see cref="Prefs"/>.</summary>
/// <remarks>
/// Values are typed: a getter of another type than the stored one returns its default. Floats are finite: NaN and the
/// infinities are never stored, written or read (a file's read as absent). Changes live in memory until <see cref="Save"/>
/// (the runtime also saves when it is disposed); the file is written atomically and only when something changed. A file
/// that cannot be read at all is moved aside (prefs.json.bad-N) with one warning and the store starts empty; an entry
/// that cannot be read is dropped alone, one warning naming it, and a copy of the file as it was is kept aside. A
/// read-only store (another copy of the game owns the folder) loads but never touches the folder.
/// Getters do not allocate; <see cref="Keys"/> does.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>Name of the store's file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private bool saveBlocked;

    /// <summary>Opens the store in a folder and loads its file; a null or empty folder keeps preferences in memory only.</summary>
    /// <param name="folder">The data folder.</param>
    /// <param name="readOnly">Load, but never write, move or copy anything in the folder.</param>
    public PreferenceStore(string? folder, bool readOnly = false)
    {
        IsReadOnly = readOnly;
        if (string.IsNullOrEmpty(folder)) return;
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        Load(FilePath);
    }

    /// <summary>The file behind the store, or null when it lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when the store never writes its file (changes stay in memory).</summary>
    public bool IsReadOnly { get; }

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

    /// <summary>Stores a finite float, replacing whatever the key held before (of any type); NaN or an infinity changes nothing and is logged.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value))
        {
            Set(key, PreferenceValue.FromFloat(value));
            return;
        }
        Key(key);
        Log.Warning($"preferences: kept '{key}' as it was instead of setting it to {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}: only finite numbers are stored");
    }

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
    /// <returns>True when nothing is left unsaved (a store in memory only counts as saved); false when changes stay unwritten.</returns>
    public bool Save()
    {
        if (!HasUnsavedChanges) return true;
        if (FilePath is null)
        {
            HasUnsavedChanges = false;
            return true;
        }
        if (saveBlocked || IsReadOnly) return false;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, PreferenceFile.Write(entries));
            HasUnsavedChanges = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences: could not write {FilePath}: {e.Message}");
            return false;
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
        var dropped = new List<string>();
        string? problem = PreferenceFile.TryRead(bytes, entries, dropped);
        if (problem is not null)
        {
            entries.Clear();
            SetAside(path, problem);
            return;
        }
        if (dropped.Count > 0) DropEntries(path, dropped);
    }

    /// <summary>Keeps an unreadable file under a new name so the player's data is not overwritten, and says so in one line.</summary>
    private void SetAside(string path, string problem)
    {
        problem = problem.ReplaceLineEndings(" ");
        if (IsReadOnly)
        {
            Log.Warning($"preferences: {path} could not be read ({problem}); started with no preferences and left the file as it is");
            return;
        }
        string aside = AsideName(path);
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

    /// <summary>The readable entries stay; each dropped one gets a line, and the file as it was is copied aside before the next save rewrites it.</summary>
    private void DropEntries(string path, List<string> dropped)
    {
        string kept;
        if (IsReadOnly)
        {
            kept = "left the file as it is";
        }
        else
        {
            string aside = AsideName(path);
            try
            {
                File.Copy(path, aside);
                kept = "kept the file as it was as " + Path.GetFileName(aside);
                // The next save writes the file without the entries that could not be read.
                HasUnsavedChanges = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                saveBlocked = true;
                kept = $"could not copy the file aside ({e.Message}), so it will not be overwritten";
            }
        }
        foreach (var entry in dropped) Log.Warning($"preferences: dropped {entry} from {path}; {kept}");
    }

    /// <summary>The first free "name.bad-N" beside the file.</summary>
    private static string AsideName(string path)
    {
        string aside = path + ".bad-1";
        for (int n = 2; File.Exists(aside) && n < 1000; n++) aside = $"{path}.bad-{n}";
        return aside;
    }
}
