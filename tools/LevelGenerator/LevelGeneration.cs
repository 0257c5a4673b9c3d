using System.Globalization;
using Orbwords.Game.Levels;
using Orbwords.Tools.Levels;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>
/// Generates the levels: for each, lays out its quote words, bonus words and decoy letters from a seed of
/// its own, writes it in the stored form and runs the level checker on the written file. A layout the checker
/// refuses is thrown away and laid out again from the next attempt's seed, so every file written passes.
/// </summary>
public static class LevelGeneration
{
    public const int MaxAttempts = 800;

    /// <summary>Passing layouts tried for one that holds all its bonus words before the best of them is kept.</summary>
    public const int PassingLayoutsToCompare = 96;

    /// <summary>The same past the climb and in the daily pool, where a level's letters are capped and bonus words fit sooner or not at all.</summary>
    public const int SideBySideLayoutsToCompare = 64;

    private const int FreeTries = 600;
    private const int ExtraFreeTries = 600;
    private const int QuoteCrossingPairs = 20;
    private const int ExtraCrossingPairs = 40;
    private const int ExtraCandidates = 60;
    private const double ExtraSkipChance = 0.5;
    private const float RowHeightLimit = 0.6f;
    private const int DecoyTries = 80;
    private const float DecoySeparation = 12f;

    /// <summary>On the tutorial levels decoys keep well away from the words.</summary>
    private const float TutorialDecoySeparation = 30f;

    /// <summary>
    /// Generates every level of the options' range in order; 0 when all of them were written and pass, alone
    /// and as a set with the levels already in the output folder. Each level knows the levels before it
    /// (generated here or already in the folder), so its letters never stand more than one below the most they
    /// reached, and the bonus words of every level outside the range and of those laid out so far, so none comes
    /// back on a third level. A level that fails leaves the folder's file and the letter floor as they were.
    /// </summary>
    public static int Run(GeneratorOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var quotes = QuoteBook.Load(options.QuotesFile);
        if (options.Daily)
        {
            quotes.NumberAsDaily();
        }

        var words = ExtraWordList.Load(options.WordListFile);
        var rarity = WordRarity.Load(options.WordListFile);
        using var stage = new LevelStage(options.ContentFolder);
        var checker = new LevelChecker(stage, rarity);
        var lastLevel = Math.Min(options.LastLevel, quotes.LastNumber);
        var others = LevelsOutside(options.OutputFolder, options.FirstLevel, lastLevel);
        var usage = new BonusWordUsage();
        var letterCounts = new List<int>();
        var before = new List<LevelModel>();
        foreach (var level in others)
        {
            usage.Add(level);
            if (DailyPool.FileNumberOf(level.number) < options.FirstLevel)
            {
                letterCounts.Add(level.content.wordsContent.letters.Count);
                before.Add(level);
            }
        }

        var results = new List<LevelCheckResult>();
        var sideBySide = new List<QuoteEntry>();
        for (var level = options.FirstLevel; level <= lastLevel; level++)
        {
            var entry = quotes.ForLevel(options.Daily ? DailyPool.NumberFor(level) : level);
            if (options.Daily || Chapters.IsSawTooth(level))
            {
                sideBySide.Add(entry);
                continue;
            }

            // The climb's levels are laid out one after another, each after the letters the ones before it reached.
            var wanted = new LayoutWants(LevelSetRules.LetterFloor(letterCounts), usage, rarity);
            var (model, result) = Generate(entry, words, options.Seed, checker, wanted);
            results.Add(result);
            if (model is not null)
            {
                LevelFiles.Write(options.OutputFolder, model);
                usage.Add(model);
                letterCounts.Add(result.Letters);
                before.Add(model);
            }
        }

        if (sideBySide.Count > 0)
        {
            // Bonus words are set aside from the first level laid out side by side on, whatever the range, so
            // a range writes what the full run writes.
            var book = quotes.Levels.FindAll(entry => (options.Daily || Chapters.IsSawTooth(entry.Level)) && entry.Level <= sideBySide[^1].Level);
            book.Sort((a, b) => a.Level.CompareTo(b.Level));
            var climb = before.FindAll(level => !DailyPool.IsDaily(level.number) && !Chapters.IsSawTooth(level.number));
            results.AddRange(LaySideBySide(options, sideBySide, new SideBySideLayout.Book(book, climb), words, rarity, output));
        }

        // The set rules see the whole folder: the levels kept from before are checked again alongside.
        foreach (var level in others)
        {
            results.Add(checker.Check(level));
        }

        results.Sort((a, b) => a.Level.CompareTo(b.Level));
        LevelSetRules.Check(results);
        output.Write(CheckTable.Format(results));
        return results.TrueForAll(result => result.Passed) ? 0 : 1;
    }

    /// <summary>The saw-tooth chapters and the daily levels, laid out side by side on stages of their own.</summary>
    private static List<LevelCheckResult> LaySideBySide(GeneratorOptions options, List<QuoteEntry> entries, SideBySideLayout.Book book, ExtraWordList words, WordRarity rarity, TextWriter progress)
    {
        var stages = new List<LevelStage>();
        try
        {
            var checkers = new List<LevelChecker>();
            for (var i = 0; i < options.Threads; i++)
            {
                stages.Add(new LevelStage(options.ContentFolder));
                checkers.Add(new LevelChecker(stages[i], rarity));
            }

            var results = new List<LevelCheckResult>();
            var meanings = Orbwords.Game.Dictionary.WordDefinitions.Read(File.ReadAllBytes(options.WordListFile));
            bool RepeatsItself(string word) => meanings.Find(word) is not { } meaning || MeaningText.RepeatsItsWord(word, meaning);
            foreach (var (model, result) in new SideBySideLayout(words, rarity, RepeatsItself, options.Seed, options.Threads, progress).Run(entries, book, checkers))
            {
                results.Add(result);
                if (model is not null)
                {
                    LevelFiles.Write(options.OutputFolder, model);
                }
            }

            return results;
        }
        finally
        {
            foreach (var stage in stages)
            {
                stage.Dispose();
            }
        }
    }

    /// <summary>
    /// The first layout that the checker passes and that holds the bonus words and letters the level wants;
    /// when the passing layouts compared fall short, the one with the most bonus words. Parsed back from its
    /// stored bytes.
    /// </summary>
    /// <param name="parallelSweep">Shares each sweep's poses out over threads; off when levels are laid out side by side.</param>
    public static (LevelModel? Model, LevelCheckResult Result) Generate(QuoteEntry entry, ExtraWordList words, int seed, LevelChecker checker, LayoutWants? wants = null, bool parallelSweep = true)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(checker);
        wants ??= LayoutWants.None;
        if (RowLayout.TooLong(entry) is { } refusal)
        {
            var refused = new LevelCheckResult(entry.Level);
            refused.Problems.Add(refusal);
            return (null, refused);
        }

        var wanted = Difficulty.ForLevel(entry.Level).WantedExtraWords;
        LevelCheckResult? last = null;
        (LevelModel Model, LevelCheckResult Result)? best = null;
        var passing = 0;
        var sideBySide = Chapters.IsSawTooth(entry.Level) || DailyPool.IsDaily(entry.Level);
        var compare = sideBySide ? SideBySideLayoutsToCompare : PassingLayoutsToCompare;
        for (var attempt = 0; attempt < MaxAttempts && passing < compare; attempt++)
        {
            var random = new GeneratorRandom(GeneratorRandom.SeedFor(seed, entry.Level, attempt));
            var plan = Lay(entry, words, random, wants);
            if (plan is null || plan.Letters.Count < wants.MinLetters)
            {
                continue;
            }

            // Past the climb a layout with no more bonus words than the best kept so far counts as compared
            // unchecked: it could not be kept, and checking and sweeping it is most of a level's time.
            if (sideBySide && best is { } kept && plan.Words.FindAll(word => !word.IsQuote).Count <= kept.Result.ExtraWords)
            {
                passing++;
                continue;
            }

            var bytes = LevelFiles.ToBytes(LevelAssembler.Build(plan, entry));
            if (!LevelJson.TryRead(System.Text.Encoding.UTF8.GetString(bytes), out var stored, out var error))
            {
                throw new InvalidOperationException($"level {entry.Level} does not read back: {error}");
            }

            last = checker.Check(stored!);
            if (!last.Passed || !TwistLesson.Holds(stored!))
            {
                continue;
            }

            // Only a layout that would otherwise be kept is swept: the sweep costs more than the rest of the check.
            var sweep = LevelRowSweep.Prepare(checker.Stage, stored!);
            sweep.Search(parallelSweep);
            sweep.Record(checker.Stage, last);
            if (!last.Passed)
            {
                continue;
            }

            passing++;
            if (best is null || last.ExtraWords > best.Value.Result.ExtraWords)
            {
                best = (stored!, last);
            }

            if (last.ExtraWords >= wanted)
            {
                break;
            }
        }

        if (best is { } found)
        {
            return found;
        }

        last ??= new LevelCheckResult(entry.Level);
        last.Problems.Add(string.Create(CultureInfo.InvariantCulture, $"no layout passed in {MaxAttempts} attempts"));
        return (null, last);
    }

    /// <summary>The levels in the folder outside the range being generated, ascending.</summary>
    private static List<LevelModel> LevelsOutside(string folder, int first, int last)
    {
        var levels = new List<LevelModel>();
        if (!Directory.Exists(folder))
        {
            return levels;
        }

        foreach (var number in LevelFiles.Numbers(folder))
        {
            if (number < first || number > last)
            {
                levels.Add(LevelFiles.Read(folder, number));
            }
        }

        return levels;
    }

    private static SpherePlan? Lay(QuoteEntry entry, ExtraWordList words, GeneratorRandom random, LayoutWants wants)
    {
        var difficulty = Difficulty.ForLevel(entry.Level);
        var plan = new SpherePlan(SphereFrame.Default, random.Rotation(), LevelAssembler.LetterSizeFor(entry, difficulty));
        var placer = new WordPlacer(plan, random);
        var hidden = entry.HiddenWords;
        if (entry.Level <= 2)
        {
            var texts = hidden.ConvertAll(word => word.Text.ToUpperInvariant());
            if (TutorialLayout.Lay(plan, placer, random, texts) is not { } tutorial)
            {
                return null;
            }

            for (var i = 0; i < tutorial.Length; i++)
            {
                plan.Add(tutorial[i], isQuote: true, hidden[i].StartPosition);
            }
        }
        else if (!LayQuoteWords(plan, placer, random, difficulty, hidden))
        {
            return null;
        }

        LayExtraWords(plan, placer, words, difficulty, entry, random, wants);
        LayDecoys(plan, random, difficulty, entry, wants.MinLetters);
        return plan;
    }

    /// <summary>Longest words first: they are the hardest to fit once the sphere fills up.</summary>
    private static bool LayQuoteWords(SpherePlan plan, WordPlacer placer, GeneratorRandom random, Difficulty difficulty, List<HiddenWord> hidden)
    {
        var order = new List<HiddenWord>(hidden);
        order.Sort((a, b) => a.Text.Length != b.Text.Length ? b.Text.Length.CompareTo(a.Text.Length) : a.StartPosition.CompareTo(b.StartPosition));
        foreach (var word in order)
        {
            var text = word.Text.ToUpperInvariant();
            WordCandidate? candidate = null;
            if (plan.Words.Count > 0 && random.NextDouble() < difficulty.ShareChance)
            {
                candidate = placer.Crossing(text, RowHeightLimit, QuoteCrossingPairs);
            }

            candidate ??= placer.Free(text, FreeTries, RowHeightLimit);
            if (candidate is null)
            {
                return false;
            }

            plan.Add(candidate, isQuote: true, word.StartPosition);
        }

        return true;
    }

    /// <summary>
    /// The candidates in an order that still favours the commonest but lets the next ones through now and then,
    /// so the same few everyday words do not turn up on every level.
    /// </summary>
    private static List<string> PreferCommon(List<string> candidates, GeneratorRandom random)
    {
        var first = new List<string>();
        var later = new List<string>();
        foreach (var candidate in candidates)
        {
            (random.NextDouble() < ExtraSkipChance ? later : first).Add(candidate);
        }

        first.AddRange(later);
        return first;
    }

    /// <summary>The bonus words a layout of the entry tries, commonest first: all that it takes from the levels before it.</summary>
    public static List<string> BonusCandidates(QuoteEntry entry, ExtraWordList words, LayoutWants wants)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(wants);
        if (wants.Reserved is { } reserved)
        {
            return [.. reserved];
        }

        var difficulty = Difficulty.ForLevel(entry.Level);
        var hidden = entry.HiddenWords.ConvertAll(word => word.Text);
        return words.CandidatesFor(hidden, entry.Quote, difficulty.MinExtraLength, difficulty.MaxExtraLength, ExtraCandidates, word => !wants.MayUse(word, entry.Level));
    }

    private static void LayExtraWords(SpherePlan plan, WordPlacer placer, ExtraWordList words, Difficulty difficulty, QuoteEntry entry, GeneratorRandom random, LayoutWants wants)
    {
        if (difficulty.ExtraWords == 0)
        {
            return;
        }

        var placed = 0;
        foreach (var word in PreferCommon(BonusCandidates(entry, words, wants), random))
        {
            if (placed == difficulty.ExtraWords)
            {
                break;
            }

            var text = word.ToUpperInvariant();
            var candidate = placer.Crossing(text, RowHeightLimit, ExtraCrossingPairs) ?? placer.Free(text, ExtraFreeTries, RowHeightLimit);
            if (candidate is null || plan.Letters.Count + Array.FindAll(candidate.Shared, id => id < 0).Length > Difficulty.MostLetters(entry.Level, wants.MinLetters))
            {
                continue;
            }

            plan.Add(candidate, isQuote: false, startPosition: 0);
            placed++;
        }
    }

    /// <summary>
    /// Lone letters drawn from the quote's own letters, where they stand on no word's row: the level's decoys up
    /// to its letter budget, and more where the layout needs them to reach <paramref name="minLetters"/>.
    /// </summary>
    private static void LayDecoys(SpherePlan plan, GeneratorRandom random, Difficulty difficulty, QuoteEntry entry, int minLetters)
    {
        var pool = new List<char>();
        foreach (var c in entry.Quote.ToUpperInvariant())
        {
            if (c is >= 'A' and <= 'Z')
            {
                pool.Add(c);
            }
        }

        var separation = entry.Level <= 2 ? TutorialDecoySeparation : DecoySeparation;
        var target = Math.Max(Difficulty.LetterBudget(entry.Level), minLetters);
        var decoys = Math.Max(difficulty.Decoys, Math.Min(minLetters - plan.Letters.Count, difficulty.Decoys + Difficulty.MaxExtraDecoys));
        for (var decoy = 0; decoy < decoys && plan.Letters.Count < target; decoy++)
        {
            System.Numerics.Vector3? best = null;
            var bestScore = float.MinValue;
            for (var attempt = 0; attempt < DecoyTries; attempt++)
            {
                var local = random.UnitVector() * RowLayout.LetterRadius;
                if (!plan.FitsLetter(local, separation))
                {
                    continue;
                }

                var score = plan.Clearance(local, 60f) + random.Range(0f, 5f);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = local;
                }
            }

            if (best is { } chosen)
            {
                plan.AddLetter(pool[random.Next(pool.Count)], chosen);
            }
        }
    }
}
