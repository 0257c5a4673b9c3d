using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Cameras;
using Orbwords.Game.App.Events;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Editor;
using Orbwords.Game.Editor.Panels;
using Orbwords.Game.Levels;
using Orbwords.Game.Play;
using Orbwords.Game.Quote;
using Orbwords.Game.Sphere;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.Sphere.Letters.Visibility;

namespace Orbwords.Game.Editor.Level;

/// <summary>
/// The editor's playing field: one level's sphere, letters and quote in editable form, kept consistent with
/// the words panel. Words are added as text and laid out across the sphere's front; the designer drags
/// letters, merges twins where words cross, and saves the whole state back into a level description.
/// </summary>
public sealed partial class EditorLevelController : BaseLevelController, ILevelController, IEditorLevelController, IUpdatable, IInitializable, IDeinitializable
{
    public const float WordMovingStep = 0.5f;
    public const float SphereRotationStep = 1f;
    public const float MaxWordOffsetY = 1.85f;

    public ElementVisibilityController? visibilityController;
    public LevelParams levelParams = new();
    public float sphereAlpha = 0.3f;

    public readonly Dictionary<int, LevelLetterItem> levelWordsLetters = [];
    public readonly Dictionary<EditorGuiQuoteWordItem, List<int>> levelQuoteWords = [];
    public readonly Dictionary<EditorGuiWordItem, List<int>> levelAdditionalWords = [];
    public readonly Dictionary<EditorGuiWordItem, List<int>> currentEditingWords = [];
    public readonly Dictionary<LevelLetterItem, LevelLetterItem> currentYellowLetters = [];
    public readonly HashSet<LevelLetterItem> currentRedLetters = [];

    [Inject]
    private IGameManager gameManager = null!;

    [Inject]
    private ITouchManager touchManager = null!;

    [Inject]
    private IEventManager eventManager = null!;

    [Inject]
    private IUpdater updater = null!;

    private IEditorEvents? subscribedEvents;
    private ITouchManager? subscribedTouches;
    private EditorGuiWordsController? subscribedWordsPanel;
    private EditorHistory history = new();
    private string savedState = string.Empty;
    private bool editPending;
    private bool isLoaded;
    private Quaternion openingRotation = Quaternion.Identity;

    /// <summary>Raised after undo or redo rebuilt the level.</summary>
    public event Action? OnHistoryRestored;

    public ISphereController? Sphere => sphere;

    public IQuoteController? Quote => quote;

    public EditorHistory History => history;

    public IReadOnlyDictionary<int, LevelLetterItem> Letters => levelWordsLetters;

    /// <summary>Whether the edit differs from what was loaded or last saved.</summary>
    public bool HasUnsavedChanges => isLoaded && !string.Equals(StateKey(history.Current), StateKey(savedState), StringComparison.Ordinal);

    /// <summary>What the last save did, or why it refused; empty before any.</summary>
    public string LastSaveMessage { get; private set; } = string.Empty;

    public bool LastSaveFailed { get; private set; }

    /// <summary>The open level's file, set by the editor's level manager; null for numbers that have none.</summary>
    public Orbwords.Game.Editor.Files.EditorLevelFile? LevelFile { get; set; }

    /// <summary>The last save stopped because the file changed on disk; the designer is asked whether to overwrite.</summary>
    public bool SaveWaitsForOverwrite { get; private set; }

    private Camera? LevelCamera => gameManager.LevelCamera?.Camera;

    private EditorScreenController? Screen => (gameManager as EditorGameManager)?.EditorScreen;

    // The level being edited is kept by the editor's manager.
    private LevelModel? EditedLevel
    {
        get => (gameManager as EditorGameManager)?.LevelSettings;
        set
        {
            if (gameManager is EditorGameManager editor)
            {
                editor.LevelSettings = value;
            }
        }
    }

    private EditorGuiWordsController? WordsPanel => Screen?.WordsPanel;

    private IEditorEventsWrite? EventsWrite => eventManager.Get<IEditorEventsWrite>();

    public void Initialize()
    {
        InitializeBase();
        (sphere as IInitializable)?.Initialize();
        if (visibilityController is not null)
        {
            Runtime.Container.Inject(visibilityController);
        }

        InitializeWordSearch();
        subscribedTouches = touchManager;
        if (subscribedTouches is not null)
        {
            subscribedTouches.OnTouchBegan += OnTouchBegan;
        }

        subscribedEvents = eventManager.Get<IEditorEvents>();
        if (subscribedEvents is not null)
        {
            var events = subscribedEvents;
            events.OnQuoteWordAdded += OnQuoteWordAdded;
            events.OnQuoteWordRemoved += OnQuoteWordRemoved;
            events.OnQuoteWordTextChanged += OnQuoteWordTextChanged;
            events.OnQuoteWordTextSelected += OnQuoteWordTextSelected;
            events.OnAdditionalWordAdded += OnAdditionalWordAdded;
            events.OnAdditionalWordRemoved += OnAdditionalWordRemoved;
            events.OnAdditionalWordTextChanged += OnAdditionalWordTextChanged;
            events.OnAdditionalWordTextSelected += OnAdditionalWordTextSelected;
            events.OnSphereTurnLeftButtonClicked += OnSphereTurnLeftButtonClicked;
            events.OnSphereTurnRightButtonClicked += OnSphereTurnRightButtonClicked;
            events.OnSphereShowedStateChanged += OnSphereShowedStateChanged;
            events.OnAuthorTextChanged += OnQuoteTextEdited;
            events.OnQuoteTextChanged += OnQuoteTextEdited;
            SubscribeWordSearchEvents(events);
        }

        subscribedWordsPanel = WordsPanel;
        if (subscribedWordsPanel is not null)
        {
            subscribedWordsPanel.OnStartPositionChanged += MarkEdited;
        }

        updater.Register(this);
    }

    public void Deinitialize()
    {
        updater.Unregister(this);
        if (subscribedWordsPanel is not null)
        {
            subscribedWordsPanel.OnStartPositionChanged -= MarkEdited;
            subscribedWordsPanel = null;
        }

        if (subscribedEvents is not null)
        {
            var events = subscribedEvents;
            events.OnQuoteWordAdded -= OnQuoteWordAdded;
            events.OnQuoteWordRemoved -= OnQuoteWordRemoved;
            events.OnQuoteWordTextChanged -= OnQuoteWordTextChanged;
            events.OnQuoteWordTextSelected -= OnQuoteWordTextSelected;
            events.OnAdditionalWordAdded -= OnAdditionalWordAdded;
            events.OnAdditionalWordRemoved -= OnAdditionalWordRemoved;
            events.OnAdditionalWordTextChanged -= OnAdditionalWordTextChanged;
            events.OnAdditionalWordTextSelected -= OnAdditionalWordTextSelected;
            events.OnSphereTurnLeftButtonClicked -= OnSphereTurnLeftButtonClicked;
            events.OnSphereTurnRightButtonClicked -= OnSphereTurnRightButtonClicked;
            events.OnSphereShowedStateChanged -= OnSphereShowedStateChanged;
            events.OnAuthorTextChanged -= OnQuoteTextEdited;
            events.OnQuoteTextChanged -= OnQuoteTextEdited;
            UnsubscribeWordSearchEvents(events);
            subscribedEvents = null;
        }

        if (subscribedTouches is not null)
        {
            subscribedTouches.OnTouchBegan -= OnTouchBegan;
            subscribedTouches = null;
        }

        DeinitializeWordSearch();
        DeinitializeBase();
        levelWordsLetters.Clear();
        levelQuoteWords.Clear();
        levelAdditionalWords.Clear();
        currentEditingWords.Clear();
        currentYellowLetters.Clear();
        currentRedLetters.Clear();
    }

    /// <summary>Loads the stored level of that number, or a new empty level with that number when there is none.</summary>
    public void Load(int levelNumber)
    {
        LevelModel? model;
        if (LevelFile is { } file)
        {
            model = file.Model is null ? null : new LevelModel(file.Model);
        }
        else if (!LevelLoader.LoadLevel(Runtime, levelNumber, out model))
        {
            model = null;
        }

        model ??= new LevelModel { number = levelNumber };
        model.number = levelNumber;

        // The status line belongs to the level on screen: what its file needs said, else nothing.
        var notice = LevelFile?.Notice ?? string.Empty;
        LastSaveFailed = notice.Length > 0;
        LastSaveMessage = notice;

        if (gameManager is not null)
        {
            EditedLevel = model;
        }

        LoadRaw();
        ResetHistory();
    }

    /// <summary>Builds the editing view from the game manager's current level description.</summary>
    public void LoadRaw()
    {
        var level = EditedLevel;
        if (level is null || sphere is null)
        {
            Log.Error("EditorLevelController.LoadRaw: no level to edit");
            return;
        }

        levelParams = new LevelParams(level);

        // Letters made while the sphere's collider is off keep their stored positions exactly.
        sphere.Hide(true);
        foreach (var model in level.content.wordsContent.letters)
        {
            var item = AddLetter(model.letter, model.position, level.settings.letters.letterSize);
            if (item is not null)
            {
                item.ScaleFactor = model.scaleFactor;
                levelWordsLetters[model.id] = item;
            }
        }

        var words = WordsPanel;
        foreach (var word in level.content.wordsContent.quoteWords)
        {
            var row = words?.AddQuoteWordRaw(word.id, level.GetWordString(word, toLower: true), word.startPosition, word.faceRotation, word.forwardDirection)
                ?? new EditorGuiQuoteWordItem();
            levelQuoteWords[row] = [.. word.letterIds];
        }

        foreach (var word in level.content.wordsContent.additionalWords)
        {
            var row = words?.AddAdditionalWordRaw(word.id, level.GetWordString(word, toLower: true), word.faceRotation, word.forwardDirection)
                ?? new EditorGuiWordItem();
            levelAdditionalWords[row] = [.. word.letterIds];
        }

        (quote as IInitializable)?.Initialize();
        if (quote is not null)
        {
            quote.AuthorString = level.content.quoteContent.authorText;
            quote.QuoteString = level.content.quoteContent.quoteText;
            quote.Show(true);
        }

        (sphere as IInitializable)?.Initialize();
        var rotation = Quaternion.Normalize(level.settings.sphere.sphereInitialRotation);
        openingRotation = rotation;
        sphere.TargetRotation = rotation;
        sphere.RotationTransform.Rotation = rotation;
        sphere.LocalScaleFactor = level.settings.sphere.sphereScaleFactor;
        sphere.Show(true);
        sphere.Alpha = sphereAlpha;
        visibilityController?.Initialize(sphere.RootTransform, ElementVisibilitySettings.From(levelParams.letters.lettersVisibility));
        foreach (var item in levelWordsLetters.Values)
        {
            visibilityController?.ElementAdded(item);
        }

        ApplyLevelParams();
        isLoaded = true;
    }

    public void Unload(bool isFinish)
    {
        CloseWordSearch();
        currentEditingWords.Clear();
        sphere?.Hide(true);
        (sphere as IDeinitializable)?.Deinitialize();
        quote?.Hide(true);
        (quote as IDeinitializable)?.Deinitialize();

        foreach (var row in new List<EditorGuiQuoteWordItem>(levelQuoteWords.Keys))
        {
            RemoveWordLetters(row, levelQuoteWords[row], isQuote: true);
            levelQuoteWords.Remove(row);
            EventsWrite?.RemoveQuoteWord(row);
        }

        levelQuoteWords.Clear();
        foreach (var row in new List<EditorGuiWordItem>(levelAdditionalWords.Keys))
        {
            RemoveWordLetters(row, levelAdditionalWords[row], isQuote: false);
            levelAdditionalWords.Remove(row);
            EventsWrite?.RemoveAdditionalWord(row);
        }

        levelAdditionalWords.Clear();
        foreach (var item in levelWordsLetters.Values)
        {
            RemoveLetter(item);
        }

        levelWordsLetters.Clear();
        currentYellowLetters.Clear();
        currentRedLetters.Clear();
        ClearChecks();
        visibilityController?.Deinitialize();
        isLoaded = false;
    }

    public void CustomUpdate(float deltaTime)
    {
        if (!isLoaded)
        {
            return;
        }

        var input = Runtime.Input;
        if (!input.GetKey(Key.LeftControl) && !input.GetKey(Key.RightControl))
        {
            if (input.GetKey(Key.Up))
            {
                MoveEditedWords(deltaTime * WordMovingStep);
            }
            else if (input.GetKey(Key.Down))
            {
                MoveEditedWords(-deltaTime * WordMovingStep);
            }
            else if (input.GetKeyDown(Key.Escape))
            {
                UnmarkCandidateLetters();
            }
        }

        PollWordSearch();
        ApplyLevelParams();
        UpdateChecks(deltaTime);
        if (!isWordnikOpened)
        {
            HighlightOverlaps();
        }

        DrawWordLineDiagnostics();
        RecordPendingEdit();
    }

    /// <summary>What was last loaded or saved, in stored form; the measure of unsaved changes.</summary>
    public string SavedState => savedState;

    /// <summary>Takes over the undo steps and the saved state of an earlier controller of the same edit (after test play).</summary>
    public void AdoptSession(EditorHistory earlierHistory, string earlierSavedState)
    {
        history = earlierHistory ?? throw new ArgumentNullException(nameof(earlierHistory));
        savedState = earlierSavedState ?? string.Empty;
        editPending = false;
    }

    /// <summary>The view the level opens with, as saved: set only by <see cref="SetOpeningView"/>, never by turning the sphere.</summary>
    public Quaternion OpeningRotation => openingRotation;

    /// <summary>The sphere's current view becomes the level's opening view (an edit, undoable).</summary>
    public void SetOpeningView()
    {
        if (sphere is null)
        {
            return;
        }

        openingRotation = Quaternion.Normalize(sphere.CurrentWorldRotation);
        MarkEdited();
    }

    /// <summary>Turns the sphere back to the opening view.</summary>
    public void ShowOpeningView()
    {
        if (sphere is not null)
        {
            sphere.TargetRotation = openingRotation;
        }
    }

    /// <summary>Undoes the last edit: the level is rebuilt as it was before it.</summary>
    public bool Undo()
    {
        RecordPendingEdit(whileHeld: true);
        return Restore(history.Undo());
    }

    public bool Redo()
    {
        RecordPendingEdit(whileHeld: true);
        return Restore(history.Redo());
    }

    /// <summary>Notes that the level changed; the state is recorded for undo once no button is held.</summary>
    public void MarkEdited()
    {
        editPending = true;
    }

    private void OnQuoteTextEdited(string text) => MarkEdited();

    private void ApplyLevelParams()
    {
        var level = EditedLevel;
        level?.SetEditorParams(levelParams);
        var camera = LevelCamera;
        if (camera is not null)
        {
            camera.Transform.Position = levelParams.camera.cameraPosition;
            var fit = camera.GameObject.GetComponent<ConstantVerticalCameraFov>();
            if (fit is not null)
            {
                fit.horizontalFOV = levelParams.camera.cameraFOV;
            }
        }

        if (sphere is not null)
        {
            sphere.LocalScaleFactor = levelParams.sphere.sphereScaleFactor;
        }

        foreach (var item in levelWordsLetters.Values)
        {
            item.ScaleFactor = levelParams.letters.letterSize;
        }
    }

    /// <summary>
    /// One step per gesture: nothing is recorded while a button or a moving key is still held, unless a key
    /// asks for it (<paramref name="whileHeld"/>): a pointer resting over the sphere counts as held.
    /// </summary>
    private void RecordPendingEdit(bool whileHeld = false)
    {
        var input = Runtime.Input;
        if (!editPending || (!whileHeld && (input.HeldPointerCount > 0 || input.GetKey(Key.Up) || input.GetKey(Key.Down))))
        {
            return;
        }

        editPending = false;
        var state = CaptureState();
        if (!string.Equals(StateKey(state), StateKey(history.Current), StringComparison.Ordinal))
        {
            history.Record(state);
        }
    }

    private void ResetHistory()
    {
        var state = CaptureState();
        history.Reset(state);
        savedState = state;
        editPending = false;
    }

    private bool Restore(string? state)
    {
        if (state is null || gameManager is null)
        {
            return false;
        }

        if (!LevelJson.TryRead(state, out var model, out var error))
        {
            Log.Error("Editor: could not restore a step: " + error);
            return false;
        }

        Unload(false);
        EditedLevel = model;
        LoadRaw();
        editPending = false;
        OnHistoryRestored?.Invoke();
        return true;
    }

    private void OnSphereTurnLeftButtonClicked()
    {
        sphere?.RotateZ(SphereRotationStep);
    }

    private void OnSphereTurnRightButtonClicked()
    {
        sphere?.RotateZ(-SphereRotationStep);
    }

    private void OnSphereShowedStateChanged(bool isOn)
    {
        sphereAlpha = isOn ? 0.3f : 0f;
        if (sphere is not null)
        {
            sphere.Alpha = sphereAlpha;
        }
    }

    private LevelLetterItem? AddLetter(string character, Vector3 localPosition, float letterSize)
    {
        if (sphere is null)
        {
            return null;
        }

        var item = Orbwords.Game.App.Utils.Spawner<LevelLetterItem>.Spawn(letterTemplate, sphere.RootTransform, active: true, shouldReset: false);
        if (item is null)
        {
            return null;
        }

        Runtime.Container.Inject(item);
        item.SetLetter(character);
        item.Initialize(sphere, localPosition);
        item.ScaleFactor = letterSize;
        item.IsColliderEnabled = true;
        visibilityController?.ElementAdded(item);
        letter = item;
        return item;
    }

    private void RemoveLetter(LevelLetterItem item)
    {
        visibilityController?.ElementDeleted(item);
        ReleaseHandle(item);
        item.Deinitialize();
        Runtime.Scene.Destroy(item.GameObject);
    }
}
