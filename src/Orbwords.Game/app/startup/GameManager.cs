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

    [Inject]
    private IEventManager? eventManager = null;

    private IGameEvents? subscribedEvents;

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

    private void OnApplicationStarted()
    {
        IsStarted = true;
        Log.Info("GameManager: application started");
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
