using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zuborun.Engine;

/// <summary>The engine's analytics service: custom events appended as one JSON line each to <c>analytics.log</c> in the data folder.</summary>
/// <remarks>
/// A line reads <c>{"event":"GameOver","time":12.5,"parameters":{"Time":12,"Car":"OG"}}</c>, where time is the game time in
/// seconds. Nothing leaves the machine. Without a data folder of its own (none, or one another copy of the game holds)
/// the events are dropped. A failed write is logged once per runtime and never thrown. Allocates: call it on events (a
/// finished run), do not call it every frame.
/// </remarks>
public static class Analytics
{
    /// <summary>Name of the log file inside the data folder.</summary>
    public const string FileName = "analytics.log";

    private static Runtime? warnedFor;

    /// <summary>Records an event with its parameters (numbers, strings and booleans as such; anything else as its text).</summary>
    public static void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var runtime = Runtime.Current;
        if (string.IsNullOrEmpty(runtime.DataFolder) || !runtime.CanWriteData) return;
        var path = Path.Combine(Path.GetFullPath(runtime.DataFolder), FileName);
        var line = Format(name, runtime.Clock.GameTime, parameters);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warnedFor == runtime) return;
            warnedFor = runtime;
            Log.Warning($"analytics: could not append to {path}: {e.Message}");
        }
    }

    internal static string Format(string name, float gameTime, IReadOnlyDictionary<string, object> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteNumber("time", Math.Round((double)gameTime, 3));
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
                    case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
                    case bool b: json.WriteBoolean(key, b); break;
                    case string s: json.WriteString(key, s); break;
                    default: json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
