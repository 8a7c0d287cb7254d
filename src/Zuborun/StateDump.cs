/*
 * Builds the whole JSON document in memory, then writes it to the file in one go. Write lays down
 * the run's own figures, then the preferences, then the sections GameState adds to the same root
 * object. Failures are not caught here: they reach the caller, and one raised while building
 * leaves a file already at the path untouched.
 */
using System.Text.Json;
using Zuborun.Engine;
using Zuborun.Game;

namespace Zuborun;

/// <summary>Writes the state of a run as JSON: the engine's clocks and scene, every preference, and the game's own sections.</summary>
/// <remarks>Field names are stable once released: add fields, never rename them.</remarks>
internal static class StateDump
{
    public static void Write(string path, Runtime runtime)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its last bytes into the stream before
        // ToArray reads them.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", runtime.Scenes.ActiveScene);
            json.WriteNumber("frame", runtime.Clock.FrameCount);
            // Rounded for reading, so 1.66667 shows as 1.6667; the fingerprint below works on
            // exact bits and still tells apart runs that this rounding makes look equal.
            json.WriteNumber("gameTime", Math.Round(runtime.Clock.GameTime, 4));
            json.WriteNumber("timeScale", runtime.Clock.TimeScale);
            json.WriteNumber("objects", runtime.ObjectCount);
            json.WriteNumber("exceptions", runtime.Exceptions.Count);
            json.WriteString("fingerprint", RunFingerprint.Of(runtime));
            WritePreferences(json, runtime.Prefs);
            GameState.WriteSections(json);
            json.WriteEndObject();
        }
        // GetFullPath comes first because a bare name such as dump.json has no folder part of its
        // own.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, stream.ToArray());
    }

    private static void WritePreferences(Utf8JsonWriter json, PreferenceStore prefs)
    {
        json.WriteStartObject("preferences");
        foreach (var key in prefs.Keys)
        {
            if (!prefs.TryGetEntry(key, out var entry)) continue;
            json.WriteStartObject(key);
            switch (entry.Kind)
            {
                case PreferenceKind.Int:
                    json.WriteString("type", "int");
                    json.WriteNumber("value", entry.IntValue);
                    break;
                case PreferenceKind.Float:
                    json.WriteString("type", "float");
                    // Utf8JsonWriter throws on NaN and infinity, so a stored float does not go
                    // straight to WriteNumber.
                    GameState.WriteFinite(json, "value", entry.FloatValue);
                    break;
                default:
                    json.WriteString("type", "string");
                    json.WriteString("value", entry.StringValue);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
