using Orbwords.Engine;
using Orbwords.Game.Levels;
using Orbwords.Game.Packs;
using Orbwords.Game.Tests.Editor;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Packs;

public class LevelPackTests
{
    internal static LevelModel Shipped(int number)
    {
        Assert.True(LevelJson.TryRead(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", number + ".json")), out var level, out var error), error);
        return level!;
    }

    [Fact]
    public void A_pack_with_one_bad_level_imports_the_good_ones_names_the_bad_one_and_keeps_its_own_progress()
    {
        var dataFolder = Directory.CreateTempSubdirectory("orbwords-pack-").FullName;
        var bad = Shipped(12);
        bad.settings.sphere.sphereInitialRotation = bad.content.wordsContent.quoteWords[0].faceRotation;
        var packs = Directory.CreateDirectory(Path.Combine(dataFolder, LevelPackCatalog.Folder)).FullName;
        LevelPackFile.Write(Path.Combine(packs, "trial.orbpack.json"), "Trial", "A. Designer", "CC BY 4.0", [Shipped(3), bad, Shipped(4)]);
        File.WriteAllText(Path.Combine(packs, "broken.orbpack.json"), "{ not json");

        using var game = GameHost.Boot(dataFolder: dataFolder, levelFlow: false);
        var catalog = game.Resolve<LevelPackCatalog>();

        var pack = Assert.Single(catalog.Packs);
        Assert.Equal(("Trial", "A. Designer", "CC BY 4.0"), (pack.Title, pack.Author, pack.Licence));
        Assert.Equal([3, 4], pack.Levels.Select(level => level.number));
        var refused = Assert.Single(pack.Refused);
        Assert.StartsWith("level 2 of the pack (number 12) was refused: ", refused, StringComparison.Ordinal);
        using (var stage = new LevelStage(Path.Combine(AppContext.BaseDirectory, "content")))
        {
            Assert.EndsWith(new LevelChecker(stage).Check(bad).Problems[0], refused, StringComparison.Ordinal);
        }

        Assert.Contains(catalog.Problems, problem => problem.Contains("broken.orbpack.json was not imported", StringComparison.Ordinal));
        Assert.True(game.Log.Contains("level 2 of the pack (number 12) was refused", LogLevel.Error));

        // A pack's wins are its own: the shipped levels' progress does not move.
        var levelIndex = game.Resolve<LevelIndexStore>().LevelIndex;
        catalog.MarkWon(pack, 1);
        Assert.True(catalog.IsWon(pack, 1));
        Assert.False(catalog.IsWon(pack, 0));
        Assert.Equal(levelIndex, game.Resolve<LevelIndexStore>().LevelIndex);
        Assert.Equal(4, catalog.LevelOf(pack, 1)!.number);
    }

    [Fact]
    public void The_editor_exports_saved_levels_as_one_pack_and_refuses_one_that_is_not_saved()
    {
        var dataFolder = Directory.CreateTempSubdirectory("orbwords-export-").FullName;
        using (var editor = new EditorFixture(dataFolder))
        {
            editor.OpenLevel(12);
            editor.PressWithControl(Key.S);
            Assert.False(editor.Controller.LastSaveFailed, editor.Controller.LastSaveMessage);

            editor.Screen.ExportPack("My First Pack!", "A. Designer", "CC BY 4.0", "12, 13");
            Assert.StartsWith("Not exported: level 13 is not saved", editor.Screen.PackMessage, StringComparison.Ordinal);

            editor.Screen.ExportPack("My First Pack!", "A. Designer", "CC BY 4.0", "12");
            Assert.StartsWith("Exported 1 levels", editor.Screen.PackMessage, StringComparison.Ordinal);
        }

        var file = Path.Combine(dataFolder, "levels", "my-first-pack.orbpack.json");
        Assert.True(File.Exists(file));
        File.Copy(file, Path.Combine(Directory.CreateDirectory(Path.Combine(dataFolder, LevelPackCatalog.Folder)).FullName, "my-first-pack.orbpack.json"));
        using var game = GameHost.Boot(dataFolder: dataFolder, levelFlow: false);
        var pack = Assert.Single(game.Resolve<LevelPackCatalog>().Packs);
        Assert.Equal("My First Pack!", pack.Title);
        Assert.Equal(12, Assert.Single(pack.Levels).number);
    }
}
