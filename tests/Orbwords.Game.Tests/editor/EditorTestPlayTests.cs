using Orbwords.Engine;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Tests.Flow;
using Orbwords.Game.UI.Elements;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Editor;

public class EditorTestPlayTests
{
    // Guards: in a landscape editor window test play's buttons took the landscape places of the whole window
    // (and, with no UI camera in the editor, collapsed onto its corner) while the sphere and the quote stood
    // in the editor's 9:16 level view. Now all of it is composed in that view, apart and inside it.
    [Fact]
    public void Test_play_composes_the_level_ui_inside_the_editors_level_view()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(10);
        editor.Screen.FitCameras(1f);
        editor.Game.Host.PressKey(Key.F5);
        var driver = new LevelDriver(editor.Game);
        driver.WaitUntilPlayable();
        var ui = editor.Manager.GameLevelManager!.LevelUiController!;
        Assert.True(editor.Game.Host.StepUntil(() => ui.buttonAnimationController!.IsShowed && ui.hintButton!.IsShowed, 600), "the top bar and the hint button are up");
        editor.Game.Step(60);

        var view = editor.LevelCamera.PixelRect;
        Assert.True(view.Width < 0.5f * editor.Game.Runtime.Screen.Width, $"the level view {view} is not the editor's 9:16 part");
        var boxes = Orbwords.Game.Tests.Scenarios.WindowShapeLayoutTests.ScreenBoxes(editor.Game, driver);
        Assert.Contains(boxes, box => box.Name == "back");
        Assert.Contains(boxes, box => box.Name == "hint");
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.X >= view.X - 0.5f && box.Y >= view.Y - 0.5f && box.XMax <= view.XMax + 0.5f && box.YMax <= view.YMax + 0.5f, $"{name} {box} leaves the level view {view}");
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(Orbwords.Game.Tests.Scenarios.WindowShapeLayoutTests.Overlap(boxes[i].Box, boxes[j].Box), $"{boxes[i].Name} {boxes[i].Box} overlaps {boxes[j].Name} {boxes[j].Box}");
            }
        }
    }

    // Guards: test play of a level above the shipped count wrote its win, coins and found words into the
    // player's save (as level 50), and each test play began with what the one before had won.
    [Fact]
    public void Test_play_of_level_52_is_won_under_its_own_number_and_leaves_every_saved_file_byte_for_byte()
    {
        var dataFolder = Directory.CreateTempSubdirectory("orbwords-sandbox-").FullName;
        var levels = Directory.CreateDirectory(Path.Combine(dataFolder, "levels")).FullName;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "levels", "12.json"), Path.Combine(levels, "52.json"));
        var player = new PreferenceStore(Path.Combine(dataFolder, Runtime.PreferencesFileName));
        player.SetInt(CoinsManager.CoinsCountKey, 300);
        player.SetInt(LevelIndexStore.Key, 50);
        Assert.True(player.Save());
        var playerBytes = File.ReadAllBytes(player.FilePath);

        using var editor = new EditorFixture(dataFolder);
        editor.OpenLevel(52);
        var editorPrefs = editor.Game.Runtime.Prefs;
        Assert.True(editorPrefs.Save());
        var progressKeys = new[] { CoinsManager.CoinsCountKey, LevelIndexStore.Key, LevelRewardLedger.Key, LevelStatistics.KeyFor(52), LevelStatistics.KeyFor(50) };
        var editorProgress = progressKeys.Select(key => editorPrefs.HasKey(key)).ToArray();

        for (var round = 0; round < 2; round++)
        {
            var coinsBefore = editor.Game.Resolve<ICoinManager>().CoinsCount;
            editor.Game.Host.PressKey(Key.F5);
            var driver = new LevelDriver(editor.Game);
            driver.WaitUntilPlayable();
            Assert.Equal(52, driver.Level.LevelNumber);
            Assert.False(editor.Game.Runtime.Input.ButtonsAreSeparateFingers);

            // A twist turns about the sphere where it stands on screen (in the window, left of the middle).
            var twist = editor.Game.Runtime.Input.TwistCentre;
            Assert.NotNull(twist);
            var sphereCentre = editor.LevelCamera.WorldToScreenPoint(driver.Sphere.RootTransform.Position);
            Assert.Equal(sphereCentre.X, twist.Value.X, 0.5f);
            Assert.Equal(sphereCentre.Y, twist.Value.Y, 0.5f);
            Assert.Equal(0, driver.Level.ProgressController!.WordsFilledCount(isMainWord: true));
            foreach (var word in editor.Manager.LevelSettings!.content.wordsContent.quoteWords)
            {
                driver.WaitUntilPlayable();
                FlowFixture.FindWord(editor.Game, driver, word.id, isMainWord: true);
            }

            // The game's own win screen, and its button leads back to the editor.
            Assert.True(editor.Game.Host.StepUntil(() => editor.Manager.GameLevelManager!.CurrentState == LevelFlowState.Win, 900), "no win screen");
            Assert.True(editor.Game.Log.Contains("Level 52 won"));
            editor.Game.Host.StepSeconds(2f);
            UiClickEvents.Of(editor.Game.Runtime).PlayClicked();
            Assert.True(editor.Game.Host.StepUntil(() => editor.Manager.EditingController is not null, 600));
            editor.Game.Step(3);
            Assert.Equal(coinsBefore, editor.Game.Resolve<ICoinManager>().CoinsCount);
            Assert.True(editor.Game.Runtime.Input.ButtonsAreSeparateFingers);
        }

        Assert.False(editor.Game.Log.Contains("Level 50 won"));
        // The player's file is never opened by the editor; the editor's own keeps no progress of the test plays.
        Assert.True(editorPrefs.Save());
        Assert.Equal(playerBytes, File.ReadAllBytes(player.FilePath));
        Assert.Equal(editorProgress, progressKeys.Select(key => new PreferenceStore(editorPrefs.FilePath).HasKey(key)).ToArray());
    }
}
