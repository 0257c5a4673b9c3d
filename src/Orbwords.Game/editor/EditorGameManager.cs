using GameFlow.Events;
using GameFlow.Game.Levels.Level;
using GameFlow.Models;
using Orbwords.Engine;

namespace GameFlow.Managers;

/// <summary>The editor-mode manager: it takes the game manager's slot when the editor starts.</summary>
public sealed class EditorGameManager : Component, IGameManager, IInitializable, IDeinitializable
{
    public CameraController? levelCamera;
    public CameraController? quoteCamera;

    [Inject]
    private IEventManager eventManager = null!;

    private IEditorEvents? editorEvents;

    public CameraController? LevelCamera => levelCamera;

    public CameraController? QuoteCamera => quoteCamera;

    public LevelModel? LevelSettings { get; set; }

    public bool IsEditorStarted { get; private set; }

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
    }

    private void OnEditorStarted()
    {
        IsEditorStarted = true;
        Log.Info("EditorGameManager: editor started");
    }
}
