namespace Zuborun.Engine;

/// <summary>The current runtime's preference store (see <see cref="PreferenceStore"/>): typed values by key, saved on <see cref="Save"/> and at exit.</summary>
public static class Prefs
{
    private static PreferenceStore Store => Runtime.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes to disk now (they are also written when the runtime is disposed); false when some stay unwritten.</summary>
    public static bool Save() => Store.Save();

    /// <summary>Every key, sorted; allocates.</summary>
    public static IReadOnlyList<string> Keys => Store.Keys;

    public static bool TryGetEntry(string key, out PreferenceValue value) => Store.TryGetEntry(key, out value);
}
