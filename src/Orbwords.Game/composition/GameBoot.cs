using Orbwords.Engine;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Editor;
using Orbwords.Game.Sphere;

namespace Orbwords.Game.Composition;

/// <summary>Builds the game's root object in a fresh runtime; every host (window, tests, tools) starts here.</summary>
public static class GameBoot
{
    public static ApplicationManager Start(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Orbwords.Game.UI.Sprites.UiSpriteLibrary.PrepareInBackground();
        var root = runtime.Scene.CreateObject("ApplicationManager");
        var routines = new GameObject(runtime.Scene, "RoutineManager", root.Transform).AddComponent<RoutineManager>();

        var application = root.AddComponent<ApplicationManager>();
        application.IsEditorMode = runtime.Options.EditorMode;
        application.IsDebugMode = runtime.Options.DebugMode;
        application.schedulerTemplate = SchedulerTemplate.Create();
        application.touchManagerTemplate = TouchManagerTemplate.Create();
        application.guiManagerTemplate = ManagerTemplates.GuiManager();
        application.levelViewCamerasTemplate = ManagerTemplates.LevelViewCameras();
        application.backgroundManagerTemplate = ManagerTemplates.BackgroundManager();
        application.gameManagerTemplate = ManagerTemplates.GameManager();
        application.editorGameManagerTemplate = ManagerTemplates.EditorGameManager();
        application.routineManager = routines;

        // Play time, persisted analytics facts and session signals live from launch to quit.
        Orbwords.Game.Analytics.AnalyticsTemplates.GameEventsController().Instantiate(runtime.Scene, root.Transform);
        Orbwords.Game.Analytics.AnalyticsTemplates.ApplicationSessionService().Instantiate(runtime.Scene, root.Transform);

        runtime.SetUiSprites(Orbwords.Game.UI.Sprites.UiSpriteLibrary.Source);
        application.InstallBindings(runtime.Container);
        return application;
    }
}
