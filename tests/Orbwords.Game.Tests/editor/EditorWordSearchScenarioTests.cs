using Orbwords.Engine;
using Orbwords.Game.Editor.Panels;
using Orbwords.Game.Editor.Search;
using Orbwords.Game.Levels;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Editor;

/// <summary>The word-list panel in the editor: level 12 searched, a result previewed and added, the level saved with it.</summary>
public sealed class EditorWordSearchScenarioTests
{
    [Fact]
    public void Level_12_is_searched_a_result_previewed_and_added_and_the_level_holds_the_new_extra_word_saved_or_refused_in_the_checkers_words()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(12);
        var controller = editor.Controller;
        var panel = editor.Screen.WordnikPanel!;
        var extraWordsBefore = controller.levelAdditionalWords.Count;

        var lines = SearchUntilResultsShow(editor);
        Assert.Contains(lines, line => line.EndsWith('%'));
        Assert.False(panel.IsLoadingShown);
        Assert.True(controller.isWordnikOpened);

        // At most 30 rows: those the level checker accepts first, each group from the easiest up, each with its
        // complexity and its meaning (or, refused, the checker's reason).
        // Words on letters of their own follow the accepted ones on the sphere's letters, commonest first.
        var rows = panel.SpawnedWords;
        Assert.InRange(rows.Count, 1, Orbwords.Game.Editor.Level.EditorLevelController.MaxShownResults);
        var accepted = rows.TakeWhile(r => !r.IsRefusedByChecks).ToList();
        var refused = rows.Skip(accepted.Count).ToList();
        Assert.All(refused, r => Assert.True(r.IsRefusedByChecks));
        Assert.All(refused, r => Assert.StartsWith("checks refuse it: ", r.Definition, StringComparison.Ordinal));
        var onNewLetters = accepted.SkipWhile(r => controller.wordnikWords[r].Placement is null).ToList();
        Assert.NotEmpty(onNewLetters);
        Assert.All(onNewLetters, r => Assert.NotNull(controller.wordnikWords[r].Placement));
        accepted = accepted.Take(accepted.Count - onNewLetters.Count).ToList();
        foreach (var group in new[] { accepted, refused })
        {
            var scores = group.Select(r => int.Parse(r.TotalComplexityText, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(scores.Order(), scores);
        }

        // Preview: the word's letters turn blue.
        var row = rows.First(r => controller.wordnikWords[r].Placement is null);
        var result = controller.wordnikWords[row];
        row.ClickWord();
        editor.Game.Step(5);
        Assert.Equal(result.LetterIds, controller.wordnikMarkedLetters.Select(l => controller.levelWordsLetters.Single(p => ReferenceEquals(p.Value, l)).Key));
        Assert.All(controller.wordnikMarkedLetters, l => Assert.True(controller.HandleOf(l).IsBlueColor));

        // Add it: a new extra word on the letters already there, the row gone, the marks cleared.
        Adopt(editor, row, row.ClickAdd);
        Assert.Equal(extraWordsBefore + 1, controller.levelAdditionalWords.Count);

        var extra = SaveOrRefuse(editor, row.IsRefusedByChecks ? row.Definition["checks refuse it: ".Length..] : null).content.wordsContent.additionalWords;
        Assert.Equal(extraWordsBefore + 1, extra.Count);
        Assert.Contains(extra, w => w.letterIds.SequenceEqual(result.LetterIds));
    }

    [Fact]
    public void A_result_the_quote_holds_is_adopted_as_a_quote_word_at_its_place_undone_redone_and_saved_and_one_it_lacks_is_refused()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(12);
        var controller = editor.Controller;
        var panel = editor.Screen.WordnikPanel!;
        var words = editor.Screen.WordsPanel!;
        var quoteWordsBefore = controller.levelQuoteWords.Count;
        var quoteText = controller.Quote!.QuoteString;
        SearchUntilResultsShow(editor);
        var absent = panel.SpawnedWords.Where(r => controller.wordnikWords[r].Placement is null && WordnikAdoption.FindQuoteStart(quoteText, r.Text, new HashSet<int>()) == 0).ToList();
        Assert.True(absent.Count >= 2, "level 12 offers too few words its quote lacks");

        // A word the quote does not hold is refused in the window; nothing changes.
        var refused = absent[0];
        refused.ClickAddQuote();
        editor.Game.Step(3);
        Assert.Equal(quoteWordsBefore, controller.levelQuoteWords.Count);
        Assert.Contains(refused, panel.SpawnedWords);
        Assert.False(controller.HasUnsavedChanges);
        var gui = new RecordingDevGui();
        panel.DrawGui(gui);
        Assert.Contains(gui.Texts, t => t.Contains(refused.Text, StringComparison.Ordinal) && t.Contains("quote", StringComparison.Ordinal));

        // Once the quote holds the word (capitalised, after the first sentence), it becomes a quote word there.
        var row = absent[1];
        var result = controller.wordnikWords[row];
        var edited = quoteText + " " + row.Text[..1] + row.Text[1..].ToLowerInvariant() + "!";
        controller.Quote.QuoteString = edited;
        editor.Game.Step(2);
        row.ClickWord();
        editor.Game.Step(3);
        Adopt(editor, row, row.ClickAddQuote);
        Assert.Equal(quoteWordsBefore + 1, controller.levelQuoteWords.Count);
        Assert.Empty(panel.Message);
        var added = words.QuoteWords[^1];
        Assert.Equal(quoteText.Length + 2, added.StartPosition);
        Assert.Equal(result.LetterIds, controller.levelQuoteWords[added]);

        // Undo takes the adoption back (the quote edit stays), redo brings it again.
        editor.PressWithControl(Key.Z);
        Assert.Equal(quoteWordsBefore, controller.levelQuoteWords.Count);
        Assert.Equal(edited, controller.Quote.QuoteString);
        editor.PressWithControl(Key.Z, shift: true);
        Assert.Equal(quoteWordsBefore + 1, controller.levelQuoteWords.Count);

        var stored = SaveOrRefuse(editor, null);
        Assert.Equal(edited, stored.content.quoteContent.quoteText);
        var quoteWords = stored.content.wordsContent.quoteWords;
        Assert.Equal(quoteWordsBefore + 1, quoteWords.Count);
        var saved = Assert.Single(quoteWords, w => w.letterIds.SequenceEqual(result.LetterIds));
        Assert.Equal((quoteText.Length + 2, true), (saved.startPosition, saved.isFromQuote));
        Assert.DoesNotContain(stored.content.wordsContent.additionalWords, w => w.letterIds.SequenceEqual(result.LetterIds));
    }

    /// <summary>Clicks one of the row's adopt buttons: the row is spent, the marks cleared, no letter made.</summary>
    private static void Adopt(EditorFixture editor, EditorGuiWordnikWordItem row, Action click)
    {
        var controller = editor.Controller;
        var letterCount = controller.levelWordsLetters.Count;
        click();
        editor.Game.Step(3);
        Assert.Equal(letterCount, controller.levelWordsLetters.Count);
        Assert.DoesNotContain(row, editor.Screen.WordnikPanel!.SpawnedWords);
        Assert.Empty(controller.wordnikMarkedLetters);
    }

    /// <summary>
    /// Ctrl+S: the level as written to the editor's levels folder, or, when the level checker refuses the edit,
    /// the refusal in its words (<paramref name="expectedRefusal"/> when known) and the level as built, with nothing written.
    /// </summary>
    private static LevelModel SaveOrRefuse(EditorFixture editor, string? expectedRefusal)
    {
        editor.PressWithControl(Key.S);
        var path = Path.Combine(editor.LevelsFolder, "12.json");
        var controller = editor.Controller;
        if (controller.LastSaveFailed)
        {
            var findings = controller.Checks!.CheckModel(controller.BuildModel(12));
            Assert.NotEmpty(findings);
            Assert.StartsWith("Not saved: " + findings[0], controller.LastSaveMessage, StringComparison.Ordinal);
            if (expectedRefusal is not null)
            {
                Assert.Contains(expectedRefusal, findings);
            }

            Assert.False(File.Exists(path));
            return controller.BuildModel(12);
        }

        Assert.Null(expectedRefusal);
        Assert.True(LevelJson.TryRead(File.ReadAllText(path), out var stored, out var error), error);
        return stored!;
    }

    /// <summary>Clicks "Find words on the sphere" and steps until the rows show; the loading lines seen on the way.</summary>
    private static List<string> SearchUntilResultsShow(EditorFixture editor)
    {
        var panel = editor.Screen.WordnikPanel!;
        panel.ClickOpen();
        Assert.True(panel.IsLoadingShown);
        var lines = new List<string>();
        Assert.True(
            editor.Game.Host.StepUntil(
                () =>
                {
                    lines.Add(panel.LoadingText);
                    return panel.SpawnedWords.Count > 0;
                },
                3000),
            "the result window never opened: " + string.Join(" | ", lines.Distinct()));
        return lines;
    }
}
