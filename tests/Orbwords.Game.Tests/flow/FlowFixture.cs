using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.Flow;
using Orbwords.Game.Sphere;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Anim;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Flow;

/// <summary>Boots the whole game for flow tests and presses its buttons the way a player does, by tapping them.</summary>
internal static class FlowFixture
{
    /// <summary>A new launch.</summary>
    public static GameHost Boot(string? dataFolder = null, string? contentRoot = null) => GameHost.Boot(dataFolder: dataFolder, contentRoot: contentRoot);

    /// <summary>A data folder of a returning player who accepted the terms and plays <paramref name="level"/> next.</summary>
    public static string ReturningPlayerFolder(int level)
    {
        var folder = NewDataFolder();
        var prefs = new PreferenceStore(Path.Combine(folder, Runtime.PreferencesFileName));
        prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        prefs.SetInt(Orbwords.Game.Levels.LevelIndexStore.Key, level);
        prefs.Save();
        return folder;
    }

    /// <summary>
    /// A returning player opens <paramref name="level"/> from the menu in a window of that size; the body runs
    /// once the level can be played, and the data folder goes afterwards.
    /// </summary>
    public static void PlayInWindow(int level, int width, int height, Action<GameHost, LevelDriver> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var folder = ReturningPlayerFolder(level);
        try
        {
            using var game = GameHost.Boot(dataFolder: folder, width: width, height: height);
            game.Step();
            TapPlay(game);
            var driver = new LevelDriver(game);
            driver.WaitUntilPlayable();
            body(game, driver);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "orbwords-flow-" + Guid.NewGuid().ToString("N"));

    public static LevelManager Manager(GameHost game) => (LevelManager)game.Resolve<ILevelManager>();

    public static LevelUiController Ui(GameHost game) => Manager(game).LevelUiController!;

    /// <summary>How many hold the game's input lock.</summary>
    public static int Blockers(GameHost game) => EventSystemHandler.Of(game.Runtime).BlockerCount;

    /// <summary>Steps until the condition holds; fails the test with <paramref name="what"/> when it never does.</summary>
    public static void StepUntil(GameHost game, Func<bool> condition, string what, int maxFrames = 900)
    {
        Assert.True(game.Host.StepUntil(condition, maxFrames), $"never: {what}");
    }

    /// <summary>Waits for the consent popup to settle, then taps its accept button.</summary>
    public static void AcceptConsent(GameHost game)
    {
        StepUntil(game, () => Manager(game).ConsentPopup is { IsShowed: true } && Blockers(game) == 0, "the consent popup is up and input is free");
        Tap(game, Find<UiElement>(Manager(game).ConsentPopup!.GameObject, "Accept"));
        StepUntil(game, () => Manager(game).ConsentPopup is null, "the consent popup closed");
    }

    /// <summary>Waits until the play (or next) button takes presses, then taps it.</summary>
    public static void TapPlay(GameHost game)
    {
        var button = Ui(game).playButtonAnimator!;
        StepUntil(game, () => button.IsPressable && Blockers(game) == 0, "the play button can be pressed");
        Tap(game, button.button!.GetComponent<UiElement>()!);
    }

    public static void TapBack(GameHost game)
    {
        var back = Ui(game).buttonAnimationController!;
        StepUntil(game, () => back.IsShowed && back.GetComponent<UiClipAnimation>()!.Alpha > 0.99f && Blockers(game) == 0, "the back button is up");
        Tap(game, Find<UiElement>(back.GameObject, "Press"));
    }

    /// <summary>
    /// Finds a word: drags it to the front and lifts the finger, as a player does. The driver aims the word's
    /// line of sight but cannot twist the sphere; a word designed at an angle to the rows of the first level
    /// stays a little rolled, and then the sphere is turned to the word's designed pose before a tap runs the
    /// same release step a lift does.
    /// </summary>
    public static void FindWord(GameHost game, LevelDriver driver, int wordId, bool isMainWord)
    {
        // A drag to the word's stored face rotation, as the bot plays: plain drags across and up can leave a row leaning out of the window.
        new LevelBot(game, driver).DragToRotation(driver.Level.FaceWordRotation(wordId, isMainWord));
        var linedUp = driver.WaitUntilLinedUp(wordId, isMainWord);
        driver.Release();
        if (linedUp)
        {
            return;
        }

        game.Host.StepUntil(() => driver.Level.SphereVelocity < 1f, 240);
        var pose = driver.Level.FaceWordRotation(wordId, isMainWord);
        driver.Sphere.TargetRotation = pose;
        driver.Sphere.RotationTransform.Rotation = pose;
        var states = isMainWord ? driver.Level.AlwaysCompleteMainWordsInfo : driver.Level.AlwaysCompleteOtherWordsInfo;
        Assert.True(game.Host.StepUntil(() => states.TryGetValue(wordId, out var lined) && lined, 30), $"word {wordId} does not line up in its own pose");
        game.Host.Tap(0, driver.ScreenCentre + driver.PressOffset);
    }

    public static void Tap(GameHost game, UiElement element)
    {
        var centre = element.ScreenRect.Center;
        game.Host.Tap(0, new Vector2(centre.X, centre.Y));
    }

    public static T Find<T>(GameObject root, string name)
        where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found.FirstOrDefault(c => c.GameObject.Name == name) ?? throw new InvalidOperationException($"no {typeof(T).Name} named {name}");
    }

    /// <summary>The event keys the development log delivered, in order.</summary>
    public static List<string> DeliveredEvents(GameHost game) =>
        game.Log.Messages(LogLevel.Info)
            .Where(l => l.Contains("[QZEVNT] Sent Event", StringComparison.Ordinal))
            .Select(l => l.Split('\n')[1]["Event key : ".Length..])
            .ToList();
}
