namespace Zuborun.Engine;

/// <summary>The current runtime's preference store (see <see cref="PreferenceStore"/>): typed values by key, saved on <see cref="Save"/> and at exit.</summary>
public static class Prefs
{
    private static PreferenceStore Store => Runtime.Current.Prefs;

    /// <inheritdoc cref="PreferenceStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.SetInt"/>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <inheritdoc cref="PreferenceStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.SetFloat"/>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <inheritdoc cref="PreferenceStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.SetString"/>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <inheritdoc cref="PreferenceStore.HasKey"/>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <inheritdoc cref="PreferenceStore.DeleteKey"/>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <inheritdoc cref="PreferenceStore.DeleteAll"/>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes to disk now (they are also written when the runtime is disposed); false when some stay unwritten.</summary>
    public static bool Save() => Store.Save();

    /// <summary>Every key, sorted; allocates.</summary>
    public static IReadOnlyList<string> Keys => Store.Keys;

    /// <inheritdoc cref="PreferenceStore.TryGetEntry"/>
    public static bool TryGetEntry(string key, out PreferenceValue value) => Store.TryGetEntry(key, out value);
}
