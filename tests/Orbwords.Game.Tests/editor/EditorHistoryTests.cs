using Orbwords.Game.Editor;

namespace Orbwords.Game.Tests.Editor;

public class EditorHistoryTests
{
    [Fact]
    public void Steps_go_back_and_forth_a_new_edit_drops_the_redo_and_an_unchanged_state_is_no_step()
    {
        var history = new EditorHistory();
        history.Reset("a");
        Assert.False(history.Record("a"));
        Assert.True(history.Record("b"));
        Assert.True(history.Record("c"));

        Assert.Equal("b", history.Undo());
        Assert.Equal("a", history.Undo());
        Assert.Null(history.Undo());
        Assert.Equal("b", history.Redo());

        Assert.True(history.Record("d"));
        Assert.False(history.CanRedo);
        Assert.Equal("b", history.Undo());
    }

    [Fact]
    public void The_oldest_steps_give_way_past_the_cap()
    {
        var history = new EditorHistory();
        history.Reset("0");
        for (var i = 1; i <= EditorHistory.MaxSteps + 10; i++)
        {
            history.Record(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var undone = 0;
        while (history.Undo() is not null)
        {
            undone++;
        }

        Assert.Equal(EditorHistory.MaxSteps, undone);
    }

    [Fact]
    public void Saves_go_to_the_data_folder_or_the_pack_folder_and_to_content_levels_only_when_asked()
    {
        var root = Path.Combine(Path.GetTempPath(), "orbwords-editor-folder-" + Guid.NewGuid().ToString("N"));
        var program = Path.Combine(root, "src", "bin", "Debug");
        Directory.CreateDirectory(program);
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "content", "levels"));
            File.WriteAllText(Path.Combine(root, "Orbwords.sln"), string.Empty);

            // Run from a checkout, the shipped levels change only when asked for.
            Assert.Equal(Path.Combine("/data", "levels"), EditorLevelsFolder.Resolve(program, "/content", "/data", null, writeContent: false));
            Assert.Equal("/packs/mine", EditorLevelsFolder.Resolve(program, "/content", "/data", "/packs/mine", writeContent: false));
            Assert.Equal(Path.Combine(root, "content", "levels"), EditorLevelsFolder.Resolve(program, "/content", "/data", null, writeContent: true));
            Assert.Equal(Path.Combine("/content", "levels"), EditorLevelsFolder.Resolve(root + "-elsewhere", "/content", "/data", null, writeContent: true));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
