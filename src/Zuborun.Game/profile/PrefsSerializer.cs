using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The profile record as Base64 text in the preference store (standard alphabet, padded), the form cloud saves carry too.</summary>
public static class PrefsSerializer
{
    /// <summary>Stores the record's text under the key.</summary>
    public static void Save(string prefKey, SaveData serializableObject) => Prefs.SetString(prefKey, Encode(serializableObject));

    /// <summary>The record stored under the key; null when the key is absent or its text is not a readable record.</summary>
    public static SaveData? Load(string prefKey) => Prefs.HasKey(prefKey) ? Decode(Prefs.GetString(prefKey)) : null;

    public static string Encode(SaveData serializableObject) => Convert.ToBase64String(SaveDataFormat.Write(serializableObject));

    /// <summary>The record in a Base64 text; null when the text is not Base64 or not a readable record.</summary>
    public static SaveData? Decode(string serialized) => Decode(serialized, out _);

    /// <summary>As <see cref="Decode(string)"/>, saying why it failed.</summary>
    public static SaveData? Decode(string serialized, out string problem)
    {
        var bytes = new byte[serialized.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(serialized, bytes, out int written))
        {
            problem = "the text is not Base64";
            return null;
        }
        return SaveDataFormat.TryRead(bytes[..written], out problem);
    }
}
