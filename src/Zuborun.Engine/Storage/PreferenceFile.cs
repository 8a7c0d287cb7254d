using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zuborun.Engine;

/// <summary>The preference file's JSON: <c>{ "format": 1, "entries": { "key": { "int": 3 }, "key2": { "float": 0.5 }, "key3": { "string": "x" } } }</c>.</summary>
internal static class PreferenceFile
{
    public const int Format = 1;

    private const string intName = "int", floatName = "float", stringName = "string";
    private const string shape = "not one {\"int\"|\"float\"|\"string\": value}";

    /// <summary>The file's bytes; floats must be finite (the store never holds any other).</summary>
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
                        json.WriteNumber(floatName, value.FloatValue);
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

    /// <summary>
    /// Reads the readable entries of a file into <paramref name="entries"/> and names each unreadable one, with why, in
    /// <paramref name="dropped"/>; returns why the file as a whole cannot be read, or null when it can.
    /// </summary>
    public static string? TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> entries, List<string> dropped)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark, which the JSON reader refuses.
        if (bytes.Span.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        try
        {
            using var doc = JsonDocument.Parse(WithoutBareNonFinite(bytes));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
                return "no \"format\" number";
            if (!format.TryGetInt32(out int version) || version != Format) return $"format {format.GetRawText()} is not {Format}";
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
                return "no \"entries\" object";
            int n = 0;
            foreach (var entry in list.EnumerateObject())
            {
                n++;
                string name;
                try
                {
                    name = entry.Name;
                }
                catch (InvalidOperationException)
                {
                    dropped.Add($"entry {n} (its name is not valid text)");
                    continue;
                }
                var problem = TryReadValue(entry.Value, out var value);
                if (problem is null) entries[name] = value;
                else dropped.Add($"'{name.ReplaceLineEndings(" ")}' ({problem})");
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not JSON: " + e.Message;
        }
    }

    /// <summary>Why the entry's value cannot be read, or null with the value.</summary>
    private static string? TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return shape;
        var e = element.EnumerateObject();
        if (!e.MoveNext()) return shape;
        var property = e.Current;
        if (e.MoveNext()) return shape;
        var v = property.Value;
        switch (property.Name)
        {
            case intName:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return "not a whole number from -2147483648 to 2147483647";
                value = PreferenceValue.FromInt(i);
                return null;
            case floatName:
                // NaN and infinities read as absent: a record of NaN could never be beaten.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f)) return "not a finite number";
                value = PreferenceValue.FromFloat(f);
                return null;
            case stringName:
                if (v.ValueKind != JsonValueKind.String) return "not a string";
                try
                {
                    value = PreferenceValue.FromString(v.GetString()!);
                    return null;
                }
                catch (InvalidOperationException)
                {
                    // Bytes that are not UTF-8, or an escaped half of a surrogate pair.
                    return "its text is not valid Unicode";
                }
            default:
                return shape;
        }
    }

    /// <summary>The bytes with every bare NaN, Infinity and -Infinity outside strings turned into null.</summary>
    /// <remarks>JSON has none of them, but other tools write them; as null they cost only their own entry, not the file.</remarks>
    private static ReadOnlyMemory<byte> WithoutBareNonFinite(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        ArrayBufferWriter<byte>? output = null;
        int copied = 0;
        bool inString = false;
        for (int i = 0; i < span.Length; i++)
        {
            byte b = span[i];
            if (inString)
            {
                if (b == '\\') i++;
                else if (b == '"') inString = false;
                continue;
            }
            if (b == '"')
            {
                inString = true;
                continue;
            }
            int length = BareLiteralLength(span[i..]);
            if (length == 0) continue;
            output ??= new ArrayBufferWriter<byte>(span.Length);
            output.Write(span[copied..i]);
            output.Write("null"u8);
            copied = i + length;
            i = copied - 1;
        }
        if (output is null) return bytes;
        output.Write(span[copied..]);
        return output.WrittenMemory;
    }

    private static int BareLiteralLength(ReadOnlySpan<byte> at) =>
        at.StartsWith("NaN"u8) ? 3 : at.StartsWith("Infinity"u8) ? 8 : at.StartsWith("-Infinity"u8) ? 9 : 0;
}
