using GameFlow.Events;
using GameFlow.Game.Levels.Level;
using GameFlow.Models;
using Orbwords.Engine;

namespace GameFlow.Managers;

/// <summary>
/// The game-mode manager. When the application has started it creates the second wave of services and
/// hands control to the level flow.
/// </summary>
public sealed class GameManager : Component, IGameManager, IInitializable, IDeinitializable
{
    public CameraController? levelCamera;
    public CameraController? quoteCamera;
    public Template? levelManagerTemplate;

    [Inject]
    private IEventManager? eventManager = null;

    private IGameEvents? subscribedEvents;
    private LevelManager? levelManager;

    public CameraController? LevelCamera => levelCamera;

    public CameraController? QuoteCamera => quoteCamera;

    public LevelModel? LevelSettings { get; set; }

    /// <summary>Whether the second wave has been created.</summary>
    public bool IsStarted { get; private set; }

    public void Initialize()
    {
        subscribedEvents = eventManager?.Get<IGameEvents>();
        if (subscribedEvents is not null)
        {
            subscribedEvents.OnApplicationStarted += OnApplicationStarted;
        }
    }

    public void Deinitialize() => StopListening();

    protected override void OnDestroyed() => StopListening();

    public ILevelManager? LevelManager => levelManager;

    private void OnApplicationStarted()
    {
        IsStarted = true;
        levelManager = levelManagerTemplate is null ? null : Common.Utils.Spawner<LevelManager>.Spawn(levelManagerTemplate, Transform, active: true, shouldReset: false);
        if (levelManager is not null)
        {
            Runtime.Container.Bind<ILevelManager>(levelManager);
            Runtime.Container.Inject(levelManager);
        }

        Analytics.GameEventsController.WasEnterInApplication();
        levelManager?.Initialize();
        levelManager?.PlayLevel();
    }

    private void StopListening()
    {
        // The events may already be gone when the manager is torn down; that is not an error here.
        if (subscribedEvents is not null)
        {
            subscribedEvents.OnApplicationStarted -= OnApplicationStarted;
            subscribedEvents = null;
        }
    }
}
