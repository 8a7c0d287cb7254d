using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zuborun.Engine;

/// <summary>The preference file's JSON: <c>{ "format": 1, "entries": { "key": { "int": 3 }, "key2": { "float": 0.5 }, "key3": { "string": "x" } } }</c>.</summary>
internal static class PreferenceFile
{
    public const int Format = 1;

    private const string intName = "int", floatName = "float", stringName = "string";

    public static byte[] Write(Dictionary<string, PreferenceValue> entries)
    {
        var keys = new List<string>(entries.Keys);
        // Sorted, so the file reads well and a change shows up as a small diff.
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var json = new Utf8JsonWriter(buffer, options))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteStartObject("entries");
            foreach (var key in keys)
            {
                var value = entries[key];
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteNumber(intName, value.IntValue);
                        break;
                    case PreferenceKind.Float:
                        // JSON has no NaN or infinity: those go as their invariant names.
                        if (float.IsFinite(value.FloatValue)) json.WriteNumber(floatName, value.FloatValue);
                        else json.WriteString(floatName, value.FloatValue.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString(stringName, value.StringValue);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads the entries of a file, or returns why it cannot be read.</summary>
    public static string? TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> entries)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
                return "no \"format\" number";
            if (!format.TryGetInt32(out int version) || version != Format) return $"format {format.GetRawText()} is not {Format}";
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
                return "no \"entries\" object";
            foreach (var entry in list.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out var value)) return $"entry '{entry.Name}' is not one {{\"int\"|\"float\"|\"string\": value}}";
                entries[entry.Name] = value;
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not JSON: " + e.Message;
        }
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        var e = element.EnumerateObject();
        if (!e.MoveNext()) return false;
        var property = e.Current;
        if (e.MoveNext()) return false;
        var v = property.Value;
        switch (property.Name)
        {
            case intName when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = PreferenceValue.FromInt(i);
                return true;
            case floatName when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                value = PreferenceValue.FromFloat(f);
                return true;
            case floatName when v.ValueKind == JsonValueKind.String && IsNonFinite(v.GetString(), out float nf):
                value = PreferenceValue.FromFloat(nf);
                return true;
            case stringName when v.ValueKind == JsonValueKind.String:
                value = PreferenceValue.FromString(v.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool IsNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }
}
