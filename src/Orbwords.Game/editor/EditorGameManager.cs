using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.App.Cameras;
using Orbwords.Game.App.Events;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.App.Sound;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Editor.Level;
using Orbwords.Game.Editor.Panels;
using Orbwords.Game.Editor.Search;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.UI.Elements;

namespace Orbwords.Game.Editor;

/// <summary>
/// The editor-mode manager in the game manager's slot. When the editor starts it creates the editor's
/// services and screen and opens level 1; it turns the panels' level, save and play requests into actions,
/// test-plays the edited level through the game's own level flow and brings the edit back afterwards.
/// </summary>
public sealed class EditorGameManager : Component, IGameManager, IInitializable, IDeinitializable, IUpdatable, IQuitHandler
{
    /// <summary>Seconds between leaving test play and editing again (the level hides meanwhile).</summary>
    public const float BackToEditorDelay = 2.5f;

    public CameraController? levelCamera;
    public CameraController? quoteCamera;
    public Template<EditorScreenController>? editorScreenTemplate;
    public Template<EditorLevelManager>? editorLevelManagerTemplate;
    public Template<LevelManager>? gameLevelManagerTemplate;
    public Template? coinManagerTemplate;
    public Template? soundManagerTemplate;

    /// <summary>Where saved levels go; null follows the launch options (see <see cref="EditorLevelsFolder"/>).</summary>
    public string? levelsFolder;

    [Inject]
    private IEventManager eventManager = null!;

    [Inject]
    private IScheduler scheduler = null!;

    [Inject]
    private IUpdater updater = null!;

    private IEditorEvents? editorEvents;
    private IEditorEvents? subscribedButtons;
    private EditorScreenController? editorScreen;
    private EditorLevelManager? editorLevelManager;
    private LevelManager? gameLevelManager;
    private ICoinManager? coinManager;
    private EditorWordSearch? wordSearch;
    private ISoundManager? soundsManager;
    private EditorHistory? carriedHistory;
    private string? carriedSavedState;
    private bool carriedHasQuote = true;
    private bool returning;
    private TestPlaySandbox? sandbox;
    private Orbwords.Game.Editor.Checks.EditorCheckRunner? checkRunner;
    private GameObject? testPlayKeys;
    private UiClickEvents? testPlayClicks;

    public CameraController? LevelCamera => levelCamera;

    public CameraController? QuoteCamera => quoteCamera;

    public LevelModel? LevelSettings { get; set; }

    public bool IsEditorStarted { get; private set; }

    public EditorScreenController? EditorScreen => editorScreen;

    public EditorLevelManager? EditorLevelManager => editorLevelManager;

    public LevelManager? GameLevelManager => gameLevelManager;

    /// <summary>True while the edited level is being test-played.</summary>
    public bool IsPlaying { get; private set; }

    public EditorLevelController? EditingController => IsPlaying ? null : editorLevelManager?.Controller;

    public void Initialize()
    {
        editorEvents = eventManager.Get<IEditorEvents>();
        if (editorEvents is not null)
        {
            editorEvents.OnEditorStarted += OnEditorStarted;
        }
    }

    public void Deinitialize()
    {
        if (editorEvents is not null)
        {
            editorEvents.OnEditorStarted -= OnEditorStarted;
            editorEvents = null;
        }

        if (subscribedButtons is not null)
        {
            subscribedButtons.OnPlayButtonClicked -= OnPlayButtonClicked;
            subscribedButtons.OnSaveButtonClicked -= OnSaveButtonClicked;
            subscribedButtons.OnLevelTextNumberChanged -= OnLevelTextNumberChanged;
            subscribedButtons.OnPrevLevelButtonClicked -= OnPrevLevelButtonClicked;
            subscribedButtons.OnNextLevelButtonClicked -= OnNextLevelButtonClicked;
            subscribedButtons.OnBackToEditorButtonClicked -= OnBackToEditorButtonClicked;
            subscribedButtons = null;
        }

        updater.Unregister(this);
        wordSearch?.Dispose();
        wordSearch = null;
        checkRunner?.Dispose();
        checkRunner = null;
    }

    /// <summary>The save folder is this editor's choice; a later runtime in the same process starts without it.</summary>
    public void OnQuit()
    {
        // Quitting during a test play keeps nothing of it.
        sandbox?.End();
        checkRunner?.Dispose();
        if (IsEditorStarted)
        {
            Runtime.Container.Resolve<LevelSaver>()!.LevelsFolder = null;
        }
    }

    /// <summary>The keyboard: save, undo and redo, level steps, test play, and Escape to go back.</summary>
    public void CustomUpdate(float deltaTime)
    {
        var input = Runtime.Input;
        if (IsPlaying)
        {
            // One Esc goes back, unless a popup of the level (the dictionary) is up: that Esc closes it.
            if (input.GetKeyDown(Key.Escape) && Runtime.Scene.FindFirst<Orbwords.Game.UI.Popups.BasePopup>() is null)
            {
                OnBackToEditorButtonClicked();
            }

            return;
        }

        var events = eventManager.Get<IEditorEventsWrite>();
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Escape) && editorScreen?.Confirm is { } confirm)
        {
            confirm.ClickCancel();
        }
        else if (control && input.GetKeyDown(Key.S))
        {
            events?.SaveButtonClicked();
        }
        else if (control && input.GetKeyDown(Key.Z))
        {
            var controller = EditingController;
            if (shift)
            {
                controller?.Redo();
            }
            else
            {
                controller?.Undo();
            }
        }
        else if (input.GetKeyDown(Key.PageUp))
        {
            editorScreen?.LevelsPanel?.ClickPrev();
        }
        else if (input.GetKeyDown(Key.PageDown))
        {
            events?.NextLevelButtonClicked();
        }
        else if (input.GetKeyDown(Key.F5))
        {
            events?.PlayButtonClicked();
        }
        else if (input.GetKeyDown(Key.F1) && editorScreen is not null)
        {
            editorScreen.ShowsShortcuts = !editorScreen.ShowsShortcuts;
        }
    }

    private void OnEditorStarted()
    {
        IsEditorStarted = true;
        var container = Runtime.Container;
        var saver = container.Resolve<LevelSaver>()!;
        var options = Runtime.Options;
        saver.LevelsFolder = levelsFolder ?? EditorLevelsFolder.Resolve(AppContext.BaseDirectory, options.ContentRoot, options.DataFolder, options.LevelsFolder, options.WriteContent);
        Log.Info("Editor: levels are saved to " + saver.LevelsFolder);

        if (container.TryResolve<ISoundManager>(out var hosted))
        {
            soundsManager = hosted;
        }
        else
        {
            soundsManager = Orbwords.Game.App.Utils.Spawner<ISoundManager>.Spawn(soundManagerTemplate, Transform, active: true, shouldReset: false);
            if (soundsManager is not null)
            {
                container.Bind(soundsManager);
            }
        }

        coinManager = Orbwords.Game.App.Utils.Spawner<ICoinManager>.Spawn(coinManagerTemplate, Transform, active: true, shouldReset: false);
        if (coinManager is not null)
        {
            container.Bind(coinManager);
            container.Inject(coinManager);
        }

        // The word list starts loading now, on the search's worker, so the word-list button is ready soon after.
        if (!container.TryResolve<IEditorWordSearch>(out _))
        {
            wordSearch = EditorWordSearch.Create(Runtime);
            container.Bind<IEditorWordSearch>(wordSearch);
        }

        // One level checker for the editor's whole run: its stage is made once, on the worker.
        if (!container.TryResolve<Orbwords.Game.Editor.Checks.EditorCheckRunner>(out _))
        {
            checkRunner = new Orbwords.Game.Editor.Checks.EditorCheckRunner(options.ContentRoot);
            container.Bind(checkRunner);
        }

        editorLevelManager = Orbwords.Game.App.Utils.Spawner<EditorLevelManager>.Spawn(editorLevelManagerTemplate, Transform, active: true, shouldReset: false);
        if (editorLevelManager is not null)
        {
            container.Bind<ILevelManager>(editorLevelManager);
            container.Bind<ILevelFlow>(editorLevelManager);
            container.Inject(editorLevelManager);
        }

        gameLevelManager = Orbwords.Game.App.Utils.Spawner<LevelManager>.Spawn(gameLevelManagerTemplate, Transform, active: true, shouldReset: false);
        editorScreen = Orbwords.Game.App.Utils.Spawner<EditorScreenController>.Spawn(editorScreenTemplate, Transform, active: true, shouldReset: false);
        if (editorScreen is not null)
        {
            container.Inject(editorScreen);
            editorScreen.CurrentController = () => EditingController;
        }

        subscribedButtons = eventManager.Get<IEditorEvents>();
        if (subscribedButtons is not null)
        {
            subscribedButtons.OnPlayButtonClicked += OnPlayButtonClicked;
            subscribedButtons.OnSaveButtonClicked += OnSaveButtonClicked;
            subscribedButtons.OnLevelTextNumberChanged += OnLevelTextNumberChanged;
            subscribedButtons.OnPrevLevelButtonClicked += OnPrevLevelButtonClicked;
            subscribedButtons.OnNextLevelButtonClicked += OnNextLevelButtonClicked;
            subscribedButtons.OnBackToEditorButtonClicked += OnBackToEditorButtonClicked;
        }

        editorLevelManager?.Initialize();
        editorScreen?.Initialize(editorLevelManager?.LevelNumber ?? 1);
        editorLevelManager?.PlayLevel();
        updater.Register(this);
        DevGuiPanels.For(Runtime).CloseGuard = MayClose;
        sandbox = new TestPlaySandbox(Runtime);

        // The game's keyboard (arrows, Shift-twist, Enter) for test play only: editing has keys of its own.
        testPlayKeys = new GameObject(Runtime.Scene, "TestPlayKeys", Transform);
        testPlayKeys.AddComponent<KeyboardControls>();
        testPlayKeys.SetActive(false);
        Runtime.Input.ButtonsAreSeparateFingers = true;
    }

    private void OnSaveButtonClicked()
    {
        editorLevelManager?.SaveLevel(true);
        AskIfChangedOnDisk();
    }

    /// <summary>A save stopped because someone else changed the file: overwrite it (kept as a backup), reload it, or stay.</summary>
    private void AskIfChangedOnDisk()
    {
        if (EditingController is not { SaveWaitsForOverwrite: true } || editorScreen is null || editorLevelManager is null)
        {
            return;
        }

        var name = Path.GetFileName(editorLevelManager.LevelFile?.Path ?? string.Empty);
        editorScreen.Confirm = new EditorConfirm(
            name + " changed on disk since it was opened. Overwrite it (the file on disk is kept as a .bak)?",
            onSave: () =>
            {
                editorScreen.Confirm = null;
                editorLevelManager.SaveOverChangedFile();
            },
            onDiscard: () =>
            {
                editorScreen.Confirm = null;
                editorLevelManager.ReloadFromDisk();
            },
            onCancel: () => editorScreen.Confirm = null,
            title: "Changed on disk",
            saveLabel: "Overwrite",
            discardLabel: "Reload from disk");
    }

    private void OnPrevLevelButtonClicked()
    {
        if (editorLevelManager is { LevelNumber: > 0 } manager)
        {
            ChangeLevel(manager.LevelNumber - 1);
        }
    }

    private void OnNextLevelButtonClicked()
    {
        if (editorLevelManager is { } manager)
        {
            ChangeLevel(manager.LevelNumber + 1);
        }
    }

    private void OnLevelTextNumberChanged(bool isValid, int levelNumber)
    {
        if (isValid && levelNumber >= 0)
        {
            ChangeLevel(levelNumber);
        }

        ShowCurrentNumber();
    }

    /// <summary>Moves to another level, asking first when the edit has unsaved changes.</summary>
    private void ChangeLevel(int levelNumber)
    {
        if (IsPlaying || editorLevelManager is null || levelNumber == editorLevelManager.LevelNumber)
        {
            return;
        }

        AskIfUnsaved(
            "Level " + editorLevelManager.LevelNumber.ToString(CultureInfo.InvariantCulture) + " has unsaved changes.",
            () =>
            {
                editorLevelManager.LevelNumber = levelNumber;
                if (editorScreen?.WordsPanel is { } words)
                {
                    words.Message = string.Empty;
                }

                ShowCurrentNumber();
            });
    }

    private void ShowCurrentNumber()
    {
        if (editorScreen?.LevelsPanel is { } panel && editorLevelManager is not null)
        {
            panel.CurrentLevelInput = editorLevelManager.LevelNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Runs <paramref name="proceed"/> now, or once the designer has saved or discarded the changes.</summary>
    private void AskIfUnsaved(string question, Action proceed)
    {
        if (EditingController is not { HasUnsavedChanges: true } controller || editorScreen is null)
        {
            proceed();
            return;
        }

        editorScreen.Confirm = new EditorConfirm(
            question,
            onSave: () =>
            {
                editorScreen.Confirm = null;
                editorLevelManager?.SaveLevel(true);
                if (!controller.LastSaveFailed)
                {
                    proceed();
                }
                else
                {
                    AskIfChangedOnDisk();
                }
            },
            onDiscard: () =>
            {
                editorScreen.Confirm = null;
                proceed();
            },
            onCancel: () => editorScreen.Confirm = null);
    }

    private bool MayClose()
    {
        if (EditingController is not { HasUnsavedChanges: true })
        {
            return true;
        }

        if (editorScreen?.Confirm is null)
        {
            AskIfUnsaved("The level has unsaved changes. Close the editor?", Runtime.Quit);
        }

        return false;
    }

    private void OnPlayButtonClicked()
    {
        if (IsPlaying || returning || editorLevelManager is null || gameLevelManager is null || editorScreen is null)
        {
            return;
        }

        var controller = editorLevelManager.Controller;
        carriedHistory = controller?.History;
        carriedSavedState = controller?.SavedState;
        editorLevelManager.SaveLevel(false);
        editorLevelManager.UnloadLevel(false);
        editorLevelManager.Deinitialize();

        var container = Runtime.Container;
        container.Unbind<ILevelManager>();
        editorScreen.Hide();
        IsPlaying = true;

        sandbox?.Begin(LevelSettings?.number ?? LevelIndexStore.MinLevel, coinManagerTemplate, Transform);
        container.Inject(gameLevelManager);
        container.Bind<ILevelManager>(gameLevelManager);
        container.Bind<ILevelFlow>(gameLevelManager);
        container.Inject(gameLevelManager);
        if (LevelSettings is { } level)
        {
            carriedHasQuote = level.settings.additionalFields.hasQuote;
            level.settings.additionalFields.hasQuote = true;
            gameLevelManager.TestPlay(level);
        }

        // The sandbox pays rewards as the game does; they go with it.
        if (sandbox?.Ledger is { } ledger)
        {
            ledger.PaysRewards = true;
        }

        gameLevelManager.Initialize();
        gameLevelManager.CurrentState = LevelFlowState.Editor;
        gameLevelManager.LevelStatistics?.ClearStatistic(gameLevelManager.CurrentLevel.Value);

        // Played as the game: its mouse (right-drag twists), its keys, and the win screen's buttons lead back.
        Runtime.Input.ButtonsAreSeparateFingers = false;
        testPlayKeys?.SetActive(true);
        testPlayClicks = UiClickEvents.Of(Runtime);
        testPlayClicks.OnPlayClicked += OnBackToEditorButtonClicked;
        testPlayClicks.OnBackClicked += OnBackToEditorButtonClicked;
    }

    private void OnBackToEditorButtonClicked()
    {
        if (!IsPlaying || returning || gameLevelManager is null)
        {
            return;
        }

        returning = true;
        gameLevelManager.StopLevel();
        scheduler.CallMethodWithDelay(this, BackToEditing, BackToEditorDelay);
    }

    private void BackToEditing()
    {
        returning = false;
        IsPlaying = false;
        gameLevelManager?.Deinitialize();
        if (testPlayClicks is not null)
        {
            testPlayClicks.OnPlayClicked -= OnBackToEditorButtonClicked;
            testPlayClicks.OnBackClicked -= OnBackToEditorButtonClicked;
            testPlayClicks = null;
        }

        testPlayKeys?.SetActive(false);
        Runtime.Input.ButtonsAreSeparateFingers = true;
        Runtime.Input.TwistCentre = null;
        var container = Runtime.Container;
        container.Unbind<ILevelManager>();
        if (editorLevelManager is not null)
        {
            container.Bind<ILevelManager>(editorLevelManager);
            container.Bind<ILevelFlow>(editorLevelManager);
            container.Inject(editorLevelManager);
        }

        // Test play showed the edited level's number; the player's own progress comes back.
        gameLevelManager?.EndTestPlay();
        sandbox?.End();
        if (LevelSettings is { } level)
        {
            level.settings.additionalFields.hasQuote = carriedHasQuote;
        }

        editorScreen?.Show();
        editorLevelManager?.Initialize();
        editorLevelManager?.PlayLevelRaw();
        if (carriedHistory is not null && carriedSavedState is not null)
        {
            editorLevelManager?.Controller?.AdoptSession(carriedHistory, carriedSavedState);
        }
    }
}
