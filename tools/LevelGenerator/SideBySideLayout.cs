using System.Collections.Concurrent;
using Orbwords.Game.Levels;
using Orbwords.Tools.Levels;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>
/// Lays out the saw-tooth chapters and the daily levels side by side. What a level takes from the levels before
/// it is small and known: the bonus words they have used up and, within a chapter, the letter floor their peak
/// sets. Every level is first laid out at once on its own; then one pass in level order works out what each
/// level should have been given, and the levels given something else are laid out again, side by side, until
/// none is. Each level ends laid out from exactly what the final levels before it leave, so the bytes are the
/// same whatever the thread count and whether a range is laid out alone (after its shipped predecessors) or
/// within the full run.
/// </summary>
internal sealed class SideBySideLayout(ExtraWordList words, WordRarity rarity, int seed, int threads)
{
    /// <summary>
    /// The levels of <paramref name="entries"/> (ascending) laid out after <paramref name="before"/>, the fixed
    /// levels that precede them; a level that found no layout has a null model.
    /// </summary>
    public List<(LevelModel? Model, LevelCheckResult Result)> Run(IReadOnlyList<QuoteEntry> entries, IReadOnlyList<LevelModel> before, IReadOnlyList<LevelChecker> checkers)
    {
        var laid = new (LevelModel? Model, LevelCheckResult Result)[entries.Count];
        var laidWith = new LayoutInputs?[entries.Count];
        while (true)
        {
            var wanted = Inputs(entries, before, laid);
            var pending = new List<int>();
            for (var i = 0; i < entries.Count; i++)
            {
                if (laidWith[i] is not { } inputs || !inputs.LaysAlike(wanted[i]))
                {
                    pending.Add(i);
                }
            }

            if (pending.Count == 0)
            {
                return [.. laid];
            }

            var free = new ConcurrentBag<LevelChecker>(checkers);
            Parallel.ForEach(pending, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
            {
                free.TryTake(out var checker);
                try
                {
                    laid[i] = LevelGeneration.Generate(entries[i], words, seed, checker!, wanted[i].Wants, parallelSweep: false);
                }
                finally
                {
                    free.Add(checker!);
                }
            });
            foreach (var i in pending)
            {
                laidWith[i] = wanted[i];
            }
        }
    }

    /// <summary>What each level should be laid out with, given the levels before it as they stand now.</summary>
    private LayoutInputs[] Inputs(IReadOnlyList<QuoteEntry> entries, IReadOnlyList<LevelModel> before, (LevelModel? Model, LevelCheckResult Result)[] laid)
    {
        var usage = new BonusWordUsage();
        var peaks = new Dictionary<int, int>();
        foreach (var level in before)
        {
            usage.Add(level);
            Raise(peaks, level.number, level.content.wordsContent.letters.Count);
        }

        var inputs = new LayoutInputs[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var level = entries[i].Level;
            var floor = Difficulty.LetterBudget(level);
            if (Chapters.IsSawTooth(level) && peaks.TryGetValue(Chapters.Of(level), out var peak))
            {
                floor = Math.Max(floor, peak - LevelSetRules.MaxFall);
            }

            // A snapshot of the usage so far: the layout runs later, after the pass has counted further levels.
            var wants = new LayoutWants(floor, usage.Copy(), rarity);
            inputs[i] = new LayoutInputs(wants, LevelGeneration.BonusCandidates(entries[i], words, wants));
            if (laid[i].Model is { } model)
            {
                usage.Add(model);
                Raise(peaks, level, model.content.wordsContent.letters.Count);
            }
        }

        return inputs;
    }

    private static void Raise(Dictionary<int, int> peaks, int level, int letters)
    {
        if (Chapters.IsSawTooth(level))
        {
            var chapter = Chapters.Of(level);
            peaks[chapter] = Math.Max(letters, peaks.GetValueOrDefault(chapter));
        }
    }

    /// <summary>
    /// What a level is laid out with. Two inputs with the same letter floor and the same bonus candidates lay the
    /// level out alike, however the usage behind them differs.
    /// </summary>
    private sealed class LayoutInputs(LayoutWants wants, List<string> candidates)
    {
        public LayoutWants Wants { get; } = wants;

        public List<string> Candidates { get; } = candidates;

        public bool LaysAlike(LayoutInputs other) => Wants.MinLetters == other.Wants.MinLetters && Candidates.SequenceEqual(other.Candidates);
    }
}
