using Orbwords.Engine;
using Orbwords.Game.Levels;
using Orbwords.Game.Packs;
using Orbwords.Game.Tests.Flow;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Editor;

/// <summary>A designer's way through the editor: a new level made, two extra words taken from the search, checked green, test-played and won, saved and exported.</summary>
public class EditorNewLevelScenarioTests
{
    [Fact]
    public void A_new_three_word_level_takes_two_extra_words_from_the_search_on_new_letters_stays_green_and_is_won_saved_and_exported()
    {
        var dataFolder = Directory.CreateTempSubdirectory("orbwords-new-level-").FullName;
        using var editor = new EditorFixture(dataFolder);
        editor.OpenLevel(700);
        var controller = editor.Controller;
        Assert.Empty(controller.Letters);

        controller.Quote!.QuoteString = "Still waters run deep.";
        controller.Quote.AuthorString = "Proverb";
        var words = editor.Screen.WordsPanel!;
        foreach (var (text, start) in new[] { ("still", 1), ("waters", 7), ("deep", 18) })
        {
            words.ClickAddQuoteWord();
            editor.Game.Step(2);
            var row = words.QuoteWords[^1];
            row.EndTextEdit(text);
            row.EndStartPositionEdit(start.ToString(System.Globalization.CultureInfo.InvariantCulture));
            editor.Game.Step(3);
        }

        Assert.True(editor.WaitForChecks());
        Assert.True(controller.Checks!.Findings.Count == 0, string.Join(" | ", controller.Checks.Findings));

        // The search lists what the letters spell, each refused one with the checker's reason (on these letters
        // every result reuses a quote word's row, as TILL in STILL, or letters of two rows), and, before those,
        // words on letters of their own, checked in the level, each with its meaning.
        var panel = editor.Screen.WordnikPanel!;
        panel.ClickOpen();
        Assert.True(editor.Game.Host.StepUntil(() => panel.SpawnedWords.Count > 0, 3000), "no search results");
        var rows = panel.SpawnedWords.ToList();
        Assert.InRange(rows.Count, 3, Orbwords.Game.Editor.Level.EditorLevelController.MaxShownResults);
        Assert.All(rows.Where(r => r.IsRefusedByChecks), r => Assert.StartsWith("checks refuse it: ", r.Definition, StringComparison.Ordinal));
        var offered = rows.TakeWhile(r => !r.IsRefusedByChecks).ToList();
        Assert.InRange(offered.Count, 2, Orbwords.Game.Editor.Level.EditorLevelController.MaxNewLetterWords);
        Assert.All(offered, r => Assert.StartsWith(Orbwords.Game.Editor.Level.EditorLevelController.NewLettersLabel + ": ", r.Definition, StringComparison.Ordinal));
        Assert.All(offered, r => Assert.True(r.Definition.Length > Orbwords.Game.Editor.Level.EditorLevelController.NewLettersLabel.Length + 2, "a word without its meaning"));
        Assert.DoesNotContain(offered, r => r.Text is "STILL" or "WATERS" or "DEEP" or "RUN");

        // The first two are added as listed: new letters each, and the checks stay green.
        var lettersBefore = controller.Letters.Count;
        var texts = offered.Take(2).Select(r => r.Text).ToList();
        foreach (var row in offered.Take(2))
        {
            row.ClickAdd();
            editor.Game.Step(3);
        }

        Assert.Equal(lettersBefore + texts.Sum(t => t.Length), controller.Letters.Count);
        Assert.Equal(texts.Select(t => t.ToLowerInvariant()), editor.Screen.WordsPanel!.AdditionalWords.Select(r => r.Text));
        Assert.True(editor.WaitForChecks());
        Assert.True(controller.Checks!.Findings.Count == 0, string.Join(" | ", controller.Checks.Findings));
        panel.wordnikPopup!.ClickClose();
        editor.Game.Step(2);

        // Test play to the win, back with one Esc.
        editor.Game.Host.PressKey(Key.F5);
        var driver = new LevelDriver(editor.Game);
        driver.WaitUntilPlayable();
        foreach (var word in editor.Manager.LevelSettings!.content.wordsContent.quoteWords)
        {
            driver.WaitUntilPlayable();
            FlowFixture.FindWord(editor.Game, driver, word.id, isMainWord: true);
        }

        Assert.True(editor.Game.Host.StepUntil(() => editor.Manager.GameLevelManager!.CurrentState == LevelFlowState.Win, 900), "no win screen");
        editor.Game.Host.StepSeconds(1f);
        editor.Game.Host.PressKey(Key.Escape);
        Assert.True(editor.Game.Host.StepUntil(() => editor.Manager.EditingController is not null, 600));
        editor.Game.Step(3);

        editor.PressWithControl(Key.S);
        Assert.False(editor.Controller.LastSaveFailed, editor.Controller.LastSaveMessage);
        editor.Screen.ExportPack("Sayings", "A. Designer", "CC BY 4.0", "700");
        Assert.StartsWith("Exported 1 levels", editor.Screen.PackMessage, StringComparison.Ordinal);
        Assert.True(LevelPackFile.TryRead(Path.Combine(dataFolder, "levels", "sayings.orbpack.json"), _ => null, out var pack, out var error), error);
        Assert.Equal(3, pack!.Levels[0].content.wordsContent.quoteWords.Count);
        Assert.Equal(2, pack.Levels[0].content.wordsContent.additionalWords.Count);
    }
}
