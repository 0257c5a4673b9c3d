namespace Orbwords.Game.Tests.Editor;

public class EditorLevelLibraryTests
{
    [Fact]
    public void Levels_are_made_copied_renumbered_listed_with_their_checks_and_deleted_without_losing_a_file()
    {
        using var editor = new EditorFixture();
        var screen = editor.Screen;
        var manager = editor.Manager.EditorLevelManager!;

        // A new level takes the first number nothing is saved or shipped under.
        screen.NewLevel();
        editor.Game.Step(3);
        var shipped = Enumerable.Range(1, 10000).First(n => !File.Exists(Path.Combine(AppContext.BaseDirectory, "content", "levels", n + ".json")));
        Assert.Equal(shipped, manager.LevelNumber);
        Assert.Empty(editor.Controller.Letters);

        // Save as: a taken number is refused; a free one gets a copy, which is then the level edited.
        editor.OpenLevel(12);
        screen.SaveAs(13);
        Assert.StartsWith("Not saved: level 13 exists already", screen.LibraryMessage, StringComparison.Ordinal);
        screen.SaveAs(200);
        Assert.Equal(200, manager.LevelNumber);
        Assert.True(File.Exists(Path.Combine(editor.LevelsFolder, "200.json")), screen.LibraryMessage);

        screen.Renumber(201);
        Assert.Equal(201, manager.LevelNumber);
        Assert.True(File.Exists(Path.Combine(editor.LevelsFolder, "201.json")));
        Assert.False(File.Exists(Path.Combine(editor.LevelsFolder, "200.json")));
        Assert.True(File.Exists(Path.Combine(editor.LevelsFolder, "200.json.bak")));

        File.WriteAllText(Path.Combine(editor.LevelsFolder, "202.json"), "{ damaged");
        screen.ListLevels();
        Assert.Equal([(201, true), (202, false)], screen.LevelList.Select(entry => (entry.Number, entry.Passes)));
        Assert.StartsWith("damaged", screen.LevelList[1].Status, StringComparison.Ordinal);

        screen.AskDelete();
        screen.Confirm!.ClickSave();
        editor.Game.Step(3);
        Assert.False(File.Exists(Path.Combine(editor.LevelsFolder, "201.json")));
        Assert.True(File.Exists(Path.Combine(editor.LevelsFolder, "201.json.bak")));
        Assert.Empty(editor.Controller.Letters);
    }
}
