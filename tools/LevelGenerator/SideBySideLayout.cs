using Orbwords.Game.Levels;
using Orbwords.Tools.Levels;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>
/// Lays out the saw-tooth chapters and the daily levels side by side. A level there owes the levels before it
/// nothing but its bonus words, so those are shared out first, in level order and from the quotes alone: each
/// level is given the commonest words its hidden words spell that no two levels before it hold (the climb's
/// levels counted as they are, the others by what they were given), and picks its bonus words among those
/// only. Its letters aim at a figure of its own (<see cref="Difficulty.LetterBudget"/>), so no level lifts the
/// floor of another. Then every level is laid out at once, a stage a thread, and the set is checked after. The
/// bytes are the same whatever the thread count and whether a range is laid out alone or within the full run.
/// </summary>
internal sealed class SideBySideLayout(ExtraWordList words, WordRarity rarity, Func<string, bool> repeatsItself, int seed, int threads, TextWriter progress)
{
    /// <summary>Bonus words set aside a level: enough to fit the few it wants among its quote words' rows.</summary>
    public const int ReservedBonusWords = 40;

    /// <summary>The levels laid out side by side from the first one on, up to the last in range; the climb's levels as they stand.</summary>
    public sealed record Book(List<QuoteEntry> Entries, List<LevelModel> Climb);

    public List<(LevelModel? Model, LevelCheckResult Result)> Run(IReadOnlyList<QuoteEntry> entries, Book book, IReadOnlyList<LevelChecker> checkers)
    {
        var reserved = Reserve(book);
        var laid = new (LevelModel? Model, LevelCheckResult Result)[entries.Count];
        var free = new System.Collections.Concurrent.ConcurrentBag<LevelChecker>(checkers);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Parallel.For(0, entries.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            free.TryTake(out var checker);
            try
            {
                var entry = entries[i];
                var wants = new LayoutWants(Difficulty.LetterBudget(entry.Level), null, rarity, reserved[entry.Level]);
                laid[i] = LevelGeneration.Generate(entry, words, seed, checker!, wants, parallelSweep: false);
            }
            finally
            {
                free.Add(checker!);
            }
        });
        progress.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"laid out {entries.Count} levels side by side, {threads} at a time, in {clock.Elapsed.TotalSeconds:0.0} s"));
        return [.. laid];
    }

    /// <summary>The bonus words each level of the book may pick from, by level number; none whose meaning in the dictionary book only repeats it.</summary>
    private Dictionary<int, List<string>> Reserve(Book book)
    {
        var usage = new BonusWordUsage();
        foreach (var level in book.Climb)
        {
            usage.Add(level);
        }

        var reserved = new Dictionary<int, List<string>>();
        foreach (var entry in book.Entries)
        {
            var candidates = LevelGeneration.BonusCandidates(entry, words, new LayoutWants(0, usage, rarity)).FindAll(word => !repeatsItself(word));
            var given = candidates.Count > ReservedBonusWords ? candidates.GetRange(0, ReservedBonusWords) : candidates;
            usage.Add(given);
            reserved[entry.Level] = given;
        }

        return reserved;
    }
}
