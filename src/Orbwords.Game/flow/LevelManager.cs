using System.Globalization;
using GameFlow.Game.Levels.Level;
using GameFlow.Input;
using GameFlow.Managers.Simple;
using GameFlow.Models;
using GameFlow.Settings;
using Orbwords.Engine;

namespace GameFlow.Managers;

/// <summary>
/// Runs the game's level flow: it owns the one level controller and keeps the number of the level to play
/// next. For now a won level moves straight on to the next one.
/// </summary>
public sealed class LevelManager : Component, ILevelManager, IInitializable, IDeinitializable
{
    public Template<LevelController>? levelControllerTemplate;
    public LevelStatistics? levelStatistics;
    public LevelControllerUiDelay levelControllerUiDelay = new();

    [Inject]
    private IScheduler? scheduler = null;

    [Inject(Optional = true)]
    private ILastLevelStatistics? lastLevelStatistics = null;

    private LevelController? currentLevel;
    private readonly Action realStart;

    public LevelManager() => realStart = RealStart;

    public enum State
    {
        None = 0,
        Loading = 1,
        Menu = 2,
        Level = 3,
        Win = 4,
        PassByLevels = 5,
        Editor = 6,
    }

    public event Action? OnLevelStarted;

    public event Action<bool>? OnLevelFinished;

    /// <summary>The number of the level to play next, kept between launches.</summary>
    public static int LevelIndex
    {
        get => LevelIndexStore.LevelIndex;
        set => LevelIndexStore.LevelIndex = value;
    }

    public State CurrentState { get; private set; }

    public ILevelController? LevelInstance => currentLevel;

    public LevelController? LevelController => currentLevel;

    public int LevelNumber => LevelIndex;

    public LevelStatistics? LevelStatistics => levelStatistics;

    public void Initialize()
    {
        currentLevel = Common.Utils.Spawner<LevelController>.Spawn(levelControllerTemplate, Transform, active: true, shouldReset: false);
        if (currentLevel is not null)
        {
            Runtime.Container.Inject(currentLevel);
            currentLevel.Initialize();
        }

        CurrentState = State.Loading;
        if (levelStatistics is not null)
        {
            lastLevelStatistics?.Put(levelStatistics);
        }
    }

    public void Deinitialize()
    {
        currentLevel?.Deinitialize();
        if (currentLevel is not null)
        {
            Runtime.Scene.Destroy(currentLevel.GameObject);
        }

        currentLevel = null;
    }

    public void PlayLevel()
    {
        EventSystemHandler.Instance?.Lock(this);
        CurrentState = State.Level;
        scheduler?.CallMethodWithDelay(this, realStart, levelControllerUiDelay.levelStartDelayAfterMenu);
        OnLevelStarted?.Invoke();
    }

    public void PlayLevelRaw()
    {
        currentLevel?.Unload(false);
        currentLevel?.LoadRaw();
    }

    public void MarkAsWin()
    {
        if (CurrentState == State.Editor)
        {
            return;
        }

        CurrentState = State.Win;
        Log.Info("Level won; next level " + LevelIndex.ToString(CultureInfo.InvariantCulture));
        currentLevel?.SelectQuote();
    }

    public void StopLevel()
    {
        if (CurrentState == State.Win)
        {
            OnLevelFinished?.Invoke(true);

            // Until the win screen exists, the next level follows once the quote has been shown.
            scheduler?.CallMethodWithDelay(this, PlayLevel, 3f);
            return;
        }

        currentLevel?.PrepareLevelForMenu(() => CurrentState = State.Menu);
        OnLevelFinished?.Invoke(false);
    }

    private void RealStart()
    {
        EventSystemHandler.Instance?.Unlock(this);
        currentLevel?.Unload(false);
        currentLevel?.Load(LevelIndex);
    }
}

public static class LevelManagerTemplate
{
    public static Template<LevelManager> Create() => new("LevelManager", root =>
    {
        var manager = root.AddComponent<LevelManager>();
        manager.levelControllerTemplate = LevelControllerTemplate.Create();
        manager.levelStatistics = root.AddComponent<LevelStatistics>();
        manager.levelControllerUiDelay = SettingsFile.Load<LevelControllerSettings>("level").levelControllerUiDelay;
    });
}
