using Orbwords.Engine;
using Orbwords.Game.Editor.WordList;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.Sphere.Letters.Geometry;

namespace Orbwords.Game.Editor.Search;

/// <summary>
/// The editor's candidate-word search. On the main thread it copies the sphere's letters and groups them into
/// circles; one background worker (its own, or one it is given) then looks for words along each circle, one
/// circle after another, while the main thread polls the run's progress once per frame. The same worker loads
/// the word list first, so a search asked for while the list still loads simply waits for it. A run is
/// cancelled through its own token, never by cancelling the worker's other work.
/// </summary>
public sealed class EditorWordnikSearch : IDisposable
{
    /// <summary>How far from a circle's plane, in world units, a letter may stand and still be on the circle.</summary>
    public const float CircleDelta = 0.1f;

    private readonly WordnikController wordnikController;
    private readonly BackgroundExecutor worker;
    private readonly bool ownsWorker;

    public EditorWordnikSearch(WordnikController wordnikController, BackgroundExecutor? worker = null)
    {
        ArgumentNullException.ThrowIfNull(wordnikController);
        this.wordnikController = wordnikController;
        ownsWorker = worker is null;
        this.worker = worker ?? new BackgroundExecutor("Orbwords word search");
    }

    /// <summary>The search under way or finished last; null before the first and after a cancel.</summary>
    public WordnikSearchRun? Current { get; private set; }

    public bool IsWordListLoaded => wordnikController.IsLoaded;

    /// <summary>The loading line for the word-list panel: the list's own while it loads, then the search's percentage.</summary>
    public string LoadingText => !wordnikController.IsLoaded ? wordnikController.LoadingText : Current?.ProgressText ?? string.Empty;

    /// <summary>Starts reading the "wordnik" resource on the search's worker (editor start).</summary>
    public void LoadWordList() => wordnikController.LoadInBackground(worker);

    /// <summary>As <see cref="LoadWordList()"/>, with the list's text from <paramref name="readText"/>.</summary>
    public void LoadWordList(Func<string?> readText) => wordnikController.LoadInBackground(worker, readText);

    /// <summary>
    /// Cancels any search under way and starts one over the level's letters (the non-null values of the map,
    /// in map order, copied now). With fewer than two letters nothing starts and null is returned. Words whose
    /// letter ids equal those of an existing quote or additional word are left out.
    /// </summary>
    public WordnikSearchRun? Start<TLetter>(
        IEnumerable<KeyValuePair<int, TLetter>> levelWordsLetters,
        IEnumerable<IReadOnlyList<int>> levelQuoteWords,
        IEnumerable<IReadOnlyList<int>> levelAdditionalWords)
        where TLetter : class?, ILevelSphereLetter?
    {
        ArgumentNullException.ThrowIfNull(levelWordsLetters);
        var letters = new List<WordnikSearchLetter>();
        foreach (var (id, letter) in levelWordsLetters)
        {
            if (letter is not null)
            {
                letters.Add(new WordnikSearchLetter(id, letter.LetterString, letter.WorldPosition));
            }
        }

        return Start(letters, levelQuoteWords, levelAdditionalWords);
    }

    /// <summary>As the other overload, over letters already copied.</summary>
    public WordnikSearchRun? Start(
        IReadOnlyList<WordnikSearchLetter> letters,
        IEnumerable<IReadOnlyList<int>> levelQuoteWords,
        IEnumerable<IReadOnlyList<int>> levelAdditionalWords)
    {
        ArgumentNullException.ThrowIfNull(letters);
        ArgumentNullException.ThrowIfNull(levelQuoteWords);
        ArgumentNullException.ThrowIfNull(levelAdditionalWords);
        Cancel();
        if (letters.Count < 2)
        {
            return null;
        }

        // The worker gets copies only: the letters above, and the words' id lists here.
        var existing = new Dictionary<int, IReadOnlyList<int>>();
        foreach (var ids in levelQuoteWords.Concat(levelAdditionalWords))
        {
            existing[existing.Count] = [.. ids];
        }

        var byId = new Dictionary<int, ILevelSphereLetter>();
        foreach (var letter in letters)
        {
            byId[letter.Id] = letter;
        }

        var circles = LettersOnCircleUtils.FindNearestWords([.. letters], CircleDelta);
        var run = new WordnikSearchRun(circles.Count);
        Current = run;
        worker.Enqueue(token => Search(run, circles, byId, existing, token));
        return run;
    }

    /// <summary>Stops the search under way (the level or the selection changed); its results are never shown.</summary>
    public void Cancel()
    {
        Current?.Cancel();
        Current = null;
    }

    /// <summary>Once per frame on the main thread: lets the worker's finished items go (a worker it was given is pumped by its owner).</summary>
    public void Update()
    {
        if (ownsWorker)
        {
            worker.PumpCompletions();
        }
    }

    /// <summary>See <see cref="WordnikController.CommonWords"/>; each with its first meaning and no letters. Empty while the list loads.</summary>
    public List<WordnikSearchResult> CommonWords(int count, int maxLength, IReadOnlySet<string> leaveOut)
    {
        var words = new List<WordnikSearchResult>();
        if (!wordnikController.IsLoaded)
        {
            return words;
        }

        foreach (var word in wordnikController.CommonWords(count, maxLength, leaveOut))
        {
            words.Add(new WordnikSearchResult(word.text, [], word.TotalComplexity, FirstDefinition(word.text)));
        }

        return words;
    }

    /// <summary>Blocks until the worker has nothing left to do (tests and tools; the editor polls instead).</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => worker.WaitUntilIdle(timeout);

    public void Dispose()
    {
        Cancel();
        if (ownsWorker)
        {
            worker.Dispose();
        }
    }

    private bool Search(
        WordnikSearchRun run,
        List<List<ILevelSphereLetter>> circles,
        Dictionary<int, ILevelSphereLetter> letters,
        Dictionary<int, IReadOnlyList<int>> existing,
        CancellationToken workerToken)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(workerToken, run.Token);
        var token = linked.Token;
        if (!wordnikController.WaitUntilLoaded(token))
        {
            return false;
        }

        // Emptied here on the worker rather than on the main thread: the search before this one may still
        // have been finishing its circle when this one was asked for, and it shares the set.
        wordnikController.ResetCache();
        foreach (var circle in circles)
        {
            if (token.IsCancellationRequested)
            {
                return false;
            }

            foreach (var word in wordnikController.GetWords(circle))
            {
                // A word the list keeps out of the bonus pool is never proposed as an extra word.
                if (wordnikController.FindWord(word.text)?.noBonus == true)
                {
                    continue;
                }

                var ids = LetterIds(letters, word);
                if (!LettersOnCircleUtils.AreLettersEqual(existing, ids))
                {
                    run.Add(new WordnikSearchResult(word.text, ids, word.TotalComplexity, FirstDefinition(word.text)));
                }
            }

            run.CircleDone();
        }

        if (token.IsCancellationRequested)
        {
            return false;
        }

        run.Finish();
        return true;
    }

    private static List<int> LetterIds(Dictionary<int, ILevelSphereLetter> letters, WordnikController.ShortWordInfo word)
    {
        var ids = new List<int>(word.letters.Count);
        foreach (var letter in word.letters)
        {
            var id = LettersOnCircleUtils.GetLetterId(letters, letter);
            if (id < 0)
            {
                Log.Error("Can't get id for letter: " + letter.LetterString);
                continue;
            }

            ids.Add(id);
        }

        return ids;
    }

    private string FirstDefinition(string text)
    {
        var definitions = wordnikController.FindWord(text)?.df;
        return definitions is { Length: > 0 } ? definitions[0]?.txt ?? string.Empty : string.Empty;
    }
}
