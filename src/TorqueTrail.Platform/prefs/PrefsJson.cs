using System.Text.Encodings.Web;
using System.Text.Json;

namespace TorqueTrail.Platform;

/// <summary>
/// The saved-progress file format: <c>{"version":1,"values":{KEY:{"type":T,"value":V}}}</c>.
/// Values keep their types: a whole-number float stays a float, text that looks like a number stays text.
/// </summary>
internal static class PrefsJson
{
    public const int Version = 1;

    private static readonly JsonEncodedText _versionName = JsonEncodedText.Encode("version");
    private static readonly JsonEncodedText _valuesName = JsonEncodedText.Encode("values");
    private static readonly JsonEncodedText _typeProperty = JsonEncodedText.Encode("type");
    private static readonly JsonEncodedText _valueProperty = JsonEncodedText.Encode("value");
    private static readonly JsonEncodedText _intTag = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText _floatTag = JsonEncodedText.Encode("float");
    private static readonly JsonEncodedText _stringTag = JsonEncodedText.Encode("string");

    // Any repeated name, anywhere, sends the file to the salvaging reader, which says what it kept.
    private static readonly JsonDocumentOptions _strictOptions = new() { AllowDuplicateProperties = false };

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Writer options for the file: indented so a player can read it, non-ASCII text kept as is.</summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string TypeName(PrefType type) => type switch
    {
        PrefType.Int => "int",
        PrefType.Float => "float",
        _ => "string",
    };

    /// <summary>Writes a whole file; <paramref name="entries"/> should already be sorted so files diff cleanly.</summary>
    public static void WriteFile(Utf8JsonWriter writer, ReadOnlySpan<KeyValuePair<string, PrefValue>> entries)
    {
        writer.WriteStartObject();
        writer.WriteNumber(_versionName, Version);
        writer.WriteStartObject(_valuesName);
        foreach (var entry in entries)
        {
            writer.WritePropertyName(entry.Key);
            WriteValue(writer, entry.Value);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    public static void WriteValue(Utf8JsonWriter writer, PrefValue value)
    {
        writer.WriteStartObject();
        switch (value.Type)
        {
            case PrefType.Int:
                writer.WriteString(_typeProperty, _intTag);
                writer.WriteNumber(_valueProperty, value.Int);
                break;
            case PrefType.Float:
                writer.WriteString(_typeProperty, _floatTag);
                PrefsFloatText.Write(writer, _valueProperty, value.Float);
                break;
            default:
                writer.WriteString(_typeProperty, _stringTag);
                writer.WriteString(_valueProperty, value.String ?? "");
                break;
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="values"/> and says what it found. A file with the right shape
    /// loads as is (entries that don't are left out and named). One the strict reader refuses (a bare token,
    /// a stray byte, a repeated key, a cut-off end) is salvaged entry by entry and reported as damaged. When
    /// not even the outline can be found, <see cref="PrefsReadReport.Unusable"/> says why and
    /// <paramref name="values"/> is left empty. A leading UTF-8 byte-order mark, which some editors add, is read.
    /// </summary>
    public static PrefsReadReport Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, PrefValue> values)
    {
        var report = new PrefsReadReport();
        if (bytes.Span.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }

        if (bytes.IsEmpty)
        {
            report.Unusable = "the file is empty";
            return report;
        }

        try
        {
            report.Unusable = ParseStrict(bytes, values, report.DroppedKeys);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            values.Clear();
            report.ClearEntries();
            report.Damage = e.Message;
            PrefsSalvage.Read(bytes, values, report);
            if (report.Unusable is not null)
            {
                report.Unusable = $"not valid JSON ({e.Message}); {report.Unusable}";
            }
            else if (report.DuplicateTopLevel.Count > 0)
            {
                report.Damage = $"the top-level key \"{report.DuplicateTopLevel[0]}\" appears more than once";
            }
        }

        if (report.Unusable is not null)
        {
            values.Clear();
        }

        return report;
    }

    private static string? ParseStrict(ReadOnlyMemory<byte> bytes, Dictionary<string, PrefValue> values, List<string> badKeys)
    {
        using var document = JsonDocument.Parse(bytes, _strictOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the top level is not an object";
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
        {
            return "no version number";
        }

        if (!version.TryGetInt32(out var versionNumber) || versionNumber != Version)
        {
            return "unknown version " + version.GetRawText();
        }

        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            return "no \"values\" object";
        }

        foreach (var entry in entries.EnumerateObject())
        {
            ReadEntry(entry, values, badKeys);
        }

        return null;
    }

    private static void ReadEntry(JsonProperty entry, Dictionary<string, PrefValue> values, List<string> badKeys)
    {
        string key;
        try
        {
            key = entry.Name;
        }
        catch (InvalidOperationException)
        {
            badKeys.Add("(a key that is not valid text)");
            return;
        }

        if (TryReadValue(entry.Value, out var value))
        {
            values[key] = value;
        }
        else
        {
            values.Remove(key);
            badKeys.Add(key);
        }
    }

    /// <summary>Reads one entry's <c>{"type":T,"value":V}</c>; false when it is not of that shape.</summary>
    internal static bool TryReadValue(JsonElement element, out PrefValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("value", out var raw))
        {
            return false;
        }

        try
        {
            switch (type.GetString())
            {
                case "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i):
                    value = PrefValue.FromInt(i);
                    return true;
                case "float" when PrefsFloatText.TryRead(raw, out var f):
                    value = PrefValue.FromFloat(f);
                    return true;
                case "string" when raw.ValueKind == JsonValueKind.String:
                    value = PrefValue.FromString(raw.GetString());
                    return true;
                default:
                    return false;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
