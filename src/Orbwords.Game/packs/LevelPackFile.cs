using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orbwords.Engine;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Packs;

/// <summary>
/// The stored form of a level pack, one JSON file ("NAME.orbpack.json"): a manifest with the format, title,
/// author and licence, and the levels, each in the form of a level file. Written atomically.
/// </summary>
public static class LevelPackFile
{
    public const string Extension = ".orbpack.json";
    public const int Format = 1;

    /// <summary>Far above a pack of a hundred levels, low enough that a stray huge file cannot fill memory.</summary>
    public const long MaxFileBytes = 32 * 1024 * 1024;

    public static void Write(string path, string title, string author, string licence, IReadOnlyList<LevelModel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var list = new JsonArray();
        foreach (var level in levels)
        {
            list.Add(JsonNode.Parse(LevelJson.Write(level)));
        }

        var pack = new JsonObject
        {
            ["format"] = Format,
            ["title"] = title,
            ["author"] = author,
            ["licence"] = licence,
            ["levels"] = list,
        };
        AtomicFile.Write(path, pack, static (stream, node) =>
        {
            using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            node.WriteTo(writer);
        });
    }

    /// <summary>
    /// Reads the pack; each level is handed to <paramref name="refuse"/>, which gives the reason a level is
    /// refused (null to accept it). False, with the reason, when the file itself cannot be used.
    /// </summary>
    public static bool TryRead(string path, Func<LevelModel, string?> refuse, out LevelPack? pack, out string error)
    {
        ArgumentNullException.ThrowIfNull(refuse);
        pack = null;
        if (!SafeFile.TryReadText(path, MaxFileBytes, out var text, out error))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array)
            {
                error = "it has no list of levels";
                return false;
            }

            if (root.TryGetProperty("format", out var format) && format.ValueKind == JsonValueKind.Number && format.GetInt32() > Format)
            {
                error = "it is of a newer format (" + format.GetInt32().ToString(CultureInfo.InvariantCulture) + ")";
                return false;
            }

            var accepted = new List<LevelModel>();
            var refused = new List<string>();
            var index = 0;
            foreach (var element in levels.EnumerateArray())
            {
                index++;
                var name = "level " + index.ToString(CultureInfo.InvariantCulture) + " of the pack";
                if (!LevelJson.TryRead(element.GetRawText(), out var level, out var damage))
                {
                    refused.Add(name + " is damaged: " + damage);
                }
                else if (refuse(level!) is { } reason)
                {
                    refused.Add(name + " (number " + level!.number.ToString(CultureInfo.InvariantCulture) + ") was refused: " + reason);
                }
                else
                {
                    accepted.Add(level!);
                }
            }

            pack = new LevelPack(path, Text(root, "title"), Text(root, "author"), Text(root, "licence"), accepted, refused);
            error = string.Empty;
            return true;
        }
        catch (JsonException ex)
        {
            error = "it is not a pack file: " + ex.Message;
            return false;
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : string.Empty;
}
