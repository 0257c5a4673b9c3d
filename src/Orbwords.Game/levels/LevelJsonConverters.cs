using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Orbwords.Engine;

namespace GameFlow.Models;

/// <summary>
/// Numbers inside the hand-written converters, always in the invariant form. Non-finite values are stored as
/// the named literals ("Infinity") because a curve key with an infinite tangent is a step and must survive.
/// </summary>
internal static class LevelJsonNumbers
{
    /// <summary>The value as a JSON token: a number, or a quoted named literal when not finite.</summary>
    public static string Format(float value) =>
        float.IsFinite(value)
            ? value.ToString(CultureInfo.InvariantCulture)
            : "\"" + value.ToString(CultureInfo.InvariantCulture) + "\"";

    /// <summary>
    /// Writes a small object on one line, so a level file shows one letter position or one curve key per line.
    /// </summary>
    public static void WriteInline(Utf8JsonWriter writer, ReadOnlySpan<string> names, ReadOnlySpan<float> values) =>
        writer.WriteRawValue(Inline(names, values));

    public static string Inline(ReadOnlySpan<string> names, ReadOnlySpan<float> values)
    {
        var text = new StringBuilder("{");
        for (var i = 0; i < names.Length; i++)
        {
            text.Append(i == 0 ? "\"" : ", \"").Append(names[i]).Append("\": ").Append(Format(values[i]));
        }

        return text.Append('}').ToString();
    }

    /// <summary>An array of one-line items, one item per line, indented like the writer's own output.</summary>
    public static void WriteLines(Utf8JsonWriter writer, List<string> items)
    {
        if (items.Count == 0 || !writer.Options.Indented)
        {
            writer.WriteRawValue("[" + string.Join(",", items) + "]");
            return;
        }

        var options = writer.Options;
        var outer = new string(options.IndentCharacter, writer.CurrentDepth * options.IndentSize);
        var inner = outer + new string(options.IndentCharacter, options.IndentSize);
        var text = new StringBuilder("[");
        for (var i = 0; i < items.Count; i++)
        {
            text.Append(i == 0 ? string.Empty : ",").Append(options.NewLine).Append(inner).Append(items[i]);
        }

        writer.WriteRawValue(text.Append(options.NewLine).Append(outer).Append(']').ToString());
    }

    public static float Read(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                return reader.GetSingle();
            case JsonTokenType.String:
                var text = reader.GetString();
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                {
                    return value;
                }

                throw new JsonException($"'{text}' is not a number");
            default:
                throw new JsonException($"A number was expected, found {reader.TokenType}");
        }
    }

    /// <summary>Reads the members of one object; unknown members are skipped, missing ones keep their value.</summary>
    public static void ReadObject<TState>(ref Utf8JsonReader reader, ref TState state, MemberReader<TState> readMember)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"An object was expected, found {reader.TokenType}");
        }

        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                return;
            }

            var name = reader.GetString() ?? string.Empty;
            reader.Read();
            if (reader.TokenType == JsonTokenType.Null || !readMember(name, ref reader, ref state))
            {
                reader.Skip();
            }
        }

        throw new JsonException("The object is not closed");
    }

    /// <summary>A small object read member by member over <paramref name="start"/>; null keeps <paramref name="start"/>.</summary>
    public static T ReadSmallObject<T>(ref Utf8JsonReader reader, T start, MemberReader<T> readMember)
    {
        var value = start;
        if (reader.TokenType != JsonTokenType.Null)
        {
            ReadObject(ref reader, ref value, readMember);
        }

        return value;
    }

    /// <summary>Reads one member's value; false when the member is unknown (the caller skips it).</summary>
    public delegate bool MemberReader<TState>(string name, ref Utf8JsonReader reader, ref TState state);
}

internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        LevelJsonNumbers.ReadSmallObject(ref reader, Vector3.Zero, ReadMember);

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        LevelJsonNumbers.WriteInline(writer, ["x", "y", "z"], [value.X, value.Y, value.Z]);
    }

    private static bool ReadMember(string name, ref Utf8JsonReader reader, ref Vector3 value)
    {
        switch (name)
        {
            case "x": value.X = LevelJsonNumbers.Read(ref reader); return true;
            case "y": value.Y = LevelJsonNumbers.Read(ref reader); return true;
            case "z": value.Z = LevelJsonNumbers.Read(ref reader); return true;
            default: return false;
        }
    }
}

/// <summary>Missing components take the identity's, so an object without "w" is not a zero rotation.</summary>
internal sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        LevelJsonNumbers.ReadSmallObject(ref reader, Quaternion.Identity, ReadMember);

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
    {
        LevelJsonNumbers.WriteInline(writer, ["x", "y", "z", "w"], [value.X, value.Y, value.Z, value.W]);
    }

    private static bool ReadMember(string name, ref Utf8JsonReader reader, ref Quaternion value)
    {
        switch (name)
        {
            case "x": value.X = LevelJsonNumbers.Read(ref reader); return true;
            case "y": value.Y = LevelJsonNumbers.Read(ref reader); return true;
            case "z": value.Z = LevelJsonNumbers.Read(ref reader); return true;
            case "w": value.W = LevelJsonNumbers.Read(ref reader); return true;
            default: return false;
        }
    }
}

/// <summary>A curve as an array of keys {"time","value","inTangent","outTangent"}.</summary>
internal sealed class CurveJsonConverter : JsonConverter<Curve>
{
    public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"A curve must be an array of keys, found {reader.TokenType}");
        }

        var curve = new Curve();
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndArray)
            {
                return curve;
            }

            var key = default(Keyframe);
            LevelJsonNumbers.ReadObject(ref reader, ref key, ReadMember);
            curve.AddKey(key);
        }

        throw new JsonException("The curve's array is not closed");
    }

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options)
    {
        var keys = new List<string>(value.Keys.Count);
        foreach (var key in value.Keys)
        {
            keys.Add(LevelJsonNumbers.Inline(["time", "value", "inTangent", "outTangent"], [key.Time, key.Value, key.InTangent, key.OutTangent]));
        }

        LevelJsonNumbers.WriteLines(writer, keys);
    }

    private static bool ReadMember(string name, ref Utf8JsonReader reader, ref Keyframe key)
    {
        switch (name)
        {
            case "time": key = key with { Time = LevelJsonNumbers.Read(ref reader) }; return true;
            case "value": key = key with { Value = LevelJsonNumbers.Read(ref reader) }; return true;
            case "inTangent": key = key with { InTangent = LevelJsonNumbers.Read(ref reader) }; return true;
            case "outTangent": key = key with { OutTangent = LevelJsonNumbers.Read(ref reader) }; return true;
            default: return false;
        }
    }
}

/// <summary>Id lists (a word's letter ids) on one line.</summary>
internal sealed class IdListJsonConverter : JsonConverter<List<int>>
{
    public override List<int> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"An array of ids was expected, found {reader.TokenType}");
        }

        var ids = new List<int>();
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndArray)
            {
                return ids;
            }

            ids.Add(reader.GetInt32());
        }

        throw new JsonException("The id array is not closed");
    }

    public override void Write(Utf8JsonWriter writer, List<int> value, JsonSerializerOptions options)
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < value.Count; i++)
        {
            text.Append(i == 0 ? string.Empty : ", ").Append(value[i].ToString(CultureInfo.InvariantCulture));
        }

        writer.WriteRawValue(text.Append(']').ToString());
    }
}
