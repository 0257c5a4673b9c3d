using GameFlow.Game.Levels.Level;
using GameFlow.Models;
using Orbwords.Testing;
using Orbwords.Tools.Levels;

namespace Orbwords.Game.Tests.Content;

/// <summary>
/// Levels 1 and 2 played through the real game under what their tutorials allow: the narrow angle window,
/// the face-rotation snap and the drag restriction, set on the level the way the tutorials set them.
/// </summary>
public class TutorialLevelScenarioTests
{
    [Fact]
    public void Level_one_is_won_with_horizontal_drags_alone_and_level_two_with_free_drags_from_there()
    {
        using var game = GameHost.Boot();
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        ApplyTutorial(driver, 1);

        PlayWord(game, driver, 0);
        Assert.True(driver.Level.IsWin);

        // The win screen comes up; the player takes "Next" to level 2.
        Assert.True(game.Host.StepUntil(() => driver.Manager.CurrentState == GameFlow.Managers.LevelManager.State.Win && GameFlow.Input.EventSystemHandler.Instance is { BlockerCount: 0 }, 900));
        driver.Manager.PlayLevel();
        Assert.True(game.Host.StepUntil(() => driver.Manager.LevelController is { IsLevelStarted: true } && LevelIndexStore.LevelIndex == 2, 900));
        driver.WaitUntilPlayable();
        ApplyTutorial(driver, 2);
        PlayWord(game, driver, 0);
        PlayWord(game, driver, 1);
        Assert.True(driver.Level.IsWin);
    }

    /// <summary>What the rotation tutorials do once the level has started.</summary>
    private static void ApplyTutorial(LevelDriver driver, int level)
    {
        var rules = PlayRules.ForLevel(level, new LevelAngleRange());
        driver.Level.CustomAngleRange = new LevelAngleRange(rules.TopAngle, rules.BottomAngle);
        driver.Level.IsFaceRotationLogic = rules.FaceRotationSnap;
        driver.Sphere.DragMultiplier = rules.DragMultiplier;
    }

    /// <summary>A horizontal pass then a vertical one (which turns nothing on level 1), release, and the snap to the face rotation.</summary>
    private static void PlayWord(GameHost game, LevelDriver driver, int wordId)
    {
        driver.WaitUntilPlayable(); // the previous word's letters may still be flying, holding the sphere
        driver.DragWordToFront(wordId, isMainWord: true);
        Assert.True(driver.WaitUntilLinedUp(wordId, true), $"word {wordId} of level {LevelIndexStore.LevelIndex} never lined up");
        driver.Release();
        Assert.True(driver.Level.ProgressController!.IsWordFilled(wordId, true));
        game.Host.StepSeconds(1.5f);
        var face = driver.Level.FaceWordRotation(wordId, true);
        Assert.True(Orbwords.Engine.MathEx.Angle(driver.Sphere.CurrentWorldRotation, face) < 0.5f, "the snap did not end at the face rotation");
    }
}
