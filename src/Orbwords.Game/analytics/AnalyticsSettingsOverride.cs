using System.Text.Json;
using System.Text.Json.Nodes;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Analytics;

/// <summary>
/// An optional <c>analytics-override.json</c> in the data folder, shaped like analytics.json: the values it
/// names replace the shipped ones. It points a build at a test server (endpoints and keys) without touching
/// the content; a bad file is logged and ignored.
/// </summary>
public static class AnalyticsSettingsOverride
{
    public const string FileName = "analytics-override.json";

    public static AnalyticsSettings Apply(AnalyticsSettings settings, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            return settings;
        }

        try
        {
            var replacement = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (replacement is not JsonObject changes)
            {
                Log.Error("Analytics: " + FileName + " in the data folder is not a JSON object; it is ignored");
                return settings;
            }

            var merged = JsonSerializer.SerializeToNode(settings, SettingsFile.Options)!.AsObject();
            Merge(merged, changes);
            var result = merged.Deserialize<AnalyticsSettings>(SettingsFile.Options) ?? settings;

            // Which file is in force, never what it holds: it may carry keys.
            Log.Info("Analytics: settings overridden by " + FileName + " in the data folder");
            return result;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Error("Analytics: " + FileName + " in the data folder could not be read (" + ex.GetType().Name + "); it is ignored");
            return settings;
        }
    }

    private static void Merge(JsonObject target, JsonObject changes)
    {
        foreach (var (name, value) in changes)
        {
            if (value is JsonObject inner && target[name] is JsonObject existing)
            {
                Merge(existing, inner);
            }
            else
            {
                target[name] = value?.DeepClone();
            }
        }
    }
}
