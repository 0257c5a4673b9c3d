using System.Collections;
using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.App.Sound;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Levels;
using Orbwords.Game.Play;
using Orbwords.Game.Sphere;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Popups;

namespace Orbwords.Game.Flow;

/// <summary>
/// The game's top-level flow: the loading screen, consent on a fresh install, the menu, playing a level, the
/// win screen and the next level. It owns the one level controller and the one level UI controller and moves
/// them through a small state machine. It owns the number of the level being played: it alone changes it
/// (and keeps it in the runtime's <see cref="LevelIndexStore"/>), everything else reads <see cref="CurrentLevel"/>.
/// </summary>
public sealed class LevelManager : Component, ILevelManager, IInitializable, IDeinitializable
{
    public Template<LevelController>? levelControllerTemplate;
    public Template<LevelUiController>? levelUiControllerTemplate;
    public LevelControllerUiDelay levelControllerUiDelay = new();
    public LevelStatistics? levelStatistics;

    /// <summary>Whether a won level shows the win screen, when no tutorial controller decides it.</summary>
    public Func<bool>? showWinScreen;

    [Inject]
    private ITouchManager touchManager = null!;

    [Inject]
    private IScheduler scheduler = null!;

    [Inject]
    private Orbwords.Game.Analytics.IAnalyticsManager analyticsManager = null!;

    /// <summary>The popups of the game's start, where the consent question opens.</summary>
    public PopupsController? consentPopups;

    [Inject]
    private GameEventsController gameEventsController = null!;

    [Inject]
    private ILastLevelStatistics lastLevelStatistics = null!;

    [Inject]
    private LevelIndexStore levelIndexStore = null!;

    [Inject]
    private Orbwords.Game.Levels.Coins.LevelRewardLedger rewardLedger = null!;

    /// <summary>Told on the menu when every level has been won and Play has nothing new to open.</summary>
    public const string FinishedNotice = "You have finished every chapter. The daily sphere waits for you.";

    // The editor's test play has no tutorials.
    [Inject(Optional = true)]
    private Orbwords.Game.Tutorial.ITutorialController? tutorialController = null;

    private static readonly WaitFrames TwoFrames = new(2);

    private LevelController? currentLevel;
    private LevelUiController? levelUiController;
    private LevelFlowState _currentState = LevelFlowState.None;
    private GDPRPopup? consentPopup;
    private bool consentAskedAgain;
    private readonly Action realStart;
    private readonly Action<int> onLevelWon;
    private readonly Action onWinShown;
    private readonly ObservableValue<int> levelNumber = new(LevelIndexStore.MinLevel);
    private bool storedLevelRead;
    private bool isTestPlay;
    private LevelModel? playedLevel;
    private int wonLevel;

    // True while this run plays other levels in place of a stored one that was refused: the stored level stays,
    // so mending its file brings the player back to it.
    private bool isStandingIn;

    // A replay or the daily sphere: asked for, then on screen until the next level starts.
    private SidePlay? pendingSide;
    private SidePlay? runningSide;

    // The side play of the level that came on screen last (none for a chapter level), kept through its win
    // or its way back to the menu, so whoever hears the level start and finish knows what it was.
    private SidePlay? sideOnScreen;

    public LevelManager()
    {
        realStart = RealStart;
        onLevelWon = OnLevelWon;
        onWinShown = OnWinShown;
    }

    public event Action? OnLevelStarted;

    public event Action<bool>? OnLevelFinished;

    /// <summary>
    /// The number of the level being played (or next, in the menu), 1 … the level count, kept between launches.
    /// Read from the store on first use: the presets and tutorials ask before the flow starts.
    /// </summary>
    public IReadOnlyObservable<int> CurrentLevel
    {
        get
        {
            ReadStoredLevel();
            return levelNumber;
        }
    }

    /// <summary>
    /// True when the last level has been won (its reward paid) and it is the level kept: there is nothing new
    /// to play, and Play says so instead of opening a level already complete.
    /// </summary>
    public bool IsFinished => !isTestPlay && !isStandingIn && Level == levelIndexStore.MaxLevel && levelIndexStore.LevelIndex == levelIndexStore.MaxLevel && rewardLedger.IsPaid(levelIndexStore.MaxLevel) && pendingSide is null;

    /// <summary>The replay or daily sphere on screen (or just won), none while the chapters are played.</summary>
    public SidePlay? RunningSidePlay => runningSide;

    /// <summary>
    /// The replay or daily sphere that came on screen last, from the moment it is entered (before
    /// <see cref="OnLevelStarted"/>) until the next level is entered; none for a level of the chapters.
    /// </summary>
    public SidePlay? SidePlayOnScreen => sideOnScreen;

    /// <summary>
    /// Plays <paramref name="play"/> now, outside the run through the chapters: the level to play next stays,
    /// and Next after its win goes back to it. False (logged) while a level is running or in test play.
    /// </summary>
    public bool PlayOutside(SidePlay play)
    {
        ArgumentNullException.ThrowIfNull(play);
        if (isTestPlay || CurrentState is not (LevelFlowState.Menu or LevelFlowState.Win))
        {
            Log.Warning("LevelManager.PlayOutside: a level can be started from the menu or the win screen only");
            return false;
        }

        ReadStoredLevel();
        pendingSide = play;
        ShowTitle(play.Title);
        levelNumber.Value = play.Number;
        PlayLevel();
        return true;
    }

    /// <summary>Replays a won level: its first win's record and its reward stay as they were.</summary>
    public bool Replay(int level)
    {
        if (!rewardLedger.IsPaid(level))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Level {level} is not won yet; it cannot be replayed"));
            return false;
        }

        return PlayOutside(new SidePlay(SidePlayKind.Replay, level, null, LevelStatistics.ReplayKeyFormat, static _ => false, StartsAfresh: true));
    }

    /// <summary>The description of the level being played, as the flow handed it to the level controller.</summary>
    public LevelModel? PlayedLevel => playedLevel;

    /// <summary>True while the editor test-plays a level: its number is shown and nothing is kept.</summary>
    public bool IsTestPlay => isTestPlay;

    public LevelFlowState CurrentState
    {
        get => _currentState;
        set => ChangeState(value);
    }

    public ILevelController? LevelInstance => currentLevel;

    public LevelController? LevelController => currentLevel;

    public LevelUiController? LevelUiController => levelUiController;

    public LevelStatistics? LevelStatistics => levelStatistics;

    /// <summary>The consent popup while it is up.</summary>
    public GDPRPopup? ConsentPopup => consentPopup;

    public bool IsAskingConsent => consentPopup is not null;

    public ITouchManager? TouchManager => touchManager;

    public void Initialize()
    {
        currentLevel = Orbwords.Game.App.Utils.Spawner<LevelController>.Spawn(levelControllerTemplate, Transform, active: true, shouldReset: false);
        levelUiController = Orbwords.Game.App.Utils.Spawner<LevelUiController>.Spawn(levelUiControllerTemplate, Transform, active: true, shouldReset: false);
        if (currentLevel is not null)
        {
            Runtime.Container.Inject(currentLevel);
            currentLevel.LevelWon += onLevelWon;
            currentLevel.WinShown += onWinShown;
            currentLevel.levelPopups = levelUiController?.PopupsController;
        }

        if (levelUiController is not null)
        {
            Runtime.Container.Inject(levelUiController);
            levelUiController.CurrentLevel = CurrentLevel;
        }

        currentLevel?.Initialize();
        levelUiController?.Initialize();

        CurrentState = LevelFlowState.Loading;
        if (levelStatistics is not null)
        {
            lastLevelStatistics.Put(levelStatistics);
        }

        if (gameEventsController.IsPrivacyAccepted)
        {
            analyticsManager.Initialize();
        }

        if (levelUiController is null)
        {
            OnLoaded();
        }
        else
        {
            levelUiController.Loading(OnLoaded);
        }
    }

    public void Deinitialize()
    {
        if (currentLevel is not null)
        {
            currentLevel.LevelWon -= onLevelWon;
            currentLevel.WinShown -= onWinShown;
        }

        currentLevel?.Deinitialize();
        levelUiController?.HideAll();
        if (currentLevel is not null)
        {
            Runtime.Scene.Destroy(currentLevel.GameObject);
        }

        if (levelUiController is not null)
        {
            Runtime.Scene.Destroy(levelUiController.GameObject);
        }

        currentLevel = null;
        levelUiController = null;
    }

    public void PlayLevel()
    {
        EventSystemHandler.Of(Runtime).Lock(this);
        var previous = CurrentState;
        CurrentState = LevelFlowState.Level;
        if (previous == LevelFlowState.Win)
        {
            if (currentLevel is null)
            {
                StartAfterHidden();
                return;
            }

            currentLevel.PrepareLevelForMenu(StartAfterHidden);
            return;
        }

        // One lock stays until the level really starts.
        EventSystemHandler.Of(Runtime).Lock(this);
        scheduler.CallMethodWithDelay(this, realStart, levelControllerUiDelay.levelStartDelayAfterMenu);
        EventSystemHandler.Of(Runtime).Unlock(this);
    }

    /// <summary>Starts the level description the flow holds (the editor's test play) without loading one.</summary>
    public void PlayLevelRaw()
    {
        currentLevel?.Unload(false);
        levelUiController?.LevelAfterLoading();
        if (playedLevel is null)
        {
            Log.Error("LevelManager.PlayLevelRaw: no level to start");
            return;
        }

        currentLevel?.Play(playedLevel, Level);
    }

    /// <summary>
    /// Makes <paramref name="number"/> (clamped to 1 … the level count) the level to play and keeps it; the
    /// level that runs goes on until the flow starts the next one.
    /// </summary>
    public void SelectLevel(int number) => MoveTo(number);

    /// <summary>
    /// The editor's test play: <paramref name="level"/> is played under its own number until
    /// <see cref="EndTestPlay"/>, and its number, its wins and its start leave the kept level untouched.
    /// </summary>
    public void TestPlay(LevelModel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        ReadStoredLevel();
        isTestPlay = true;
        rewardLedger.PaysRewards = false;
        playedLevel = level;
        levelNumber.Value = level.number;
    }

    /// <summary>Test play is over: the kept level is current again.</summary>
    public void EndTestPlay()
    {
        isTestPlay = false;
        rewardLedger.PaysRewards = true;
        playedLevel = null;
        levelNumber.Value = levelIndexStore.LevelIndex;
    }

    public void StopLevel()
    {
        var stateAtCall = CurrentState;
        if (stateAtCall == LevelFlowState.Win)
        {
            currentLevel?.SelectQuote();
            return;
        }

        void OnHidden()
        {
            if (stateAtCall == LevelFlowState.PassByLevels)
            {
                CurrentState = LevelFlowState.Level;
                PlayLevel();
                return;
            }

            CurrentState = LevelFlowState.Menu;
        }

        if (currentLevel is null)
        {
            OnHidden();
            return;
        }

        currentLevel.PrepareLevelForMenu(OnHidden);
    }

    public void MarkAsWin()
    {
        // The editor's test play shows the win screen as the game does.
        if (CurrentState == LevelFlowState.Editor && !isTestPlay)
        {
            return;
        }

        // A replay or the daily sphere ends on its win screen (its result, Next back to the chapters),
        // even where the first play of that level went straight on.
        var showsWinScreen = sideOnScreen is not null || (tutorialController?.ShowWinScreen ?? showWinScreen?.Invoke() ?? true);
        if (!showsWinScreen)
        {
            CurrentState = LevelFlowState.PassByLevels;
            return;
        }

        CurrentState = LevelFlowState.Win;
        currentLevel?.SelectQuote();
    }

    private void ChangeState(LevelFlowState state)
    {
        if (state == _currentState)
        {
            return;
        }

        var previous = _currentState;
        _currentState = state;
        currentLevel?.levelFxHandler?.AffectVisual(state == LevelFlowState.Win);
        switch (state)
        {
            case LevelFlowState.Menu:
                EndSidePlayNumber();
                levelUiController?.MenuState(previous == LevelFlowState.Loading);
                if (previous == LevelFlowState.Level)
                {
                    OnLevelFinished?.Invoke(false);
                }

                break;
            case LevelFlowState.Level:
                sideOnScreen = pendingSide;
                if (levelUiController is not null)
                {
                    levelUiController.IsSidePlay = sideOnScreen is not null;
                }

                // The entered levels are the chapters' own: a replay or the daily sphere (played under a
                // level's number) must not make that level's first entry look done.
                if (sideOnScreen is null)
                {
                    gameEventsController.EnterOnLevel(Level);
                }

                switch (previous)
                {
                    case LevelFlowState.Loading:
                        levelUiController?.LevelAfterLoading();
                        PlayLevel();
                        break;
                    case LevelFlowState.Menu:
                        levelUiController?.LevelAfterMenuState();
                        break;
                    case LevelFlowState.Win:
                        levelUiController?.LevelSwitchingState();
                        break;
                    case LevelFlowState.PassByLevels:
                        levelUiController?.SwitchWithoutWinscreen();
                        break;
                }

                Sound?.PlayEnter();
                OnLevelStarted?.Invoke();
                break;
            case LevelFlowState.Win:
                ReportWin();
                OnLevelFinished?.Invoke(true);
                Sound?.PlayWoohSound(0.7f, 0.4f);
                Sound?.PlayWin(0.75f);
                levelUiController?.rewardView?.SetCounts(currentLevel?.levelCoinsController?.LevelRewardCount ?? 0, currentLevel?.levelCoinsController?.ExtraWordsCount ?? 0);
                levelUiController?.FinishState();
                break;
            case LevelFlowState.PassByLevels:
                OnLevelFinished?.Invoke(false);
                break;
            case LevelFlowState.Editor:
                if (previous == LevelFlowState.Loading)
                {
                    levelUiController?.LevelAfterLoading();
                    PlayLevelRaw();
                }

                Sound?.PlayEnter();
                OnLevelStarted?.Invoke();
                break;
        }
    }

    private int Level => CurrentLevel.Value;

    private void ReadStoredLevel()
    {
        // The store is injected after construction; the number is read the first time someone asks for it.
        if (storedLevelRead || levelIndexStore is null)
        {
            return;
        }

        storedLevelRead = true;
        levelNumber.Value = levelIndexStore.LevelIndex;
    }

    private void MoveTo(int number)
    {
        ReadStoredLevel();
        isStandingIn = false;
        if (isTestPlay)
        {
            levelNumber.Value = number;
            return;
        }

        levelIndexStore.LevelIndex = number;
        levelNumber.Value = levelIndexStore.Clamp(number);
    }

    /// <summary>
    /// The level controller found every quote word: the won level is remembered for the win report and the
    /// next level becomes current at once (after the last level the last stays). A test-played level moves nothing.
    /// </summary>
    private void OnWinShown()
    {
        MarkAsWin();
        StopLevel();
    }

    private void OnLevelWon(int won)
    {
        wonLevel = won;
        if (isTestPlay)
        {
            return;
        }

        if (runningSide is not null)
        {
            levelNumber.Value = levelIndexStore.LevelIndex;
            return;
        }

        if (!isStandingIn)
        {
            MoveTo(won + 1);
            return;
        }

        // Standing in for a refused level: the run goes on to the next level, the kept level stays; past the
        // last, the refused level is offered again.
        levelNumber.Value = won < levelIndexStore.MaxLevel ? won + 1 : levelIndexStore.LevelIndex;
        isStandingIn = levelNumber.Value != levelIndexStore.LevelIndex;
    }

    /// <summary>Back in the menu from a replay or the daily sphere: the level to play next is current again.</summary>
    private void EndSidePlayNumber()
    {
        if (pendingSide is null && runningSide is null)
        {
            return;
        }

        pendingSide = null;
        ShowTitle(null);
        if (!isTestPlay)
        {
            levelNumber.Value = levelIndexStore.LevelIndex;
        }
    }

    private void ShowTitle(string? title)
    {
        if (levelUiController?.levelNumberAnimationController is { } label)
        {
            label.labelInstead = title;
        }
    }

    private void ReportWin()
    {
        // The chapters' completion events are about the run through them; a replay or the daily sends none.
        if (sideOnScreen is not null)
        {
            return;
        }

        var record = levelStatistics?.GetStatisticsForLevel(wonLevel);
        if (record is not null)
        {
            gameEventsController.LevelWasFinished(record.levelIndex, record.time, record.bonusWordsFounded.Count, true, record.clicksCount);
        }
    }

    private void OnLoaded()
    {
        // Levels 1 and 2 are the opening tutorial: a player who left during it starts it again.
        if (!isTestPlay && Level <= 2)
        {
            MoveTo(1);
        }

        if (!gameEventsController.IsPrivacyAccepted && !gameEventsController.IsPrivacyRefused && consentPopups is { } popups)
        {
            popups.Camera?.GameObject.SetActive(true);
            consentPopup = popups.CreatePopup<GDPRPopup>(PopupType.GDPR);
            if (consentPopup is not null)
            {
                consentPopup.OnHidden += OnConsentHidden;
                consentPopup.Show(null);
                return;
            }

            popups.Camera?.GameObject.SetActive(false);
        }

        ContinueLoading();
    }

    /// <summary>The player's analytics answer, from the consent popup or the settings: stored, and the services started on a yes.</summary>
    public void SetAnalyticsChoice(bool accepted)
    {
        if (accepted)
        {
            gameEventsController.AcceptPrivacy();
            analyticsManager.Initialize();
        }
        else
        {
            gameEventsController.RefusePrivacy();
        }
    }

    /// <summary>Asks for consent again (the menu's privacy button), so a choice can be changed; false if the popup cannot open.</summary>
    public bool AskConsentAgain()
    {
        if (consentPopup is not null || consentPopups is not { } popups)
        {
            return false;
        }

        popups.Camera?.GameObject.SetActive(true);
        consentPopup = popups.CreatePopup<GDPRPopup>(PopupType.GDPR);
        if (consentPopup is null)
        {
            popups.Camera?.GameObject.SetActive(false);
            return false;
        }

        consentAskedAgain = true;
        consentPopup.OnHidden += OnConsentHidden;
        consentPopup.Show(null);
        return true;
    }

    private void OnConsentHidden()
    {
        var refused = consentPopup?.IsRefused ?? false;
        var again = consentAskedAgain;
        consentAskedAgain = false;
        if (consentPopups is { } popups)
        {
            popups.Camera?.GameObject.SetActive(false);
        }

        if (consentPopup is not null)
        {
            consentPopup.OnHidden -= OnConsentHidden;
            Runtime.Scene.Destroy(consentPopup.GameObject);
            consentPopup = null;
        }

        SetAnalyticsChoice(!refused);

        if (!again)
        {
            ContinueLoading();
        }
    }

    private void ContinueLoading() => Runtime.Routines.Start(FinishLoading(), this);

    private IEnumerator FinishLoading()
    {
        yield return TwoFrames;

        // The editor's test play set its own state while the loading screen ran; it stays.
        if (CurrentState != LevelFlowState.Editor)
        {
            CurrentState = Level <= 2 ? LevelFlowState.Level : LevelFlowState.Menu;
            if (IsFinished)
            {
                levelUiController?.ShowNotice(FinishedNotice);
            }
        }
    }

    private void StartAfterHidden()
    {
        scheduler.CallMethodWithDelay(this, realStart, levelControllerUiDelay.levelStartDelayAfterLevel);
        EventSystemHandler.Of(Runtime).Unlock(this);
    }

    private void RealStart()
    {
        EventSystemHandler.Of(Runtime).Unlock(this);
        currentLevel?.Unload(false);
        runningSide = pendingSide;
        pendingSide = null;
        ShowTitle(runningSide?.Title);
        levelStatistics?.KeepRecordsUnder(runningSide?.RecordKeyFormat ?? LevelStatistics.KeyFormat);
        rewardLedger.PaysInstead = runningSide?.Pays;
        if (runningSide is { StartsAfresh: true })
        {
            levelStatistics?.ClearStatistic(runningSide.Number);
        }
        if (runningSide?.Model is { } sideModel)
        {
            playedLevel = sideModel;
            currentLevel?.Play(sideModel, runningSide.Number);
            return;
        }

        var number = Level;
        if (IsFinished)
        {
            Log.Info("Every level is won; Play stays on the menu");
            levelUiController?.ShowNotice(FinishedNotice);
            CurrentState = LevelFlowState.Menu;
            return;
        }

        if (!LevelLoader.LoadLevel(Runtime, number, out var model) || model is null)
        {
            if (runningSide is not null)
            {
                // A replay that cannot be opened changes nothing of the run through the chapters.
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Level {number} cannot be played again; back to the menu"));
                levelUiController?.ShowNotice(string.Create(CultureInfo.InvariantCulture, $"Level {number} could not be opened"));
                CurrentState = LevelFlowState.Menu;
                return;
            }

            RefuseLevel(number);
            return;
        }

        playedLevel = model;
        currentLevel?.Play(model, number);
    }

    /// <summary>
    /// A level that cannot be loaded never leaves an empty screen: the menu comes back with a short notice and
    /// this run offers the next playable level not won yet (or, past the last, the nearest one before it). The
    /// kept level does not move, so mending the level's file brings the player back to it.
    /// </summary>
    private void RefuseLevel(int number)
    {
        var next = LevelFallback.NearestPlayable(Runtime, number, levelIndexStore.MaxLevel, rewardLedger.IsPaid);
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Level {number} cannot be played; back to the menu, level {next?.ToString(CultureInfo.InvariantCulture) ?? "none"} is offered next and the saved level stays {levelIndexStore.LevelIndex}"));
        if (next is { } playable && !isTestPlay)
        {
            levelNumber.Value = playable;
            isStandingIn = playable != levelIndexStore.LevelIndex;
        }

        levelUiController?.ShowNotice(string.Create(CultureInfo.InvariantCulture, $"Level {number} could not be opened"));
        CurrentState = LevelFlowState.Menu;
    }

    private ISoundManager? Sound => Runtime.Container.TryResolve<ISoundManager>(out var sound) ? sound : null;
}
