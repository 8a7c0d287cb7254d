using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The analytics services of this machine: every event is appended as one JSON line to <c>analytics.log</c> in the data folder and goes nowhere else.</summary>
/// <remarks>
/// A line reads <c>{"event":"GameOver","time":12.5,"parameters":{"Time":12,"Car":"OG"}}</c>, where time is the game
/// time in seconds. The file is capped: when the next line would pass the cap, the oldest half of the lines is dropped
/// first. Switched off, nothing is written. Without a data folder of its own (none, or one another copy of the game
/// holds) events are dropped. A failed write is logged once and never thrown. Allocates: for events, never for every frame.
/// </remarks>
public sealed class LocalAnalytics : IAnalyticsClient
{
    public const string FileName = "analytics.log";

    /// <summary>The default cap in bytes: a few thousand runs.</summary>
    public const long DefaultCap = 256 * 1024;

    private static readonly UTF8Encoding utf8 = new(false);

    private readonly string? path;
    private readonly long cap;
    private long size = -1;
    private bool warned;

    /// <param name="dataFolder">Where the log lives; null or empty drops every event.</param>
    /// <param name="capBytes">The most the file may hold.</param>
    public LocalAnalytics(string? dataFolder, long capBytes = DefaultCap)
    {
        path = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(Path.GetFullPath(dataFolder), FileName);
        cap = Math.Max(1, capBytes);
    }

    public string Name => "local analytics";

    public bool CollectionEnabled { get; set; } = true;

    /// <summary>Nothing to fetch or fix on this machine.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> done) => done(DependencyStatus.Available);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!Recording) return;
        Append(Line(name, json =>
        {
            foreach (var p in parameters) WriteValue(json, p.Name, p.Value);
        }));
    }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (!Recording) return;
        Append(Line(name, json =>
        {
            foreach (var (key, value) in parameters) WriteValue(json, key, value);
        }));
    }

    // A copy of the game that does not hold the data folder writes nothing into it.
    private bool Recording => CollectionEnabled && path is not null && Application.CanWriteData;

    private static string Line(string name, Action<Utf8JsonWriter> writeParameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteNumber("time", Math.Round((double)Time.GameTime, 3));
            json.WriteStartObject("parameters");
            writeParameters(json);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return utf8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            case bool b: json.WriteBoolean(key, b); break;
            case string s: json.WriteString(key, s); break;
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private void Append(string line)
    {
        var bytes = utf8.GetBytes(line + "\n");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (size < 0) size = File.Exists(path) ? new FileInfo(path!).Length : 0;
            if (size + bytes.Length > cap) size = DropOldestHalf(bytes.Length);
            using (var stream = new FileStream(path!, FileMode.Append, FileAccess.Write, FileShare.Read)) stream.Write(bytes);
            size += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            size = -1;
            if (warned) return;
            warned = true;
            Log.Warning($"analytics: could not append to {path}: {e.Message}");
        }
    }

    /// <summary>Drops the oldest half of the lines, again while the next line still would not fit; returns the size left.</summary>
    private long DropOldestHalf(int incoming)
    {
        var lines = File.ReadAllLines(path!, utf8);
        int from = 0;
        long left;
        do
        {
            from += Math.Max(1, (lines.Length - from) / 2);
            left = 0;
            for (int i = Math.Min(from, lines.Length); i < lines.Length; i++) left += utf8.GetByteCount(lines[i]) + 1;
        }
        while (from < lines.Length && left + incoming > cap);
        var kept = new StringBuilder();
        for (int i = Math.Min(from, lines.Length); i < lines.Length; i++) kept.Append(lines[i]).Append('\n');
        AtomicFile.WriteAllText(path!, kept.ToString());
        return left;
    }
}
