using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Play;

namespace Orbwords.Game.Tutorial;

/// <summary>
/// Starts the tutorial of a level when it comes on screen and stops it when the level ends, and tells the
/// level flow whether a won level shows the win screen: levels 1 and 2 go straight on to the next.
/// </summary>
public sealed class TutorialController : Component, ITutorialController
{
    public const int coreTutorialLevelIndex = 1;
    public const int core2TutorialLevelIndex = 2;
    public const int rotationsTutorialLevelIndex = 3;
    public const int _textOn4Level = 4;
    public const int _textOn5Level = 5;
    public const int quoteTutorialLevelIndex = 6;
    public const int hintTutorialLevelIndex = 9;
    public const int fogTutorialLevelIndex = 18;

    [Inject]
    private ILevelManager levelManager = null!;

    [Inject]
    private IGameManager gameManager = null!;

    [Inject(Optional = true)]
    private ILastLevelStatistics? lastLevelStatistics = null;

    [Inject]
    private GameEventsController gameEventsController = null!;

    public TutorialRotateSphere? rotateTutorial;
    public TutorialRotateSphere_SecondLevel? rotateTutorial1;
    public TutorialRotateFingers? tutorialRotateFingers;
    public OnlyWordsTutorial? _level4Tutorial;
    public OnlyWordsTutorial? _level5Tutorial;
    public QuoteTutorial? tutorialQuote;
    public HintTutorial? hintTutorial;
    public FogTutorial? fogTutorial;

    private ILevelManager? subscribed;

    public bool ShowWinScreen { get; set; } = true;

    public ILevelManager? LevelManager => levelManager;

    public LevelController? LevelInstance => levelManager.LevelInstance as LevelController;

    public Camera? LevelCamera => gameManager.LevelCamera?.Camera;

    public IGameManager? GameManager => gameManager;

    /// <summary>The tutorials in the order of their levels.</summary>
    public IEnumerable<BaseTutorial> Tutorials
    {
        get
        {
            BaseTutorial?[] all = [rotateTutorial, rotateTutorial1, tutorialRotateFingers, _level4Tutorial, _level5Tutorial, tutorialQuote, hintTutorial, fogTutorial];
            foreach (var tutorial in all)
            {
                if (tutorial is not null)
                {
                    yield return tutorial;
                }
            }
        }
    }

    /// <summary>The overlay that holds the window until the player clicks, if one does.</summary>
    public Tutorial360_TextController? AwaitingClick
    {
        get
        {
            foreach (var tutorial in Tutorials)
            {
                if (tutorial.Overlay is { } overlay && overlay.buttonCanvas is { GameObject.ActiveInHierarchy: true })
                {
                    return overlay;
                }
            }

            return null;
        }
    }

    public void StartManager()
    {
        if (levelManager is null || subscribed is not null)
        {
            return;
        }

        subscribed = levelManager;
        subscribed.OnLevelStarted += LevelManagerOnLevelStarted;
        subscribed.OnLevelFinished += LevelManagerOnLevelFinished;
    }

    protected override void OnDestroyed()
    {
        if (subscribed is not null)
        {
            subscribed.OnLevelStarted -= LevelManagerOnLevelStarted;
            subscribed.OnLevelFinished -= LevelManagerOnLevelFinished;
            subscribed = null;
        }
    }

    private void LevelManagerOnLevelStarted()
    {
        // A level test-played from the editor is no shipped level: it gets no tutorial.
        if (levelManager is null || levelManager is Orbwords.Game.Flow.LevelManager { CurrentState: LevelFlowState.Editor })
        {
            return;
        }

        var n = levelManager.CurrentLevel.Value;

        // A replay or the daily sphere: the player has learned the game already, so no tutorial.
        if (IsSidePlay)
        {
            StopLeftOver(NoTutorialLevel);
            return;
        }

        StopLeftOver(n);
        if (n == coreTutorialLevelIndex)
        {
            ShowWinScreen = false;
            StartUnlessStarted(rotateTutorial);
        }

        if (n == core2TutorialLevelIndex)
        {
            ShowWinScreen = false;
            StartUnlessStarted(rotateTutorial1);
        }
        else if (n >= rotationsTutorialLevelIndex)
        {
            // From level 3 on a won level shows its win screen, however the player got there.
            ShowWinScreen = true;
        }

        if (n == _textOn4Level)
        {
            StartUnlessStarted(_level4Tutorial);
        }
        else if (n == _textOn5Level)
        {
            StartUnlessStarted(_level5Tutorial);
        }

        switch (n)
        {
            case rotationsTutorialLevelIndex:
                tutorialRotateFingers?.StartTutorial();
                break;
            case quoteTutorialLevelIndex:
                tutorialQuote?.StartTutorial();
                break;
            case hintTutorialLevelIndex:
                hintTutorial?.StartTutorial();
                break;
            case fogTutorialLevelIndex:
                fogTutorial?.StartTutorial();
                break;
        }
    }

    private void LevelManagerOnLevelFinished(bool isWin)
    {
        // A replay or the daily sphere started no tutorial, and its records are not the chapters' to report.
        if (levelManager is null || IsSidePlay)
        {
            return;
        }

        var n = levelManager.CurrentLevel.Value;
        StopIfStarted(rotateTutorial, n == 2);
        StopIfStarted(rotateTutorial1, n == 3);
        StopIfStarted(_level4Tutorial, isWin ? n == 5 : n == 4);
        StopIfStarted(_level5Tutorial, isWin ? n == 6 : n == 5);
        StopOwn(tutorialRotateFingers, isWin ? n == 4 : n == 3);
        StopOwn(tutorialQuote, isWin ? n == 7 : n == 6);
        StopOwn(hintTutorial, isWin ? n == 10 : n == 9);
        StopOwn(fogTutorial, isWin ? n == 19 : n == 18);

        if (n is 2 or 3)
        {
            ReportTutorialLevel(n - 1);
        }

        // Left for the menu: its texts, hands and frames would stand over the menu. The level's own tutorial
        // starts again when the level does.
        if (!isWin && levelManager is Orbwords.Game.Flow.LevelManager { CurrentState: LevelFlowState.Menu })
        {
            StopLeftOver(NoTutorialLevel);
        }
    }

    /// <summary>
    /// A tutorial still running from another level (left for the menu where the table does not stop it)
    /// would carry its rules into this one: it stops first.
    /// </summary>
    private void StopLeftOver(int level)
    {
        StopUnlessOn(rotateTutorial, coreTutorialLevelIndex, level);
        StopUnlessOn(rotateTutorial1, core2TutorialLevelIndex, level);
        StopUnlessOn(tutorialRotateFingers, rotationsTutorialLevelIndex, level);
        StopUnlessOn(_level4Tutorial, _textOn4Level, level);
        StopUnlessOn(_level5Tutorial, _textOn5Level, level);
        StopUnlessOn(tutorialQuote, quoteTutorialLevelIndex, level);
        StopUnlessOn(hintTutorial, hintTutorialLevelIndex, level);
        StopUnlessOn(fogTutorial, fogTutorialLevelIndex, level);
    }

    private const int NoTutorialLevel = 0;

    private bool IsSidePlay => levelManager is Orbwords.Game.Flow.LevelManager { SidePlayOnScreen: not null };

    private static void StopUnlessOn(BaseTutorial? tutorial, int itsLevel, int level) => StopIfStarted(tutorial, itsLevel != level);

    private void ReportTutorialLevel(int level)
    {
        var statistics = lastLevelStatistics?.Get?.GetStatisticsForLevel(level);
        if (statistics is null)
        {
            Log.Warning($"TutorialController: no statistics for level {level.ToString(System.Globalization.CultureInfo.InvariantCulture)} to report");
            return;
        }

        gameEventsController.LevelWasFinished(level, statistics.time, 0, true, statistics.clicksCount);
    }

    private static void StartUnlessStarted(BaseTutorial? tutorial)
    {
        if (tutorial is { IsTutorialStarted: false })
        {
            tutorial.StartTutorial();
        }
    }

    private static void StopIfStarted(BaseTutorial? tutorial, bool when)
    {
        if (when && tutorial is { IsTutorialStarted: true })
        {
            tutorial.StopTutorial();
        }
    }

    private static void StopOwn(BaseTutorial? tutorial, bool when)
    {
        if (when)
        {
            tutorial?.StopTutorial();
        }
    }
}
