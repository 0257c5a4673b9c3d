using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Cameras;
using Orbwords.Game.App.Events;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.App.Startup;
using Orbwords.Game.App.Utils;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Hints;
using Orbwords.Game.Levels;
using Orbwords.Game.Quote;
using Orbwords.Game.Sphere.Letters.Geometry;
using Orbwords.Game.Sphere.Letters.Visibility;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.Sphere;
using Orbwords.Game.UI;

namespace Orbwords.Game.Play;

/// <summary>
/// The playing field of one level: it builds the letters on the sphere from the level description,
/// restores what the player already found, animates the level in, and every frame projects the letters
/// and runs the word detection.
/// </summary>
public sealed partial class LevelController : BaseLevelController, ILevelController, IUpdatable, IInitializable, IDeinitializable, Orbwords.Game.Hints.IHintedLevel
{

    public LevelAngleRange levelAngleRange = new();

    /// <summary>Levels whose letter spacing is measured along the row (content/settings/level.json).</summary>
    public List<int> alongRowSpacingLevels = [];
    public ElementVisibilityController? lettersVisibilityController;
    public WordMagneticController? wordMagneticController;
    public FlyingWordsController? flyingWordsController;
    public ProgressController? progressController;
    public LevelCoinsController? levelCoinsController;
    public LevelFxHandler? levelFxHandler;
    public LevelDictionaryController? levelDictionaryController;
    public InsightHint? insightHint;
    public AlreadyCompletedWordsController? alreadyCompletedWordsController;
    public LevelZoneController? levelZoneController;
    public EndLevelFxHandler? endLevelFxHandler;

    /// <summary>Spots a quote word that reads backwards and asks for a half turn (tutorials read it too).</summary>
    public BackwardsWordWatch? backwardsWordWatch;
    public LevelControllerUiDelay levelControllerUiDelay = new();

    public readonly Dictionary<int, ILevelSphereLetter> spawnedLetters = [];
    public readonly Dictionary<ILevelSphereLetter, Vector3> projections = [];
    public readonly List<Vector3> projectionBounds = [];
    public readonly Dictionary<int, List<int>> levelMainWords = [];
    public readonly Dictionary<int, List<int>> levelOtherWords = [];
    public readonly Dictionary<int, bool> CompleteMainWordsInfo = [];
    public readonly Dictionary<int, bool> CompleteOtherWordsInfo = [];
    public readonly Dictionary<int, bool> AlwaysCompleteMainWordsInfo = [];
    public readonly Dictionary<int, bool> AlwaysCompleteOtherWordsInfo = [];
    public readonly Dictionary<int, float> mainWordsLastDurations = [];
    public readonly Dictionary<int, float> otherWordsLastDurations = [];

    public const string wordsAlreadyInDictionaryHintKey = "wordsAlreadyInDictionaryHintKey";

    [Inject]
    private IGameManager gameManager = null!;

    [Inject]
    private IScheduler scheduler = null!;

    // The editor plays a level without the game's level manager.
    [Inject(Optional = true)]
    private ILevelFlow? levelFlow = null;

    /// <summary>The level screen's popups (the dictionary opens there), handed over by the level flow.</summary>
    public Orbwords.Game.UI.Popups.PopupsController? levelPopups;

    [Inject]
    private ITouchManager touchManager = null!;

    [Inject]
    private IEventManager eventManager = null!;

    [Inject]
    private IUpdater updater = null!;

    [Inject]
    private GameEventsController gameEventsController = null!;

    private LevelModel.LettersVisibilitySettings? lettersVisibilitySettings;
    private Quaternion prevFramesSphereRotation = Quaternion.Identity;
    private float prevFrameSphereVelocity;
    private bool isAnyAction;
    private bool isAllowedShowHelpInDictionary = true;
    private bool isListeningDictionary;
    private bool isListeningWordFilled;
    private readonly List<ILevelSphereLetter> wordLettersBuffer = [];
    private readonly HashSet<ILevelSphereLetter> lettersToDim = [];
    private readonly Action allowShowHelpInDictionary;
    private readonly Action showLettersUnlock;

    public LevelController()
    {
        allowShowHelpInDictionary = () => isAllowedShowHelpInDictionary = true;
        showLettersUnlock = () => EventSystemHandler.Of(Runtime).Unlock(this);
    }

    /// <summary>Every quote word of the level is found: reported once with the number of the level won.</summary>
    public event Action<int>? LevelWon;

    /// <summary>The win has been shown for its time: the flow goes on to the win screen.</summary>
    public event Action? WinShown;

    public bool IsWin { get; private set; }

    /// <summary>The description of the level on the sphere, as the level flow gave it.</summary>
    public LevelModel? Level { get; private set; }

    /// <summary>The number of the level on the sphere, as the level flow gave it.</summary>
    public int LevelNumber { get; private set; }

    public bool IsLevelStarted { get; private set; }

    public bool IsFaceRotationLogic { get; set; }

    public bool IgnoreLettersOverlay { get; set; }

    public LevelAngleRange? CustomAngleRange { get; set; }

    public LevelStatistics.Statistics? StatisticForCurrentLevel { get; private set; }

    public LevelStatistics? LevelStatistics => levelFlow?.LevelStatistics;

    public IGameManager? GameManager => gameManager;

    public QuoteController? QuoteController => quote as QuoteController;

    public IGameQuoteController? QuoteGameController => quote as IGameQuoteController;

    public IQuoteSelectableController? QuoteSelectableController => quote as IQuoteSelectableController;

    public ProgressController? ProgressController => progressController;

    public void MarkInQuote(int id, bool isMarked) => QuoteController?.MarkWord(id, isMarked);

    public IReadOnlyDictionary<int, List<int>> MainWords => levelMainWords;

    public IReadOnlyDictionary<int, bool> LinedUpMainWords => CompleteMainWordsInfo;

    public bool IsMainWordFilled(int id) => progressController?.IsWordFilled(id, true) ?? false;

    public LevelCoinsController? LevelCoinsController => levelCoinsController;

    public LevelFxHandler? LevelFxHandler => levelFxHandler;

    public LevelDictionaryController? LevelDictionaryController => levelDictionaryController;

    public IReadOnlyDictionary<int, ILevelSphereLetter> SpawnedLetters => spawnedLetters;

    /// <summary>The sphere's turning speed last frame, degrees per second.</summary>
    public float SphereVelocity => prevFrameSphereVelocity;

    public void Initialize()
    {
        InitializeBase();
        if (lettersVisibilityController is not null)
        {
            Runtime.Container.Inject(lettersVisibilityController);
        }

        touchManager.OnTouchBegan += OnTouchBegan;
        touchManager.OnWheel += OnWheel;

        wordMagneticController?.Initialize();
        (sphere as IInitializable)?.Initialize();
        (quote as QuoteController)?.Initialize();
        quote?.Hide(true);
        updater.Register(this);
        if (sphere is not null)
        {
            sphere.OnLastFingerUp += OnLastFingerUp;
            sphere.OnLetGo += ReleaseCompletionStep;
            sphere.OnLastFingerDown += OnLastFingerDown;
        }
    }

    public void Deinitialize()
    {
        if (sphere is not null)
        {
            sphere.OnLastFingerUp -= OnLastFingerUp;
            sphere.OnLetGo -= ReleaseCompletionStep;
            sphere.OnLastFingerDown -= OnLastFingerDown;
        }

        updater.Unregister(this);
        wordMagneticController?.Deinitialize();
        touchManager.OnTouchBegan -= OnTouchBegan;
        touchManager.OnWheel -= OnWheel;

        DeinitializeBase();
    }

    public void Load(int levelNumber) => TryLoad(levelNumber);

    /// <summary>
    /// Loads and starts the level; false (nothing started) when it cannot be loaded. Starting the previous
    /// level's description instead would play the wrong level under this one's number.
    /// </summary>
    public bool TryLoad(int levelNumber)
    {
        if (!LevelLoader.LoadLevel(Runtime, levelNumber, out var model) || model is null)
        {
            return false;
        }

        Play(model, levelNumber);
        return true;
    }

    /// <summary>Starts the level it was last given again.</summary>
    public void LoadRaw()
    {
        if (Level is null)
        {
            Log.Error("LevelController.LoadRaw: no level to start");
            return;
        }

        Play(Level, LevelNumber);
    }

    /// <summary>Builds and starts the level the flow hands down, under the number the flow plays it as.</summary>
    public void Play(LevelModel level, int number)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (sphere is null)
        {
            Log.Error("LevelController.Play: no sphere to start the level on");
            return;
        }

        Level = level;
        LevelNumber = number;
        levelDictionaryController?.PrepareForLevel(0);
        progressController?.Clear();
        if (quote is QuoteController quoteController)
        {
            quoteController.Level = level;
            quoteController.Initialize();
        }

        foreach (var letterModel in level.content.wordsContent.letters)
        {
            AddLetter(letterModel, level.settings.letters.letterSize);
        }

        foreach (var word in level.content.wordsContent.quoteWords)
        {
            levelMainWords[word.id] = [.. word.letterIds];
        }

        foreach (var word in level.content.wordsContent.additionalWords)
        {
            levelOtherWords[word.id] = [.. word.letterIds];
        }

        IsFaceRotationLogic = false;
        lettersVisibilitySettings = new LevelModel.LettersVisibilitySettings(level.settings.lettersVisibility);
        lettersVisibilityController?.Initialize(sphere.RootTransform, ElementVisibilitySettings.From(lettersVisibilitySettings));
        foreach (var item in spawnedLetters.Values)
        {
            VisualOf(item)!.MainMultiplier = 0f;
        }

        sphere.Show(true);
        StatisticForCurrentLevel = RestoreStatistics(level);
        StatisticsRepair.DropUnknownWords(StatisticForCurrentLevel, levelMainWords, levelOtherWords);
        var rotation = MathEx.Euler(StatisticForCurrentLevel.lastSphereRotation);
        sphere.TargetRotation = rotation;
        sphere.RotationTransform.Rotation = rotation;
        prevFramesSphereRotation = rotation;
        sphere.LocalScaleFactor = level.settings.sphere.sphereScaleFactor;
        levelDictionaryController?.PrepareForLevel(StatisticForCurrentLevel.bonusWordsFounded.Count);

        PlaceLevelCamera(level);
        StartLevel(level);
    }

    public void Unload(bool isFinish)
    {
        scheduler.UnscheduleAllMethodForTarget(wordsAlreadyInDictionaryHintKey);
        StopListeningWordFilled();
        sphere?.Hide(true);
        quote?.Hide(true);
        var letters = TakeLetters();
        ClearAll();
        foreach (var item in letters)
        {
            if (item is IVisibleSphereLetter visibleItem)
            {
                lettersVisibilityController?.ElementDeleted(visibleItem);
            }
        }

        HideLetters(letters, DestroyLetters);
        if (IsLevelStarted)
        {
            IsLevelStarted = false;
            StopListeningDictionary();
        }

        StatisticForCurrentLevel = null;
    }

    public void CustomUpdate(float deltaTime)
    {
        if (!IsLevelStarted || IsWin || sphere is null || StatisticForCurrentLevel is null)
        {
            return;
        }

        var rotation = sphere.CurrentWorldRotation;
        StatisticForCurrentLevel.time += deltaTime;
        StatisticForCurrentLevel.lastSphereRotation = MathEx.ToEuler(rotation);
        LevelStatistics?.SetStatisticsForLevel(StatisticForCurrentLevel);

        var dot = MathF.Abs(Quaternion.Dot(prevFramesSphereRotation, rotation));
        var angle = dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * 57.29578f;
        prevFrameSphereVelocity = deltaTime > 0f ? angle / deltaTime : 0f;
        prevFramesSphereRotation = rotation;

        var camera = LevelCamera;
        if (camera is not null)
        {
            var origin = camera.Transform.Position;
            SphereWordUtils.CalculateProjectionsForLetters(origin, VokUtils.ProjectionPlaneZ - origin.Z, spawnedLetters, projections);
        }

        UpdateWordsState(deltaTime);
        backwardsWordWatch?.Tick(deltaTime);
        if (!IsWin && progressController is not null && progressController.WordsFilledCount(true) == levelMainWords.Count)
        {
            Win();
        }

        if (IsLevelStarted && !IsWin)
        {
            alreadyCompletedWordsController?.CustomUpdate(deltaTime);
        }
    }

    /// <summary>The word's letter items in its letter order; empty when any of its letters is missing.</summary>
    public List<ILevelSphereLetter> GetLettersForWord(int id, bool isMainWord)
    {
        var result = new List<ILevelSphereLetter>();
        FillLettersForWord(id, isMainWord, result);
        return result;
    }

    /// <summary>Leaving for the menu: hide everything, then report back.</summary>
    public void PrepareLevelForMenu(Action onHidden)
    {
        IsLevelStarted = false;
        StopListeningDictionary();
        IsWin = false;
        levelZoneController?.VisibleController?.Hide();
        sphere?.Hide(true);
        quote?.Hide(false);
        QuoteSelectableController?.Unselect();
        insightHint?.LevelFinished();
        var letters = TakeLetters();
        ClearAll();
        if (letters.Count == 0)
        {
            scheduler.CallMethodWithDelay(this, onHidden, 0.5f);
            return;
        }

        // The menu comes as soon as the letters have faded; waiting a further second left only the top bar
        // over an empty backdrop.
        HideLetters(letters, hidden =>
        {
            DestroyLetters(hidden);
            onHidden();
        }, pauseAfter: 0f);
    }

    /// <summary>The end of a won level: the sphere goes, the quote comes to the centre.</summary>
    public void SelectQuote()
    {
        var delays = levelControllerUiDelay;
        EventSystemHandler.Of(Runtime).Lock(this);
        levelZoneController?.VisibleController?.Hide();
        scheduler.CallMethodWithDelay(this, () => endLevelFxHandler?.PlayFx(0f), delays.endLevelFxDelay);
        scheduler.CallMethodWithDelay(this, () => sphere?.Hide(true), delays.hideSphereAfterSelectDelay);
        scheduler.CallMethodWithDelay(this, () =>
        {
            QuoteSelectableController?.Select();
            var letters = TakeLetters();
            ClearAll();
            foreach (var item in letters)
            {
                if (item is IVisibleSphereLetter visibleItem)
            {
                lettersVisibilityController?.ElementDeleted(visibleItem);
            }
            }

            HideLetters(letters, DestroyLetters);
        }, delays.selectQuoteDelay);
        var longest = MathF.Max(delays.endLevelFxDelay, MathF.Max(delays.hideSphereAfterSelectDelay, delays.selectQuoteDelay));
        scheduler.CallMethodWithDelay(this, () => EventSystemHandler.Of(Runtime).Unlock(this), longest);
        insightHint?.LevelFinished();
    }

    private Camera? LevelCamera => gameManager.LevelCamera?.Camera;

    private void StartLevel(LevelModel level)
    {
        var record = StatisticForCurrentLevel!;
        if (levelCoinsController is not null)
        {
            levelCoinsController.EarnedCount = record.CoinsCount;
        }

        IsWin = false;
        QuoteSelectableController?.Unselect();
        quote?.Hide(true);
        PlayAppearTurn();

        if (level.settings.additionalFields.hasQuote)
        {
            EventSystemHandler.Of(Runtime).Lock(this);
            scheduler.CallMethodWithDelay(this, () =>
            {
                quote?.Show(false);
                scheduler.CallMethodWithDelay(this, () =>
                {
                    foreach (var wordId in record.mainWordsFounded)
                    {
                        flyingWordsController?.RestoreWord(wordId);
                    }

                    EventSystemHandler.Of(Runtime).Unlock(this);
                }, 1f);
            }, levelControllerUiDelay.appearQuoteSettings.delay);
        }

        insightHint?.LevelStarted();
        ShowLetters();

        foreach (var wordId in record.mainWordsFounded)
        {
            progressController?.MarkAsFilled(wordId, true);
        }

        foreach (var wordId in record.bonusWordsFounded)
        {
            progressController?.MarkAsFilled(wordId, false);
        }

        ListenWordFilled();
        foreach (var wordId in record.mainWordsFounded)
        {
            QuoteController?.HideWordPlaceholders(wordId);
        }

        IsLevelStarted = true;
        isAnyAction = false;
        isAllowedShowHelpInDictionary = true;
        alreadyCompletedWordsController?.Prepare(this);
        CalculateSphereBounds();

        if (progressController is not null && !progressController.IsWordFilled(record.lastHintWordId, true))
        {
            EventSystemHandler.Of(Runtime).Lock(this);
            scheduler.CallMethodWithDelay(this, () =>
            {
                EventSystemHandler.Of(Runtime).Unlock(this);
                if (record.lastHintWordId >= 0)
                {
                    insightHint?.ForceApplyHint(record.lastHintWordId);
                }
            }, 1f);
        }

        scheduler.CallMethodWithDelay(this, () =>
        {
            levelZoneController?.Positionize(LevelCamera);
            levelZoneController?.VisibleController?.Show(LevelZoneAnimator.Type.Big);
        }, 0.1f);
        ListenDictionary();
    }

    /// <summary>The sphere swings in: turned away at once, then eased back to where it belongs.</summary>
    private void PlayAppearTurn()
    {
        var settings = levelControllerUiDelay.appearSphereRotationSettings;
        var rotating = sphere!.RotationTransform;
        sphere.IsFollowTarget = false;
        var rest = rotating.Rotation;
        var turned = rest * MathEx.Euler(settings.angles);
        rotating.Rotation = turned;
        Runtime.Tweens.Rotation(sphere, turned, rest, settings.duration, value => rotating.Rotation = value)
            .SetEase(settings.curve)
            .OnComplete(() =>
            {
                if (sphere is not null)
                {
                    sphere.IsFollowTarget = true;
                }
            });
    }

    private void ShowLetters()
    {
        var appear = levelControllerUiDelay.appearSphereSettings;
        EventSystemHandler.Of(Runtime).Lock(this);
        foreach (var item in spawnedLetters.Values)
        {
            var visual = VisualOf(item);
            if (visual is null)
            {
                continue;
            }

            Runtime.Tweens.Float(visual, 0f, 1f, appear.duration, value => visual.MainMultiplier = value).SetDelay(appear.delay);
        }

        scheduler.CallMethodWithDelay(this, showLettersUnlock, appear.delay + appear.duration);
    }

    /// <summary>Fades the letters out; reports the list one second after the last has gone.</summary>
    /// <summary>Seconds faded letters stay before they are removed, when nothing waits for them.</summary>
    private const float LettersHiddenPause = 1f;

    private void HideLetters(List<ILevelSphereLetter> letters, Action<List<ILevelSphereLetter>> onHidden, float pauseAfter = LettersHiddenPause)
    {
        if (letters.Count == 0)
        {
            return;
        }

        var hide = levelControllerUiDelay.hideSphereSettings;
        var pending = letters.Count;
        foreach (var item in letters)
        {
            var visual = VisualOf(item);
            if (visual is null)
            {
                pending--;
                continue;
            }

            Runtime.Tweens.KillByOwner(visual);
            Runtime.Tweens.Float(visual, visual.MainMultiplier, 0f, hide.duration, value => visual.MainMultiplier = value)
                .SetDelay(hide.delay)
                .OnComplete(() =>
                {
                    if (--pending == 0)
                    {
                        scheduler.CallMethodWithDelay(this, () => onHidden(letters), pauseAfter);
                    }
                });
        }

        if (pending == 0)
        {
            scheduler.CallMethodWithDelay(this, () => onHidden(letters), pauseAfter);
        }
    }

    private void DestroyLetters(List<ILevelSphereLetter> letters)
    {
        foreach (var item in letters)
        {
            if (item is IVisibleSphereLetter visibleItem)
            {
                lettersVisibilityController?.ElementDeleted(visibleItem);
            }
            if (item is LevelLetterItem letterItem)
            {
                letterItem.Deinitialize();
                Runtime.Scene.Destroy(letterItem.GameObject);
            }
        }
    }

    private List<ILevelSphereLetter> TakeLetters() => [.. spawnedLetters.Values];

    private void AddLetter(LetterModel model, float letterSize)
    {
        var created = Spawner<LevelLetterItem>.Spawn(letterTemplate, sphere!.RootTransform, active: true, shouldReset: false);
        if (created is null)
        {
            return;
        }

        Runtime.Container.Inject(created);
        created.SetLetter(model.letter);
        created.Initialize(sphere, model.position);
        created.ScaleFactor = letterSize;
        created.IsColliderEnabled = false;
        spawnedLetters[model.id] = created;
        lettersVisibilityController?.ElementAdded(created);
        letter = created;
    }

    private LevelStatistics.Statistics RestoreStatistics(LevelModel level)
    {
        var levelIndex = LevelNumber;
        var stored = levelIndex <= 2 ? null : LevelStatistics?.GetStatisticsForLevel(levelIndex);
        if (stored is not null)
        {
            return stored;
        }

        var fresh = new LevelStatistics.Statistics
        {
            levelIndex = levelIndex,
            lastSphereRotation = MathEx.ToEuler(level.settings.sphere.sphereInitialRotation),
        };
        LevelStatistics?.SetStatisticsForLevel(fresh);
        return fresh;
    }

    private void PlaceLevelCamera(LevelModel level)
    {
        var controller = gameManager.LevelCamera;
        if (controller?.Camera is null)
        {
            return;
        }

        controller.Camera.Transform.Position = level.settings.camera.cameraPosition;
        var fit = controller.Camera.GameObject.GetComponent<ConstantVerticalCameraFov>();
        if (fit is not null)
        {
            fit.horizontalFOV = level.settings.camera.cameraHorizontalFOV;
            fit.Apply();
        }
    }

    /// <summary>The four corners of the sphere's area rectangle, seen from the camera on the word plane.</summary>
    private void CalculateSphereBounds()
    {
        projectionBounds.Clear();
        var camera = LevelCamera;
        var area = sphere?.SphereAreaController;
        if (camera is null || area is null)
        {
            return;
        }

        var origin = camera.Transform.Position;
        foreach (var corner in area.CalculateSizeBounds())
        {
            var direction = corner - origin;
            var scale = direction.Z == 0 ? 0 : (VokUtils.ProjectionPlaneZ - origin.Z) / direction.Z;
            projectionBounds.Add(origin + (direction * scale));
        }
    }

    private void ClearAll()
    {
        spawnedLetters.Clear();
        levelMainWords.Clear();
        levelOtherWords.Clear();
        projections.Clear();
        projectionBounds.Clear();
        CompleteMainWordsInfo.Clear();
        CompleteOtherWordsInfo.Clear();
        AlwaysCompleteMainWordsInfo.Clear();
        AlwaysCompleteOtherWordsInfo.Clear();
        mainWordsLastDurations.Clear();
        otherWordsLastDurations.Clear();
    }

    private void OnTouchBegan(int fingerId, TouchInfo touchInfo)
    {
        if (IsLevelStarted && !IsWin)
        {
            sphere?.SetSpherePosition(fingerId, touchInfo);
        }
    }

    private void OnWheel(float notches)
    {
        if (IsLevelStarted && !IsWin)
        {
            sphere?.TwistByWheel(notches);
        }
    }

    private void OnLastFingerDown()
    {
        if (IsLevelStarted && !IsWin && !isAnyAction)
        {
            isAnyAction = true;
            gameEventsController.FirstAction(LevelNumber);
        }
    }

    private void OnLastFingerUp()
    {
        if (IsLevelStarted && !IsWin && StatisticForCurrentLevel is not null)
        {
            StatisticForCurrentLevel.clicksCount++;
        }
    }

    private void OnWordFilled(int wordId, bool isMainWord)
    {
        StatisticForCurrentLevel?.AddFilledWord(wordId, isMainWord);
        LevelStatistics?.NoteProgress();
    }

    private void ListenWordFilled()
    {
        if (progressController is not null && !isListeningWordFilled)
        {
            progressController.OnWordFilled += OnWordFilled;
            isListeningWordFilled = true;
        }
    }

    private void StopListeningWordFilled()
    {
        if (progressController is not null && isListeningWordFilled)
        {
            progressController.OnWordFilled -= OnWordFilled;
            isListeningWordFilled = false;
        }
    }

    private void ListenDictionary()
    {
        var events = eventManager.Get<IGameEvents>();
        if (events is not null && !isListeningDictionary)
        {
            events.OnDictionaryClicked += OnDictionaryClicked;
            isListeningDictionary = true;
        }
    }

    private void StopListeningDictionary()
    {
        var events = eventManager.Get<IGameEvents>();
        if (events is not null && isListeningDictionary)
        {
            events.OnDictionaryClicked -= OnDictionaryClicked;
            isListeningDictionary = false;
        }
    }

    /// <summary>The dictionary button: the level's found extra words (in the order found), then its found quote words.</summary>
    private void OnDictionaryClicked()
    {
        gameEventsController.ClickOnDictionaryEvent(LevelNumber);
        var popups = levelPopups;
        var popup = popups?.CreatePopup<DictionaryPopup>(Orbwords.Game.UI.Popups.PopupType.Dictionary);
        if (popup is null)
        {
            return;
        }

        var record = StatisticForCurrentLevel;
        popup.SpawnWords(FoundWords(record?.bonusWordsFounded, isMainWord: false));
        popup.SpawnQuoteWords(FoundWords(record?.mainWordsFounded, isMainWord: true));
        popup.SpawnCollection(Runtime.Container.TryResolve<Orbwords.Game.Dictionary.WordCollection>(out var book) ? book.Words : []);
        popup.Show(null);
    }

    private List<string> FoundWords(List<int>? ids, bool isMainWord)
    {
        var words = new List<string>();
        if (ids is null)
        {
            return words;
        }

        var known = isMainWord ? levelMainWords : levelOtherWords;
        foreach (var id in ids)
        {
            // An id the level does not have (an old record of a changed level) is left out.
            if (!known.ContainsKey(id))
            {
                continue;
            }

            FillLettersForWord(id, isMainWord, wordLettersBuffer);
            if (wordLettersBuffer.Count > 0)
            {
                words.Add(JoinLetters(wordLettersBuffer));
            }
        }

        return words;
    }

    private static LetterVisualHandler? VisualOf(ILevelSphereLetter letter) => (letter as IVisible)?.VisualHandler;
}
