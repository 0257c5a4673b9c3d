using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Orbwords.Engine;

namespace Orbwords.Game.Dictionary;


/// <summary>
/// The short meaning of a word, for the dictionary popup: the first WordNet sense the word list
/// (content/text/wordnik.json) gives for it, or the meaning its reviewed table wrote for a word WordNet lacks. The list is read once, on first use, keeping only each word's
/// first sense; a missing or damaged list is logged and every word then simply has no meaning to show.
/// </summary>
public sealed class WordDefinitions
{
    public const string ResourceName = "text/wordnik";
    public const string WordNetSource = "wordnet";

    /// <summary>The source of the meanings the word list's reviewed table writes itself (pronouns, prepositions).</summary>
    public const string OwnSource = "orbwords";

    // The index read from each content loader, kept as long as the loader lives. An index never changes once
    // read, so runtimes that share a loader may share it; the table and each entry's lock make it safe across
    // threads, and runtimes with loaders of their own share nothing.
    private static readonly ConditionalWeakTable<ResourceLoader, Entry> Loaded = [];

    // Words and senses packed as UTF-8, words in byte order: a quarter of the memory of a string dictionary
    // (tens of thousands of strings), for an index the game keeps as long as it runs.
    private byte[] words = [];
    private int[] wordStarts = [0];
    private byte[] senses = [];
    private int[] senseStarts = [0];

    private WordDefinitions()
    {
    }

    public int Count => wordStarts.Length - 1;

    /// <summary>The list for these resources, read on first use and kept with them (it never changes while the game runs).</summary>
    public static WordDefinitions For(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var entry = Loaded.GetValue(resources, static _ => new Entry());
        lock (entry)
        {
            return entry.Index ??= Read(resources.LoadBytes(ResourceName));
        }
    }

    /// <summary>
    /// Reads the list on a worker, so the first look at the dictionary does not wait for it; the list is
    /// data only, and <see cref="For"/> hands out the same index under its lock.
    /// </summary>
    public static void Preload(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var entry = Loaded.GetValue(resources, static _ => new Entry());
        lock (entry)
        {
            if (entry.Preloading || entry.Index is not null)
            {
                return;
            }

            entry.Preloading = true;
        }

        _ = Task.Run(() =>
        {
            try
            {
                For(resources);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Error("Word list " + ResourceName + " could not be read: " + ex.Message);
            }
            finally
            {
                lock (entry)
                {
                    entry.Preloading = false;
                }
            }
        });
    }

    /// <summary>Builds the index from the list's bytes (a JSON array of word records).</summary>
    public static WordDefinitions Read(byte[]? json)
    {
        var result = new WordDefinitions();
        if (json is null || json.Length == 0)
        {
            Log.Error("Word list " + ResourceName + " is missing; the dictionary shows words without meanings");
            return result;
        }

        try
        {
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            Index(json, read);
            result.Pack(read);
        }
        catch (JsonException ex)
        {
            Log.Error("Word list " + ResourceName + " is not valid JSON (" + ex.Message + "); the dictionary shows words without meanings");
        }

        return result;
    }

    /// <summary>The first WordNet sense of the word (any case), or null when the list has none.</summary>
    public string? Find(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var lower = word.ToLowerInvariant();
        var length = Encoding.UTF8.GetByteCount(lower);
        var key = length <= 256 ? stackalloc byte[length] : new byte[length];
        Encoding.UTF8.GetBytes(lower, key);
        int low = 0, high = Count - 1;
        while (low <= high)
        {
            var middle = low + ((high - low) / 2);
            var order = WordAt(middle).SequenceCompareTo(key);
            if (order == 0)
            {
                return Encoding.UTF8.GetString(senses, senseStarts[middle], senseStarts[middle + 1] - senseStarts[middle]);
            }

            if (order < 0)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return null;
    }

    private ReadOnlySpan<byte> WordAt(int index) => words.AsSpan(wordStarts[index], wordStarts[index + 1] - wordStarts[index]);

    private void Pack(Dictionary<string, string> read)
    {
        var entries = new (byte[] Word, string Sense)[read.Count];
        var i = 0;
        foreach (var (word, sense) in read)
        {
            entries[i++] = (Encoding.UTF8.GetBytes(word), sense);
        }

        Array.Sort(entries, static (a, b) => a.Word.AsSpan().SequenceCompareTo(b.Word));
        var packedWords = new List<byte>();
        var packedSenses = new List<byte>();
        wordStarts = new int[entries.Length + 1];
        senseStarts = new int[entries.Length + 1];
        for (i = 0; i < entries.Length; i++)
        {
            packedWords.AddRange(entries[i].Word);
            packedSenses.AddRange(Encoding.UTF8.GetBytes(entries[i].Sense));
            wordStarts[i + 1] = packedWords.Count;
            senseStarts[i + 1] = packedSenses.Count;
        }

        words = [.. packedWords];
        senses = [.. packedSenses];
    }

    private static void Index(byte[] json, Dictionary<string, string> read)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("the word list is not an array");
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
                continue;
            }

            ReadRecord(ref reader, read);
        }
    }

    private static void ReadRecord(ref Utf8JsonReader reader, Dictionary<string, string> read)
    {
        string? word = null;
        string? sense = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var isWord = reader.ValueTextEquals("word"u8);
            var isSenses = reader.ValueTextEquals("df"u8);
            reader.Read();
            if (isWord && reader.TokenType == JsonTokenType.String)
            {
                word = reader.GetString();
            }
            else if (isSenses && reader.TokenType == JsonTokenType.StartArray)
            {
                sense = FirstWordNetSense(ref reader);
            }
            else
            {
                reader.Skip();
            }
        }

        // The first record of a word wins, as in the editor's index.
        if (!string.IsNullOrEmpty(word) && !string.IsNullOrWhiteSpace(sense))
        {
            read.TryAdd(word.ToLowerInvariant(), sense.Trim());
        }
    }

    private static string? FirstWordNetSense(ref Utf8JsonReader reader)
    {
        string? first = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
                continue;
            }

            string? text = null;
            var isWordNet = false;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var isText = reader.ValueTextEquals("txt"u8);
                var isSource = reader.ValueTextEquals("src"u8);
                reader.Read();
                if (isText && reader.TokenType == JsonTokenType.String)
                {
                    text = reader.GetString();
                }
                else if (isSource && reader.TokenType == JsonTokenType.String)
                {
                    var source = reader.GetString();
                    isWordNet = source?.StartsWith(WordNetSource, StringComparison.OrdinalIgnoreCase) == true
                        || string.Equals(source, OwnSource, StringComparison.OrdinalIgnoreCase);
                }
                else
                {
                    reader.Skip();
                }
            }

            if (first is null && isWordNet && !string.IsNullOrWhiteSpace(text))
            {
                first = text;
            }
        }

        return first;
    }

    /// <summary>One loader's index, or the read under way; locked while it is read.</summary>
    private sealed class Entry
    {
        public WordDefinitions? Index;
        public bool Preloading;
    }
}
