using Orbwords.Engine;
using Orbwords.Game.Editor;
using Orbwords.Game.Editor.WordList;

namespace Orbwords.Game.Editor.Search;

/// <summary>
/// The word search the editor asks the container for: the word list read from the "wordnik" resource on the
/// search's own worker as soon as the editor starts, and each run over the letters the level controller hands
/// over.
/// </summary>
public sealed class EditorWordSearch : IEditorWordSearch, IDisposable
{
    private readonly EditorWordnikSearch search;

    public EditorWordSearch(EditorWordnikSearch search)
    {
        ArgumentNullException.ThrowIfNull(search);
        this.search = search;
    }

    public EditorWordnikSearch Search => search;

    /// <summary>
    /// A search over the shipped list with the shipped complexity settings, its list already loading, on the
    /// runtime's one background worker (which the application pumps each frame and stops at exit).
    /// </summary>
    public static EditorWordSearch Create(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var search = new EditorWordnikSearch(WordnikControllerTemplate.CreateController(runtime.Resources), runtime.Background);
        search.LoadWordList();
        return new EditorWordSearch(search);
    }

    public IEditorWordSearchRun Start(EditorSearchInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var letters = new List<WordnikSearchLetter>(input.Letters.Count);
        foreach (var letter in input.Letters)
        {
            letters.Add(new WordnikSearchLetter(letter.Id, letter.Letter.ToString(), letter.WorldPosition));
        }

        return new Run(search, search.Start(letters, input.ExistingWords, []));
    }

    public IReadOnlyList<EditorSearchResult> CommonWords(int count, int maxLength, IReadOnlySet<string> leaveOut)
    {
        var words = new List<EditorSearchResult>();
        foreach (var word in search.CommonWords(count, maxLength, leaveOut))
        {
            words.Add(new EditorSearchResult(word.Text, [], word.TotalComplexity, word.FirstDefinition));
        }

        return words;
    }

    public void Dispose() => search.Dispose();

    /// <summary>One run as the level controller polls it; without letters enough it is done at once, empty.</summary>
    private sealed class Run(EditorWordnikSearch search, WordnikSearchRun? run) : IEditorWordSearchRun
    {
        private IReadOnlyList<EditorSearchResult>? results;

        public float Progress => run is null ? 1f : run.ProgressPercent / 100f;

        public string ProgressText => run is null ? "100%" : search.IsWordListLoaded ? run.ProgressText : search.LoadingText;

        public bool IsDone
        {
            get
            {
                search.Update();
                return run is null || run.IsDone;
            }
        }

        public IReadOnlyList<EditorSearchResult> Results => results ??= Convert();

        public void Cancel() => run?.Cancel();

        private List<EditorSearchResult> Convert()
        {
            var converted = new List<EditorSearchResult>();
            foreach (var result in run?.Results ?? [])
            {
                converted.Add(new EditorSearchResult(result.Text, result.LetterIds, result.TotalComplexity, result.FirstDefinition));
            }

            return converted;
        }
    }
}
