using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Editor;
using Orbwords.Game.Levels;
using Orbwords.Game.Quote;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.Tests.Flow;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Editor;

public class EditorScenarioTests
{
    [Fact]
    public void Level_12_is_edited_undone_redone_saved_read_back_test_played_and_kept()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(12);
        Assert.Equal(12, editor.Manager.EditorLevelManager!.LevelNumber);
        var controller = editor.Controller;
        var lettersAtStart = controller.Letters.Count;

        // An extra word: the add button makes an empty row with no letters; typing it lays its letters out on a
        // free part of the sphere and turns the sphere to it; retyping it makes new letters in its place.
        var words = editor.Screen.WordsPanel!;
        words.ClickAddAdditionalWord();
        editor.Game.Step(2);
        var extra = words.AdditionalWords[^1];
        Assert.Equal(string.Empty, extra.Text);
        Assert.Equal(lettersAtStart, controller.Letters.Count);
        extra.EndTextEdit("Zzzz");
        editor.Game.Step(60);
        Assert.Equal(lettersAtStart + 4, controller.Letters.Count);
        var placeholder = controller.levelAdditionalWords[extra].Select(id => controller.Letters[id]).ToList();
        var twins = TwoFrontLetters(editor, except: placeholder);
        extra.EndTextEdit(twins[0].LetterString + twins[1].LetterString);
        editor.Game.Step(2);
        Assert.Equal(lettersAtStart + 2, controller.Letters.Count);

        // Each new letter is dragged onto a same letter already there, turns yellow, and a middle click merges it.
        extra.IsSelected = true;
        editor.Game.Step(60);
        for (var i = 0; i < 2; i++)
        {
            var newLetter = controller.Letters[controller.levelAdditionalWords[extra][i]];
            var before = newLetter.CurrentLocalPosition;
            var from = editor.ScreenPointOf(newLetter);
            editor.Drag(EditorFixture.Left, from, editor.ScreenPointOf(twins[i]) - from);
            Assert.True(Vector3.Distance(before, newLetter.CurrentLocalPosition) > 0.01f, "the letter did not move");
            Assert.True(editor.Game.Host.StepUntil(() => controller.HandleOf(newLetter).IsYellowColor, 10), $"the letter on its twin is not marked as a twin: {editor.ScreenPointOf(newLetter)} {editor.ScreenPointOf(twins[i])} red {controller.HandleOf(newLetter).IsRedColor} {newLetter.WorldPosition} {twins[i].WorldPosition} box {newLetter.boxCollider!.Size} {newLetter.GetVisibility()} {twins[i].GetVisibility()}");
            editor.Click(EditorFixture.Middle, editor.ScreenPointOf(newLetter));
            Assert.DoesNotContain(newLetter, controller.Letters.Values);
        }

        var twinIds = twins.Select(t => controller.Letters.First(pair => pair.Value == t).Key).ToList();
        Assert.Equal(twinIds, controller.levelAdditionalWords[extra]);
        Assert.Equal(lettersAtStart, controller.Letters.Count);
        var edited = LevelJson.Write(controller.BuildModel(12));

        // Undo takes the last merge back (its letter returns), redo merges again.
        editor.PressWithControl(Key.Z);
        Assert.Equal(lettersAtStart + 1, editor.Controller.Letters.Count);
        editor.PressWithControl(Key.Z, shift: true);
        Assert.Equal(lettersAtStart, editor.Controller.Letters.Count);
        Assert.Equal(edited, LevelJson.Write(editor.Controller.BuildModel(12)));
        Assert.True(editor.Controller.HasUnsavedChanges);

        // Two letters that do not read as a row: the level checker refuses the level, and so does the save, in its words.
        editor.PressWithControl(Key.S);
        Assert.True(editor.Controller.LastSaveFailed);
        Assert.StartsWith("Not saved: extra ", editor.Controller.LastSaveMessage, StringComparison.Ordinal);
        var findings = editor.Controller.Checks!.CheckModel(editor.Controller.BuildModel(12));
        Assert.Contains(findings[0], editor.Controller.LastSaveMessage, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(editor.LevelsFolder, "12.json")));

        // Back to the shipped level by undo, a new author line, and the save goes through.
        while (editor.Controller.History.CanUndo)
        {
            editor.PressWithControl(Key.Z);
        }

        editor.Controller.Quote!.AuthorString = "Rewritten author";
        editor.Game.Step(3);
        edited = LevelJson.Write(editor.Controller.BuildModel(12));
        editor.PressWithControl(Key.S);
        var path = Path.Combine(editor.LevelsFolder, "12.json");
        Assert.True(File.Exists(path), editor.Controller.LastSaveMessage);
        Assert.True(LevelJson.TryRead(File.ReadAllText(path), out var stored, out var error), error);
        Assert.Equal(edited, LevelJson.Write(stored!));
        Assert.True(LevelLoader.LoadLevel(editor.Game.Runtime, 12, out var loaded));
        Assert.Equal(edited, LevelJson.Write(loaded!));
        Assert.False(editor.Controller.HasUnsavedChanges);

        // Test play through the game's own flow, won by drags; back in the editor the edit is all there.
        editor.Game.Host.PressKey(Key.F5);
        Assert.True(editor.Manager.IsPlaying);
        var driver = new LevelDriver(editor.Game);
        driver.WaitUntilPlayable();
        Assert.Equal(LevelFlowState.Editor, driver.Manager.CurrentState);
        foreach (var word in stored!.content.wordsContent.quoteWords)
        {
            driver.WaitUntilPlayable();
            FlowFixture.FindWord(editor.Game, driver, word.id, isMainWord: true);
            Assert.True(driver.Level.ProgressController!.IsWordFilled(word.id, true), $"quote word {word.id} was not found");
        }

        Assert.True(editor.Game.Host.StepUntil(() => driver.Level.IsWin, 900), "the test-played level was not won");
        editor.Game.Host.StepSeconds(4f);
        editor.Game.Host.PressKey(Key.Escape);
        Assert.True(editor.Game.Host.StepUntil(() => !editor.Manager.IsPlaying && editor.Manager.EditingController is not null, 600));
        editor.Game.Step(3);
        Assert.Equal(edited, LevelJson.Write(editor.Controller.BuildModel(12)));
        Assert.Equal(editor.Controller.levelAdditionalWords.Count, stored.content.wordsContent.additionalWords.Count);
        Assert.Equal("Rewritten author", stored.content.quoteContent.authorText);
        Assert.False(editor.Controller.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(0, "outside")]
    [InlineData(10000, "outside")]
    public void An_unsafe_level_number_is_refused_with_its_reason_and_nothing_is_written(int number, string reason)
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(number);
        editor.Screen.WordsPanel!.ClickAddQuoteWord();
        editor.Game.Step(2);

        editor.PressWithControl(Key.S);

        Assert.True(editor.Controller.LastSaveFailed);
        Assert.Contains(reason, editor.Controller.LastSaveMessage, StringComparison.Ordinal);
        Assert.False(Directory.Exists(editor.LevelsFolder) && Directory.EnumerateFiles(editor.LevelsFolder).Any());
    }

    [Fact]
    public void A_level_that_fails_validation_is_not_saved_and_the_panel_says_why()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(160);
        editor.Screen.WordsPanel!.ClickAddAdditionalWord();
        editor.Game.Step(2);

        editor.Screen.LevelsPanel!.ClickSave();

        Assert.True(editor.Controller.LastSaveFailed);
        Assert.Contains("quote", editor.Controller.LastSaveMessage, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(editor.LevelsFolder, "160.json")));
        var panel = editor.Screen.LevelsPanel!;
        var gui = new RecordingDevGui();
        editor.Screen.DrawGui(gui);
        Assert.Contains(gui.Texts, text => text.StartsWith("Not saved", StringComparison.Ordinal));
        Assert.True(panel.StatusIsError);
    }

    [Theory]
    [InlineData(true, "quote word 1: not typed yet")]
    [InlineData(false, "extra word 0: not typed yet")]
    public void A_word_added_but_not_typed_is_one_finding_that_refuses_the_save_until_it_is_typed(bool quote, string finding)
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(1);
        var words = editor.Screen.WordsPanel!;
        if (quote)
        {
            words.ClickAddQuoteWord();
        }
        else
        {
            words.ClickAddAdditionalWord();
        }

        editor.Game.Step(2);
        Assert.True(editor.WaitForChecks());
        Assert.Equal([finding], editor.Controller.Checks!.Findings);

        editor.PressWithControl(Key.S);
        Assert.True(editor.Controller.LastSaveFailed);
        Assert.Contains(finding.Split(':')[0], editor.Controller.LastSaveMessage, StringComparison.Ordinal);

        var row = quote ? words.QuoteWords[^1] : words.AdditionalWords[^1];
        row.EndTextEdit("Sun");
        editor.Game.Step(2);
        Assert.True(editor.WaitForChecks());
        Assert.DoesNotContain(finding, editor.Controller.Checks!.Findings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Save_undo_and_redo_keys_work_with_the_pointer_over_the_sphere(bool buttonHeld)
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(1);
        var centre = editor.LevelCamera.WorldToScreenPoint(editor.Controller.Sphere!.RootTransform.Position);
        var overSphere = new Vector2(centre.X, centre.Y);
        editor.Game.Host.PointerMove(EditorFixture.Left, overSphere);
        if (buttonHeld)
        {
            editor.Game.Host.PointerDown(EditorFixture.Left, overSphere);
        }

        editor.Game.Step(2);
        var words = editor.Screen.WordsPanel!;
        words.ClickAddAdditionalWord();
        editor.Game.Step(2);

        editor.PressWithControl(Key.Z);
        Assert.Empty(words.AdditionalWords);
        editor.PressWithControl(Key.Z, shift: true);
        Assert.Single(words.AdditionalWords);
        editor.PressWithControl(Key.Z);
        editor.PressWithControl(Key.S);
        Assert.False(editor.Controller.LastSaveFailed, editor.Controller.LastSaveMessage);
        Assert.True(File.Exists(Path.Combine(editor.LevelsFolder, "1.json")));
    }

    /// <summary>Two letters of the level in plain sight in the present view, well inside the sphere's outline.</summary>
    private static List<LevelLetterItem> TwoFrontLetters(EditorFixture editor, IReadOnlyCollection<LevelLetterItem>? except = null)
    {
        var sphereCentre = editor.LevelCamera.WorldToScreenPoint(editor.Controller.Sphere!.RootTransform.Position);
        var centre = new Vector2(sphereCentre.X, sphereCentre.Y);
        return editor.Controller.Letters.Values
            .Where(letter => letter.GetVisibility() && (except is null || !except.Contains(letter)))
            .OrderBy(letter => Vector2.Distance(editor.ScreenPointOf(letter), centre))
            .Take(2)
            .ToList();
    }
}
