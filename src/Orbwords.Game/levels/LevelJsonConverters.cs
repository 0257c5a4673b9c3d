using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Orbwords.Engine;

namespace GameFlow.Models;

/// <summary>
/// Numbers inside the hand-written converters. Non-finite values are stored as the named literals
/// ("Infinity") because a curve key with an infinite tangent is a step and must survive the file.
/// </summary>
internal static class LevelJsonNumbers
{
    public static void Write(Utf8JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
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

    /// <summary>Reads one member's value; false when the member is unknown (the caller skips it).</summary>
    public delegate bool MemberReader<TState>(string name, ref Utf8JsonReader reader, ref TState state);
}

internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var value = Vector3.Zero;
        if (reader.TokenType == JsonTokenType.Null)
        {
            return value;
        }

        LevelJsonNumbers.ReadObject(ref reader, ref value, ReadMember);
        return value;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        LevelJsonNumbers.Write(writer, "x", value.X);
        LevelJsonNumbers.Write(writer, "y", value.Y);
        LevelJsonNumbers.Write(writer, "z", value.Z);
        writer.WriteEndObject();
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
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var value = Quaternion.Identity;
        if (reader.TokenType == JsonTokenType.Null)
        {
            return value;
        }

        LevelJsonNumbers.ReadObject(ref reader, ref value, ReadMember);
        return value;
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        LevelJsonNumbers.Write(writer, "x", value.X);
        LevelJsonNumbers.Write(writer, "y", value.Y);
        LevelJsonNumbers.Write(writer, "z", value.Z);
        LevelJsonNumbers.Write(writer, "w", value.W);
        writer.WriteEndObject();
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
        writer.WriteStartArray();
        foreach (var key in value.Keys)
        {
            writer.WriteStartObject();
            LevelJsonNumbers.Write(writer, "time", key.Time);
            LevelJsonNumbers.Write(writer, "value", key.Value);
            LevelJsonNumbers.Write(writer, "inTangent", key.InTangent);
            LevelJsonNumbers.Write(writer, "outTangent", key.OutTangent);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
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
