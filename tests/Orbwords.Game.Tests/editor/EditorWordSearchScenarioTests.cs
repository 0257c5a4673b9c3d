using GameFlow.Editor;
using GameFlow.Models;
using Orbwords.Engine;

namespace Orbwords.Game.Tests.Editor;

/// <summary>The word-list panel in the editor: level 12 searched, a result previewed and added, the level saved with it.</summary>
public sealed class EditorWordSearchScenarioTests
{
    [Fact]
    public void Level_12_is_searched_a_result_previewed_and_added_and_the_saved_level_holds_the_new_extra_word()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(12);
        var controller = editor.Controller;
        var panel = editor.Screen.WordnikPanel!;
        var extraWordsBefore = controller.levelAdditionalWords.Count;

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
        Assert.Contains(lines, line => line.EndsWith('%'));
        Assert.False(panel.IsLoadingShown);
        Assert.True(controller.isWordnikOpened);

        // Rows from the easiest up, each with its complexity and, where the list has one, its meaning.
        var rows = panel.SpawnedWords;
        var scores = rows.Select(r => int.Parse(r.TotalComplexityText, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(scores.Order(), scores);
        Assert.Contains(rows, r => r.Definition.Length > 0);

        // Preview: the word's letters turn blue.
        var row = rows[0];
        var result = controller.wordnikWords[row];
        row.ClickWord();
        editor.Game.Step(5);
        Assert.Equal(result.LetterIds, controller.wordnikMarkedLetters.Select(l => controller.levelWordsLetters.Single(p => ReferenceEquals(p.Value, l)).Key));
        Assert.All(controller.wordnikMarkedLetters, l => Assert.True(l.IsBlueColor));

        // Add it: a new extra word on the letters already there, the row gone, the marks cleared.
        var letterCount = controller.levelWordsLetters.Count;
        row.ClickAdd();
        editor.Game.Step(3);
        Assert.Equal(extraWordsBefore + 1, controller.levelAdditionalWords.Count);
        Assert.Equal(letterCount, controller.levelWordsLetters.Count);
        Assert.DoesNotContain(row, panel.SpawnedWords);
        Assert.Empty(controller.wordnikMarkedLetters);

        editor.PressWithControl(Key.S);
        var path = Path.Combine(editor.LevelsFolder, "12.json");
        Assert.True(File.Exists(path), controller.LastSaveMessage);
        Assert.True(LevelJson.TryRead(File.ReadAllText(path), out var stored, out var error), error);
        var extra = stored!.content.wordsContent.additionalWords;
        Assert.Equal(extraWordsBefore + 1, extra.Count);
        Assert.Contains(extra, w => w.letterIds.SequenceEqual(result.LetterIds));
    }
}
