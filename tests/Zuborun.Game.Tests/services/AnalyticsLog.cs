using System.Text.Json;

namespace Zuborun.Game.Tests.Services;

/// <summary>Reads the local analytics log of a data folder: each line's event name and parameters.</summary>
public static class AnalyticsLog
{
    public static string PathIn(string folder) => Path.Combine(folder, LocalAnalytics.FileName);

    /// <summary>Every recorded event, oldest first; none when the log does not exist.</summary>
    public static List<(string Event, JsonElement Parameters)> Read(string folder)
    {
        var events = new List<(string, JsonElement)>();
        var path = PathIn(folder);
        if (!File.Exists(path)) return events;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            events.Add((doc.RootElement.GetProperty("event").GetString()!, doc.RootElement.GetProperty("parameters").Clone()));
        }
        return events;
    }

    /// <summary>The recorded events with this name.</summary>
    public static List<JsonElement> Of(string folder, string name)
    {
        var found = new List<JsonElement>();
        foreach (var (e, p) in Read(folder))
            if (e == name) found.Add(p);
        return found;
    }
}
