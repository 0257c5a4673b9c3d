using Orbwords.Engine;
using Orbwords.Game.Levels;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Editor;

public class EditorLevelFileTests
{
    private const string Broken = "{ \"number\": 12, \"content\": ";

    // Guards: a damaged level opened as a blank level (the reason only in the log) and Ctrl+S then replaced it with no copy kept.
    [Fact]
    public void A_damaged_level_opens_the_shipped_one_with_its_reason_on_screen_and_a_save_keeps_it_as_a_backup()
    {
        var dataFolder = Directory.CreateTempSubdirectory("orbwords-damaged-").FullName;
        var levels = Directory.CreateDirectory(Path.Combine(dataFolder, "levels")).FullName;
        var path = Path.Combine(levels, "12.json");
        File.WriteAllText(path, Broken);

        using var editor = new EditorFixture(dataFolder);
        editor.OpenLevel(12);
        Assert.Contains("12.json is damaged", editor.Controller.LastSaveMessage, StringComparison.Ordinal);
        Assert.NotEmpty(editor.Controller.Letters);
        var gui = new RecordingDevGui();
        editor.Screen.DrawGui(gui);
        Assert.Contains(gui.Texts, text => text.Contains("is damaged", StringComparison.Ordinal));

        editor.PressWithControl(Key.S);

        Assert.False(editor.Controller.LastSaveFailed, editor.Controller.LastSaveMessage);
        Assert.Equal(Broken, File.ReadAllText(path + ".bak"));
        Assert.True(LevelJson.TryRead(File.ReadAllText(path), out _, out var error), error);

        // Another level, then back: the status line tells of the level on screen only.
        editor.OpenLevel(13);
        Assert.Equal(string.Empty, editor.Controller.LastSaveMessage);
    }

    // Guards: two editors on one level, the last save won silently.
    [Fact]
    public void A_second_editor_on_a_level_is_read_only_and_a_file_changed_on_disk_is_asked_about_before_it_is_overwritten()
    {
        var dataFolder = Directory.CreateTempSubdirectory("orbwords-two-editors-").FullName;
        using var first = new EditorFixture(dataFolder);
        first.OpenLevel(12);
        first.PressWithControl(Key.S);
        var path = Path.Combine(first.LevelsFolder, "12.json");
        Assert.True(File.Exists(path), first.Controller.LastSaveMessage);

        using (var second = new EditorFixture(dataFolder))
        {
            second.OpenLevel(12);
            Assert.Contains("open in another editor", second.Controller.LastSaveMessage, StringComparison.Ordinal);
            second.PressWithControl(Key.S);
            Assert.True(second.Controller.LastSaveFailed);
            Assert.Contains("read-only", second.Controller.LastSaveMessage, StringComparison.Ordinal);
        }

        // Someone else's change on disk: the save stops and asks; "Overwrite" keeps their file as a backup.
        var theirs = File.ReadAllText(path) + "\n";
        File.WriteAllText(path, theirs);
        first.PressWithControl(Key.S);
        Assert.True(first.Controller.SaveWaitsForOverwrite, first.Controller.LastSaveMessage);
        Assert.Equal(theirs, File.ReadAllText(path));
        var confirm = first.Screen.Confirm;
        Assert.NotNull(confirm);
        Assert.Contains("changed on disk", confirm.Question, StringComparison.Ordinal);
        confirm.ClickSave();
        first.Game.Step(2);
        Assert.False(first.Controller.LastSaveFailed, first.Controller.LastSaveMessage);
        Assert.Equal(theirs, File.ReadAllText(path + ".bak"));
        Assert.NotEqual(theirs, File.ReadAllText(path));
    }

    [Fact]
    public void The_game_plays_the_shipped_level_when_the_data_folder_copy_is_broken()
    {
        var dataFolder = Directory.CreateTempSubdirectory("orbwords-broken-copy-").FullName;
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(dataFolder, "levels")).FullName, "5.json"), Broken);
        using var game = GameHost.Boot(dataFolder: dataFolder, levelFlow: false);

        Assert.True(LevelLoader.LoadLevel(game.Runtime, 5, out var level));
        Assert.Equal(5, level!.number);
        Assert.True(game.Log.Contains("Saved copy of Levels/5 is damaged", LogLevel.Error));
    }
}
