using Orbwords.Engine;
using Orbwords.Game.Levels;
using Orbwords.Game.Packs;
using Orbwords.Game.Tests.Flow;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Editor;

/// <summary>A designer's way through the editor: a new level made, checked green, test-played and won, saved and exported.</summary>
public class EditorNewLevelScenarioTests
{
    [Fact]
    public void A_new_three_word_level_is_laid_out_checked_green_won_saved_and_exported()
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
        // every result reuses a quote word's row, as TILL in STILL, or letters of two rows).
        var panel = editor.Screen.WordnikPanel!;
        panel.ClickOpen();
        Assert.True(editor.Game.Host.StepUntil(() => panel.SpawnedWords.Count > 0, 3000), "no search results");
        Assert.InRange(panel.SpawnedWords.Count, 1, Orbwords.Game.Editor.Level.EditorLevelController.MaxShownResults);
        Assert.All(panel.SpawnedWords.Where(r => r.IsRefusedByChecks), r => Assert.StartsWith("checks refuse it: ", r.Definition, StringComparison.Ordinal));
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
    }
}
