using System.Globalization;
using System.Text.Json;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The local game service's file in the data folder: each achievement's progress and day of completion, and each board.</summary>
/// <remarks>
/// Written whole and atomically after every change. An unreadable file is kept aside as "name.bad-N" with one warning
/// and the service starts empty; a failed write is logged once and never thrown. Without a data folder, or in a copy of
/// the game that does not hold the folder, it lives in memory.
/// </remarks>
public sealed class LocalServiceStore
{
    public const string FileName = "gameservices.json";

    private const string dateFormat = "yyyy-MM-dd";

    private readonly string? path;
    private bool writeWarned;

    public LocalServiceStore(string? dataFolder, IEnumerable<string> boards)
    {
        foreach (var board in boards) Boards[board] = new LocalBoard();
        path = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(Path.GetFullPath(dataFolder), FileName);
        Load();
    }

    /// <summary>Progress in percent and the day it reached 100, by achievement.</summary>
    public Dictionary<string, (double Progress, DateOnly? CompletedOn)> Achievements { get; } = new();

    /// <summary>The boards this service keeps, by identifier.</summary>
    public Dictionary<string, LocalBoard> Boards { get; } = new();

    public void Save()
    {
        if (path is null || !Application.CanWriteData) return;
        try
        {
            AtomicFile.WriteAllBytes(path, Write());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeWarned) return;
            writeWarned = true;
            Log.Warning($"game services: could not write {path}: {e.Message}; achievements and scores of this session may be lost");
        }
    }

    private void Load()
    {
        if (path is null || !File.Exists(path)) return;
        try
        {
            Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            Achievements.Clear();
            foreach (var board in Boards.Values) board.Restore(Array.Empty<LocalRun>(), null, 0);
            // The file belongs to the copy of the game that holds the folder; only that one may move it.
            var kept = Application.CanWriteData ? AtomicFile.MoveAside(path) : null;
            string where = kept is not null ? "kept it as " + Path.GetFileName(kept) : "could not move it aside";
            Log.Warning($"game services: {path} could not be read ({e.Message}); {where} and started with no achievements or scores");
        }
    }

    private byte[] Write()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("achievements");
            foreach (var (id, (progress, completedOn)) in Achievements.OrderBy(a => a.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(id);
                json.WriteNumber("progress", progress);
                if (completedOn is { } day) json.WriteString("completedOn", day.ToString(dateFormat, CultureInfo.InvariantCulture));
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteStartObject("boards");
            foreach (var (id, board) in Boards.OrderBy(b => b.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(id);
                if (board.Latest is { } latest)
                {
                    json.WritePropertyName("latest");
                    WriteRun(json, latest);
                    json.WriteNumber("latestRank", board.LatestRank);
                }
                json.WriteStartArray("runs");
                foreach (var run in board.Runs) WriteRun(json, run);
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteRun(Utf8JsonWriter json, LocalRun run)
    {
        json.WriteStartObject();
        json.WriteNumber("ms", run.Millis);
        json.WriteString("car", run.Car);
        json.WriteString("date", run.Date.ToString(dateFormat, CultureInfo.InvariantCulture));
        json.WriteEndObject();
    }

    /// <summary>Reads the whole file or throws; entries of achievements or boards this service does not know are dropped.</summary>
    private void Read(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        foreach (var entry in root.GetProperty("achievements").EnumerateObject())
        {
            if (!AchievementCatalogue.Contains(entry.Name)) continue;
            double progress = entry.Value.GetProperty("progress").GetDouble();
            if (!double.IsFinite(progress) || progress < 0) throw new FormatException($"achievement {entry.Name} has progress {progress}");
            DateOnly? day = entry.Value.TryGetProperty("completedOn", out var on) ? ReadDate(on) : null;
            Achievements[entry.Name] = (Math.Min(progress, 100.0), day);
        }
        foreach (var entry in root.GetProperty("boards").EnumerateObject())
        {
            if (!Boards.TryGetValue(entry.Name, out var board)) continue;
            var runs = new List<LocalRun>();
            foreach (var run in entry.Value.GetProperty("runs").EnumerateArray()) runs.Add(ReadRun(run));
            var hasLatest = entry.Value.TryGetProperty("latest", out var latest);
            board.Restore(runs, hasLatest ? ReadRun(latest) : null, hasLatest ? entry.Value.GetProperty("latestRank").GetInt32() : 0);
        }
    }

    private static LocalRun ReadRun(JsonElement run)
    {
        long ms = run.GetProperty("ms").GetInt64();
        if (ms < 0) throw new FormatException($"a run of {ms} ms");
        return new LocalRun(ms, run.GetProperty("car").GetString() ?? "", ReadDate(run.GetProperty("date")));
    }

    private static DateOnly ReadDate(JsonElement value) =>
        DateOnly.ParseExact(value.GetString() ?? "", dateFormat, CultureInfo.InvariantCulture);
}
