using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Orbwords.Engine;
using Wordnik.Models;

namespace Wordnik;

/// <summary>
/// Reads the word-list resource. The resource holds only the body of a JSON array; it is wrapped as
/// <c>{"words":</c> … <c>}</c> and parsed as a <see cref="WordnikBase"/>.
/// </summary>
public static class WordnikJson
{
    /// <summary>content/text/wordnik.json.</summary>
    public const string ResourceName = "text/wordnik";

    public const string Prefix = "{\"words\":";

    public const string Suffix = "}";

    public static string Wrap(string arrayBody) => Prefix + arrayBody + Suffix;

    /// <summary>The parsed list, or null (logged) when the text is not a list of word records.</summary>
    public static WordnikBase? Parse(string arrayBody) => Parse(arrayBody, null);

    /// <summary>As <see cref="Parse(string)"/>, reporting how many of the text's bytes the parser has read.</summary>
    internal static WordnikBase? Parse(string arrayBody, WordnikListLoad? progress)
    {
        ArgumentNullException.ThrowIfNull(arrayBody);
        try
        {
            using var stream = new WordnikReadProgressStream(Encoding.UTF8.GetBytes(Wrap(arrayBody)), progress);
            var parsed = JsonSerializer.Deserialize(stream, WordnikJsonContext.Default.WordnikBase);
            if (parsed is null)
            {
                Log.Error("Word list is empty: " + ResourceName);
                return null;
            }

            // An explicit null in the file must not reach the indexing loop.
            parsed.words ??= [];
            return parsed;
        }
        catch (JsonException ex)
        {
            Log.Error("Word list " + ResourceName + " is not valid JSON: " + ex.Message);
            return null;
        }
    }

    /// <summary>The resource's text from the running application's content, or null (logged) when it is missing.</summary>
    public static string? ReadResource()
    {
        var resources = Runtime.Current?.Resources;
        if (resources is null)
        {
            Log.Error("No running application to read the word list from");
            return null;
        }

        return resources.LoadText(ResourceName);
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(WordnikBase))]
internal sealed partial class WordnikJsonContext : JsonSerializerContext
{
}
