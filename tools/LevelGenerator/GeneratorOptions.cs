using System.Globalization;
using Orbwords.Tools.Levels;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>The generator's command line. Paths default to the repository's own files.</summary>
public sealed class GeneratorOptions
{
    /// <summary>The seed the shipped levels were generated with.</summary>
    public const int ShippedSeed = 34;

    public const string Usage = "usage: LevelGenerator [--daily] [--seed N] [--levels FIRST-LAST] [--threads N] [--out FOLDER] [--quotes FILE] [--words FILE] [--content FOLDER]";

    /// <summary>Threads for the levels laid out side by side, unless told: the machine's, up to this.</summary>
    public const int MaxDefaultThreads = 6;

    public int Seed { get; init; } = ShippedSeed;

    public int FirstLevel { get; init; } = 1;

    /// <summary>The last level to lay out; past the book's last quote means up to it.</summary>
    public int LastLevel { get; init; } = int.MaxValue;

    /// <summary>Lays out the daily pool (tools/levels/daily-quotes.json into content/daily) instead of the levels.</summary>
    public bool Daily { get; init; }

    /// <summary>How many levels are laid out at once past the climb and in the daily pool; the bytes never depend on it.</summary>
    public int Threads { get; init; } = Math.Min(MaxDefaultThreads, Environment.ProcessorCount);

    public required string OutputFolder { get; init; }

    public required string QuotesFile { get; init; }

    public required string WordListFile { get; init; }

    /// <summary>The content folder whose settings and font the checker's stage reads.</summary>
    public required string ContentFolder { get; init; }

    /// <summary>The repository's defaults for everything the command line leaves out.</summary>
    public static GeneratorOptions ForRepository(RepositoryLayout repository, string? outputFolder = null)
    {
        ArgumentNullException.ThrowIfNull(repository);
        return new GeneratorOptions
        {
            OutputFolder = outputFolder ?? repository.LevelsFolder,
            QuotesFile = repository.QuotesFile,
            WordListFile = repository.WordListFile,
            ContentFolder = repository.ContentFolder,
        };
    }

    public static GeneratorOptions Parse(string[] args, RepositoryLayout? repository)
    {
        ArgumentNullException.ThrowIfNull(args);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var daily = false;
        for (var i = 0; i < args.Length; i += 2)
        {
            if (args[i] == "--daily")
            {
                daily = true;
                i--;
                continue;
            }

            if (i + 1 >= args.Length || !args[i].StartsWith("--", StringComparison.Ordinal))
            {
                throw new ArgumentException("expected --name value pairs");
            }

            values[args[i][2..]] = args[i + 1];
        }

        string Path(string name, Func<RepositoryLayout, string> fallback) => values.TryGetValue(name, out var value)
            ? System.IO.Path.GetFullPath(value)
            : repository is not null ? fallback(repository) : throw new ArgumentException($"--{name} is needed outside the repository");

        var first = 1;
        var last = int.MaxValue;
        if (values.TryGetValue("levels", out var range))
        {
            var parts = range.Split('-');
            first = int.Parse(parts[0], CultureInfo.InvariantCulture);
            last = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : first;
        }

        foreach (var name in values.Keys)
        {
            if (name is not ("seed" or "levels" or "threads" or "out" or "quotes" or "words" or "content"))
            {
                throw new ArgumentException("unknown option --" + name);
            }
        }

        return new GeneratorOptions
        {
            Seed = values.TryGetValue("seed", out var seed) ? int.Parse(seed, CultureInfo.InvariantCulture) : ShippedSeed,
            FirstLevel = first,
            LastLevel = last,
            Daily = daily,
            Threads = values.TryGetValue("threads", out var threads) ? Math.Max(1, int.Parse(threads, CultureInfo.InvariantCulture)) : Math.Min(MaxDefaultThreads, Environment.ProcessorCount),
            OutputFolder = Path("out", r => daily ? r.DailyFolder : r.LevelsFolder),
            QuotesFile = Path("quotes", r => daily ? r.DailyQuotesFile : r.QuotesFile),
            WordListFile = Path("words", r => r.WordListFile),
            ContentFolder = Path("content", r => r.ContentFolder),
        };
    }
}
