using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Record;

/// <summary>Data folders of returning players and a quick way through a level for the record's scenarios.</summary>
internal static class RecordFixture
{
    /// <summary>A player at <paramref name="level"/> who has won every level before it, with <paramref name="more"/> keys written too.</summary>
    public static string PlayerFolder(int level, Action<PreferenceStore>? more = null)
    {
        var folder = NewDataFolder();
        var prefs = new PreferenceStore(Path.Combine(folder, Runtime.PreferencesFileName));
        prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        prefs.SetInt(GameEventsController.IsFirstLaunchKey, 0);
        prefs.SetInt(LevelIndexStore.Key, level);
        prefs.SetString(LevelRewardLedger.Key, string.Join(',', Enumerable.Range(1, level - 1)));
        more?.Invoke(prefs);
        prefs.Save();
        return folder;
    }

    public static void WaitForMenu(GameHost game) =>
        StepUntil(game, () => game.Container.IsBound<ILevelManager>() && Manager(game).CurrentState == LevelFlowState.Menu && Blockers(game) == 0, "the menu");

    /// <summary>Completes each quote word not found yet by turning it to face the player and pressing Enter, then waits for the win screen.</summary>
    public static void WinLevel(GameHost game)
    {
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        foreach (var word in game.PlayedLevel.content.wordsContent.quoteWords)
        {
            if (driver.Level.StatisticForCurrentLevel?.mainWordsFounded.Contains(word.id) == true)
            {
                continue;
            }

            FindByEnter(game, driver, word.id, isMainWord: true);
        }

        StepUntil(game, () => Manager(game).CurrentState == LevelFlowState.Win && Blockers(game) == 0, "the win screen");
        game.Host.StepSeconds(3f);
    }

    public static void FindByEnter(GameHost game, LevelDriver driver, int wordId, bool isMainWord)
    {
        driver.WaitUntilPlayable();
        var pose = driver.Level.FaceWordRotation(wordId, isMainWord);
        driver.Sphere.TargetRotation = pose;
        driver.Sphere.RotationTransform.Rotation = pose;
        Assert.True(driver.WaitUntilLinedUp(wordId, isMainWord, 30), $"word {wordId} does not line up in its own pose");
        game.Host.PressKey(Key.Enter);
        game.Host.StepSeconds(1.5f);
    }

    /// <summary>Opens the book (the dictionary) as its button does and waits until it is up.</summary>
    public static DictionaryPopup OpenBook(GameHost game)
    {
        game.Resolve<Orbwords.Game.App.Events.IEventManager>().Get<Orbwords.Game.App.Events.IGameEventsWrite>()!.WasClickedDictionary();
        var popup = game.Runtime.Scene.FindFirst<DictionaryPopup>();
        Assert.NotNull(popup);
        game.Host.StepSeconds(2f);
        return popup;
    }

    public static void Delete(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
