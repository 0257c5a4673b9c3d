using Orbwords.Engine;
using Orbwords.Game.Editor;
using Orbwords.Game.Editor.Panels;
using Orbwords.Game.Editor.Search;
using Orbwords.Game.Levels;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Editor.Level;

// The word-list window: a search over the letters on the sphere runs behind the loading text, its results
// open as rows, a row previews its word (the sphere turns to it, its letters turn blue) or adds it as an
// extra word or a quote word on the letters already there. The search itself comes from the container.
public sealed partial class EditorLevelController
{
    public const string SearchUnavailableText = "Word search is not available in this build.";

    /// <summary>Results shown at most: the list stays short enough that Checks below it stays in view.</summary>
    public const int MaxShownResults = 30;

    /// <summary>Results tried in the level at most, from the easiest up, to fill the list with accepted ones.</summary>
    public const int MaxTriedResults = 60;

    public readonly List<LevelLetterItem> wordnikMarkedLetters = [];
    public readonly Dictionary<EditorGuiWordnikWordItem, EditorSearchResult> wordnikWords = [];
    public bool isWordnikOpened;

    // Optional: a build or a test without the word list opens the editor all the same; the panel then says the search is not available.
    [Inject(Optional = true)]
    private IEditorWordSearch? wordSearch = null;

    private IEditorWordSearchRun? searchRun;

    private EditorGuiWordnikController? WordnikPanel => Screen?.WordnikPanel;

    /// <summary>A search under way, or null.</summary>
    public IEditorWordSearchRun? SearchRun => searchRun;

    private void InitializeWordSearch()
    {
        wordnikMarkedLetters.Clear();
        wordnikWords.Clear();
    }

    private void DeinitializeWordSearch()
    {
        searchRun?.Cancel();
        searchRun = null;
        wordnikMarkedLetters.Clear();
        wordnikWords.Clear();
    }

    private void SubscribeWordSearchEvents(IEditorEvents events)
    {
        events.OnWordnikPopupShowed += OnWordnikPopupShowed;
        events.OnWordnikWordClicked += OnWordnikWordClicked;
        events.OnWordnikAddWordButtonClicked += OnWordnikAddWordButtonClicked;
        events.OnWordnikAddQuoteWordButtonClicked += OnWordnikAddQuoteWordButtonClicked;
        events.OnWordnikCloseButtonClicked += OnWordnikCloseButtonClicked;
    }

    private void UnsubscribeWordSearchEvents(IEditorEvents events)
    {
        events.OnWordnikPopupShowed -= OnWordnikPopupShowed;
        events.OnWordnikWordClicked -= OnWordnikWordClicked;
        events.OnWordnikAddWordButtonClicked -= OnWordnikAddWordButtonClicked;
        events.OnWordnikAddQuoteWordButtonClicked -= OnWordnikAddQuoteWordButtonClicked;
        events.OnWordnikCloseButtonClicked -= OnWordnikCloseButtonClicked;
    }

    private void OnWordnikPopupShowed()
    {
        foreach (var row in new List<EditorGuiWordItem>(currentEditingWords.Keys))
        {
            row.IsSelected = false;
        }

        var panel = WordnikPanel;
        if (wordSearch is null)
        {
            if (panel is not null)
            {
                panel.LoadingText = SearchUnavailableText;
            }

            return;
        }

        if (levelWordsLetters.Count <= 1 || searchRun is not null)
        {
            return;
        }

        var letters = new List<EditorSearchLetter>(levelWordsLetters.Count);
        foreach (var (id, item) in levelWordsLetters)
        {
            letters.Add(new EditorSearchLetter(id, item.Letter, item.WorldPosition));
        }

        var existing = new List<IReadOnlyList<int>>();
        foreach (var ids in levelQuoteWords.Values)
        {
            existing.Add([.. ids]);
        }

        foreach (var ids in levelAdditionalWords.Values)
        {
            existing.Add([.. ids]);
        }

        panel?.ActiveLoadingScreen(true);
        searchRun = wordSearch.Start(new EditorSearchInput(letters, existing));
    }

    /// <summary>Once a frame while a search runs: the percentage, then the result window.</summary>
    private void PollWordSearch()
    {
        if (searchRun is null)
        {
            return;
        }

        var panel = WordnikPanel;
        if (!searchRun.IsDone)
        {
            if (panel is not null)
            {
                panel.LoadingText = searchRun.ProgressText;
            }

            return;
        }

        var results = searchRun.Results;
        searchRun = null;
        if (panel is null)
        {
            return;
        }

        panel.ActiveLoadingScreen(false);
        panel.LoadingText = string.Empty;
        panel.ShowPopup();
        foreach (var (result, refusal) in RankResults(results))
        {
            var meaning = result.Placement is null ? result.FirstDefinition : NewLettersLabel + ": " + result.FirstDefinition;
            var row = panel.AddWord(result.Text, result.TotalComplexity, refusal is null ? meaning : "checks refuse it: " + refusal);
            if (row is not null)
            {
                row.IsRefusedByChecks = refusal is not null;
                wordnikWords[row] = result;
            }
        }

        isWordnikOpened = true;
        Unhighlight();
    }

    /// <summary>
    /// The easiest results, each tried in the level as an extra word at the rotation that faces it: those the
    /// level checker accepts (no finding the level does not already have) first, then the words offered on
    /// letters of their own (all accepted), then the rest with the first new finding; at most
    /// <see cref="MaxShownResults"/>, each group from the easiest (or, on new letters, the commonest) up.
    /// </summary>
    private List<(EditorSearchResult Result, string? Refusal)> RankResults(IReadOnlyList<EditorSearchResult> results)
    {
        var ranked = new List<(EditorSearchResult, string?)>();
        var camera = LevelCamera;
        if (checks is null || sphere is null || camera is null)
        {
            for (var i = 0; i < results.Count && i < MaxShownResults; i++)
            {
                ranked.Add((results[i], null));
            }

            return ranked;
        }

        var level = BuildModel(EditedLevel?.number ?? LevelModel.DefaultLevelNumber);
        var known = new HashSet<string>(checks.CheckModel(level), StringComparer.Ordinal);
        var accepted = new List<(EditorSearchResult, string?)>();
        var refused = new List<(EditorSearchResult, string?)>();
        for (var i = 0; i < results.Count && accepted.Count < MaxShownResults && i < MaxTriedResults; i++)
        {
            var result = results[i];
            var (faceRotation, forward) = FacingOf(result.LetterIds);
            var trial = new LevelModel(level);
            var extras = trial.content.wordsContent.additionalWords;
            extras.Add(new WordModel(extras.Count, [.. result.LetterIds], faceRotation, forward, 0, isFromQuote: false));
            string? refusal = null;
            foreach (var finding in checks.CheckModel(trial))
            {
                if (!known.Contains(finding))
                {
                    refusal = finding;
                    break;
                }
            }

            (refusal is null ? accepted : refused).Add((result, refusal));
        }

        ranked.AddRange(accepted);
        foreach (var offer in NewLetterOffers(level, known, results))
        {
            if (ranked.Count < MaxShownResults)
            {
                ranked.Add((offer, null));
            }
        }

        for (var i = 0; i < refused.Count && ranked.Count < MaxShownResults; i++)
        {
            ranked.Add(refused[i]);
        }

        return ranked;
    }

    private void OnWordnikWordClicked(EditorGuiWordnikWordItem row)
    {
        UnmarkCandidateLetters();
        if (WordnikPanel is { } panel)
        {
            panel.Message = string.Empty;
        }

        if (sphere is null || !wordnikWords.TryGetValue(row, out var result))
        {
            return;
        }

        // A word on letters of its own has none to mark yet: the sphere turns to where they would stand.
        if (result.Placement is { } placement)
        {
            sphere.TargetRotation = placement.Face;
            return;
        }

        foreach (var id in result.LetterIds)
        {
            if (levelWordsLetters.TryGetValue(id, out var item))
            {
                wordnikMarkedLetters.Add(item);
            }
        }

        // The sphere turns to where the word would be saved facing the camera.
        if (wordnikMarkedLetters.Count >= 2)
        {
            sphere.TargetRotation = FacingOf(result.LetterIds).Rotation;
        }

        foreach (var item in wordnikMarkedLetters)
        {
            HandleOf(item).IsBlueColor = true;
        }
    }

    private void OnWordnikAddWordButtonClicked(EditorGuiWordnikWordItem row)
    {
        if (sphere is not null && wordnikWords.TryGetValue(row, out var result) && WordsPanel is { } words)
        {
            if (result.Placement is { } placement)
            {
                var ids = PlaceNewLetters(result, placement, out var face, out var forwardOfNew);
                levelAdditionalWords[words.AddAdditionalWordRaw(0, RowText(result), face, forwardOfNew)] = ids;
                sphere.TargetRotation = face;
            }
            else
            {
                var (faceRotation, forward) = FacingOf(result.LetterIds);
                var added = words.AddAdditionalWordRaw(0, RowText(result), faceRotation, forward);
                levelAdditionalWords[added] = [.. result.LetterIds];
            }

            Adopted(row);
        }

        UnmarkCandidateLetters();
    }

    /// <summary>
    /// The result becomes a quote word at its first whole-word place in the quote that no quote word holds
    /// yet; a word the quote does not hold (or holds only where quote words already are) is refused in the window.
    /// </summary>
    private void OnWordnikAddQuoteWordButtonClicked(EditorGuiWordnikWordItem row)
    {
        if (sphere is not null && wordnikWords.TryGetValue(row, out var result) && WordsPanel is { } words)
        {
            var taken = new HashSet<int>();
            foreach (var quoteRow in levelQuoteWords.Keys)
            {
                taken.Add(quoteRow.StartPosition);
            }

            var quoteText = quote?.QuoteString;
            var start = WordnikAdoption.FindQuoteStart(quoteText, result.Text, taken);
            if (start > 0 && result.Placement is { } placement)
            {
                var ids = PlaceNewLetters(result, placement, out var face, out var forwardOfNew);
                levelQuoteWords[words.AddQuoteWordRaw(0, RowText(result), start, face, forwardOfNew)] = ids;
                Adopted(row);
            }
            else if (start > 0)
            {
                var (faceRotation, forward) = FacingOf(result.LetterIds);
                var added = words.AddQuoteWordRaw(0, RowText(result), start, faceRotation, forward);
                levelQuoteWords[added] = [.. result.LetterIds];
                Adopted(row);
            }
            else if (WordnikPanel is { } panel)
            {
                panel.Message = WordnikAdoption.FindQuoteStart(quoteText, result.Text, new HashSet<int>()) > 0
                    ? result.Text + " is already a quote word everywhere the quote has it."
                    : "The quote has no word " + result.Text + ", so it cannot be a quote word.";
            }
        }

        UnmarkCandidateLetters();
    }

    /// <summary>The rotation at which these letters face the camera, and the forward direction stored with it.</summary>
    private (System.Numerics.Quaternion Rotation, System.Numerics.Vector3 Forward) FacingOf(IReadOnlyList<int> letterIds)
    {
        var positions = new List<System.Numerics.Vector3>(letterIds.Count);
        foreach (var id in letterIds)
        {
            if (levelWordsLetters.TryGetValue(id, out var item))
            {
                positions.Add(item.CurrentLocalPosition);
            }
        }

        var sight = sphere is not null && LevelCamera is { } camera
            ? sphere.RootTransform.Position - camera.Transform.Position
            : System.Numerics.Vector3.UnitZ;
        return WordFacing.For(positions, sight);
    }

    // A word row reads as a loaded one does, in lower case.
    private static string RowText(EditorSearchResult result) => result.Text.ToLowerInvariant();

    /// <summary>The result row is spent: out of the window, and the level is edited.</summary>
    private void Adopted(EditorGuiWordnikWordItem row)
    {
        if (WordnikPanel is { } panel)
        {
            panel.RemoveWord(row);
            panel.Message = string.Empty;
        }

        wordnikWords.Remove(row);
        MarkEdited();
    }

    private void OnWordnikCloseButtonClicked()
    {
        UnmarkCandidateLetters();
        WordnikPanel?.RemoveAllWords();
        WordnikPanel?.HidePopup();
        wordnikWords.Clear();
        isWordnikOpened = false;
    }

    /// <summary>Ends a search and closes the window (the level is being unloaded).</summary>
    private void CloseWordSearch()
    {
        searchRun?.Cancel();
        searchRun = null;
        if (isWordnikOpened)
        {
            OnWordnikCloseButtonClicked();
        }

        WordnikPanel?.ActiveLoadingScreen(false);
    }

    private void UnmarkCandidateLetters()
    {
        foreach (var item in wordnikMarkedLetters)
        {
            HandleOf(item).IsBlueColor = false;
        }

        wordnikMarkedLetters.Clear();
    }
}
