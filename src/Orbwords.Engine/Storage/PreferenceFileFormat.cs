using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orbwords.Engine;

/// <summary>
/// The preference file: <c>{ "version": 1, "entries": { "KEY": { "int": 5 } | { "float": 1.5 } | { "string": "x" } } }</c>.
/// Floats are written in their shortest round-trip form; NaN and the infinities, which JSON numbers cannot
/// hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFileFormat
{
    public const int CurrentVersion = 1;

    private const string IntName = "int";
    private const string FloatName = "float";
    private const string StringName = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps keys and texts readable in the file; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static void Write(Stream stream, Dictionary<string, PreferenceValue> entries)
    {
        // Sorted so two saves of the same data give the same bytes.
        var keys = new string[entries.Count];
        entries.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);

        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", CurrentVersion);
        writer.WriteStartObject("entries");
        foreach (var key in keys)
        {
            var value = entries[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(IntName, value.Int);
                    break;
                case PreferenceKind.Float:
                    writer.WritePropertyName(FloatName);
                    WriteFloat(writer, value.Float);
                    break;
                default:
                    writer.WriteString(StringName, value.String);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Fills <paramref name="into"/> from the file bytes. Returns false with what is wrong when the file as a
    /// whole cannot be read (not JSON, no version, no entries). An entry that cannot be read on its own (a
    /// number out of range, text that is not valid UTF-8, a shape of its own) is left out and described in
    /// <paramref name="rejected"/>, so one bad value never costs the player the rest of the file.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into, List<string> rejected, out string problem)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            return TryReadRoot(document.RootElement, into, rejected, out problem);
        }
        catch (JsonException ex)
        {
            problem = "not valid JSON: " + ex.Message;
            return false;
        }
        catch (InvalidOperationException ex)
        {
            // Text that cannot be decoded outside any entry (the reader reports it this way).
            problem = "not readable text: " + ex.Message;
            return false;
        }
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, PreferenceValue> into, List<string> rejected, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the top level is not an object";
            return false;
        }

        if (!root.TryGetProperty("version", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var versionNumber)
            || versionNumber != CurrentVersion)
        {
            problem = "missing or unsupported version";
            return false;
        }

        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            problem = "\"entries\" is missing or not an object";
            return false;
        }

        var index = 0;
        foreach (var entry in entries.EnumerateObject())
        {
            index++;
            if (!TryReadName(entry, out var name))
            {
                rejected.Add(string.Create(CultureInfo.InvariantCulture, $"entry {index}: its key is not valid text"));
                continue;
            }

            if (!TryReadValue(entry.Value, out var value, out var why))
            {
                rejected.Add("\"" + name + "\": " + why);
                continue;
            }

            into[name] = value;
        }

        problem = string.Empty;
        return true;
    }

    private static bool TryReadName(JsonProperty entry, out string name)
    {
        try
        {
            name = entry.Name;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }

        // An escaped lone surrogate decodes, but no later save could write it back.
        return Utf16Text.HasNoUnpairedSurrogate(name);
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value, out string why)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            why = "not an object";
            return false;
        }

        var count = 0;
        JsonProperty only = default;
        foreach (var property in element.EnumerateObject())
        {
            only = property;
            count++;
        }

        if (count != 1)
        {
            why = "not a single int, float or string";
            return false;
        }

        var content = only.Value;
        string kind;
        try
        {
            kind = only.Name;
        }
        catch (InvalidOperationException)
        {
            why = "its kind is not valid text";
            return false;
        }

        switch (kind)
        {
            case IntName when content.ValueKind == JsonValueKind.Number && content.TryGetInt32(out var number):
                value = PreferenceValue.OfInt(number);
                why = string.Empty;
                return true;
            case IntName:
                why = "not a whole number from -2147483648 to 2147483647";
                return false;
            case FloatName when TryReadFloat(content, out var single):
                value = PreferenceValue.OfFloat(single);
                why = string.Empty;
                return true;
            case FloatName:
                why = "not a number a float can hold";
                return false;
            case StringName when content.ValueKind == JsonValueKind.String && TryReadString(content, out var text):
                value = PreferenceValue.OfString(text);
                why = string.Empty;
                return true;
            case StringName:
                why = "not valid text";
                return false;
            default:
                why = "not a single int, float or string";
                return false;
        }
    }

    private static bool TryReadString(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }

        return Utf16Text.HasNoUnpairedSurrogate(text);
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Parsed from the text itself: float parsing is correctly rounded, so "R" output comes back bit for bit.
            return float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                && float.IsFinite(value);
        }

        if (element.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        if (element.ValueEquals("NaN"))
        {
            value = float.NaN;
            return true;
        }

        if (element.ValueEquals("Infinity"))
        {
            value = float.PositiveInfinity;
            return true;
        }

        if (element.ValueEquals("-Infinity"))
        {
            value = float.NegativeInfinity;
            return true;
        }

        return false;
    }
}
