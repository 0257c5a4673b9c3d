using Orbwords.Engine;
using Orbwords.Game.App.Prefs;

namespace Orbwords.Game.Dictionary;

/// <summary>
/// Every extra word the player has found, in any level, in the order found, kept in one runtime's preference
/// store (as "GREAT,HANG,WAIT") and saved with the progress. A save from before the collection existed is
/// read once from the levels' records (<see cref="Seed"/>), so the words found then are not lost.
/// </summary>
public sealed class WordCollection
{
    public const string Key = "WORD_COLLECTION";

    private readonly PreferenceStore prefs;
    private readonly ProgressSaver? saver;
    private readonly Func<IEnumerable<string>>? seed;
    private readonly List<string> words = [];
    private readonly HashSet<string> known = new(StringComparer.Ordinal);
    private bool isRead;

    /// <param name="seed">The words of an older save, read only when the store has no collection yet.</param>
    public WordCollection(PreferenceStore prefs, ProgressSaver? saver, Func<IEnumerable<string>>? seed = null)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        this.prefs = prefs;
        this.saver = saver;
        this.seed = seed;
    }

    /// <summary>The words, upper case, in the order found.</summary>
    public IReadOnlyList<string> Words
    {
        get
        {
            Read();
            return words;
        }
    }

    /// <summary>Reads the collection now (and, from an older save, the levels' records) if not read yet.</summary>
    public void Load() => Read();

    public bool Contains(string word)
    {
        Read();
        return known.Contains(Normalise(word));
    }

    /// <summary>Adds a word found now; false when it was in the collection already or is empty.</summary>
    public bool Add(string word)
    {
        Read();
        if (!Append(word))
        {
            return false;
        }

        Store();
        return true;
    }

    /// <summary>The words that hold <paramref name="letters"/> (typed in any case) one after another; all for none.</summary>
    public static bool Matches(string word, string letters) =>
        string.IsNullOrWhiteSpace(letters) || word.Contains(letters.Trim(), StringComparison.OrdinalIgnoreCase);

    private bool Append(string word)
    {
        var upper = Normalise(word);
        if (upper.Length == 0 || upper.Contains(',', StringComparison.Ordinal) || !known.Add(upper))
        {
            return false;
        }

        words.Add(upper);
        return true;
    }

    private void Read()
    {
        if (isRead)
        {
            return;
        }

        isRead = true;
        if (!prefs.HasKey(Key))
        {
            SeedFromOlderSave();
            return;
        }

        foreach (var part in prefs.GetString(Key).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Append(part);
        }
    }

    private void SeedFromOlderSave()
    {
        if (seed is null)
        {
            return;
        }

        try
        {
            foreach (var word in seed())
            {
                Append(word);
            }
        }
        catch (Exception ex)
        {
            // The older records stay as they are; the collection starts from what was read.
            Log.Exception(ex, "WordCollection: the extra words of earlier levels could not all be read");
        }

        if (words.Count > 0)
        {
            Log.Info($"The word collection starts with {words.Count} extra words found before");
            Store();
        }
    }

    private void Store()
    {
        prefs.SetString(Key, string.Join(',', words));
        if (saver is null)
        {
            prefs.Save();
        }
        else
        {
            saver.RequestSave();
        }
    }

    private static string Normalise(string word) => (word ?? string.Empty).Trim().ToUpperInvariant();
}
