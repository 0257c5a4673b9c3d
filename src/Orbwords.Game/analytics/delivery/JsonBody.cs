using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orbwords.Game.Analytics.Delivery;

/// <summary>Builds one JSON object as text, reusing its buffer: <see cref="Begin"/>, write the fields, <see cref="End"/>.</summary>
public sealed class JsonBody
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter writer;

    public JsonBody() => writer = new Utf8JsonWriter(buffer, Options);

    public Utf8JsonWriter Begin()
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        return writer;
    }

    public string End()
    {
        writer.WriteEndObject();
        writer.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A report value with its own JSON type; numbers JSON cannot hold and other values become text.</summary>
    public static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNull(name);
                break;
            case string text:
                json.WriteString(name, text);
                break;
            case bool flag:
                json.WriteBoolean(name, flag);
                break;
            case int number:
                json.WriteNumber(name, number);
                break;
            case long number:
                json.WriteNumber(name, number);
                break;
            case float number when float.IsFinite(number):
                json.WriteNumber(name, number);
                break;
            case double number when double.IsFinite(number):
                json.WriteNumber(name, number);
                break;
            default:
                json.WriteString(name, ValueText.Of(value));
                break;
        }
    }

    /// <summary>A JSON array of the batch's bodies, in order.</summary>
    public static void WriteBodies(Utf8JsonWriter json, string name, IReadOnlyList<OutboxEntry> batch, OutboxEntryKind kind)
    {
        json.WriteStartArray(name);
        foreach (var entry in batch)
        {
            if (entry.Kind == kind)
            {
                json.WriteRawValue(entry.Body, skipInputValidation: true);
            }
        }

        json.WriteEndArray();
    }
}
