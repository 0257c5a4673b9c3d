using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Editor;
using Orbwords.Game.App.Startup;
using Orbwords.Game.App.Events;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.App.Utils;
using Orbwords.Game.Levels;
using Orbwords.Game.Sphere;

namespace Orbwords.Game.Composition;

/// <summary>
/// The root of the application. Before the first frame it fills the dependency container in a fixed order;
/// on the first frame it fixes the screen parameters and launches the game or the editor; every frame it
/// drives the updater and reads the development time-scale keys.
/// </summary>
public sealed class ApplicationManager : Component, IApplicationManager, IFrameUpdate, ILateFrameUpdate, IFixedFrameUpdate
{
    public const int TargetFrameRate = 90;

    private static readonly (Key Key, float Scale)[] TimeScaleKeys =
    [
        (Key.Q, 0.01f), (Key.E, 0.5f), (Key.R, 1f), (Key.T, 2f), (Key.Y, 5f), (Key.P, 50f),
    ];

    public Template? schedulerTemplate;
    public Template? touchManagerTemplate;
    public Template? gameManagerTemplate;
    public Template? editorGameManagerTemplate;
    public Template? guiManagerTemplate;
    public Template? levelViewCamerasTemplate;
    public Template? backgroundManagerTemplate;
    public RoutineManager? routineManager;

    private IEventManagerInternal? eventManager;
    private Updater? updater;
    private IGuiManager? guiManager;
    private IGameManager? gameManager;
    private bool firstFrameDone;

    public bool IsEditorMode { get; set; }

    /// <summary>Launched with the development aids: only then do the time-scale keys work.</summary>
    public bool IsDebugMode { get; set; }

    public IGameManager? GameManager => gameManager;

    public IGuiManager? GuiManager => guiManager;

    public float GetScreenDPI() => DisplayMetrics.CorrectDpi(Runtime.Screen.Dpi);

    public float GetCmPerPixel() => DisplayMetrics.PixelsPerCentimetre(Runtime.Screen.Width, Runtime.Screen.Height, Runtime.Screen.Dpi);

    /// <summary>The binding phase, run once while the object tree is set up.</summary>
    public void InstallBindings(Container container)
    {
        var runtime = Runtime;
        RuntimeStateBindings.Install(container, runtime);
        LookBindings.Install(container, runtime);
        UiEventBindings.Install(container, runtime);
        AnalyticsBindings.Install(container, runtime);
        ProgressBindings.Install(container, runtime);
        LevelIndexBindings.Install(container, runtime);
        PackBindings.Install(container, runtime);
        container.BindAllInterfacesLazy(() => new LastLevelStatistics());
        if (routineManager is not null)
        {
            container.Bind<IRoutineManager>(routineManager);
        }

        container.Bind<IApplicationManager>(this);

        var newUpdater = new Updater();
        updater = newUpdater;
        container.Bind<IUpdater>(newUpdater);

        var scheduler = Spawner<Scheduler>.Spawn(schedulerTemplate, Transform, active: true, shouldReset: false);
        if (scheduler is not null)
        {
            container.Bind<IScheduler>(scheduler);
            newUpdater.Register(scheduler);
        }

        var touchManager = Spawner<TouchManager>.Spawn(touchManagerTemplate, Transform, active: true, shouldReset: false);
        if (touchManager is not null)
        {
            container.Bind<ITouchManager>(touchManager);
            newUpdater.Register(touchManager);
        }

        if (!IsEditorMode)
        {
            guiManager = Spawner<GuiManager>.Spawn(guiManagerTemplate, Transform, active: true, shouldReset: false);
            if (guiManager is not null)
            {
                container.Bind(guiManager);
            }
        }
        else if (Spawner<LevelViewCameras>.Spawn(levelViewCamerasTemplate, Transform, active: true, shouldReset: false) is { } levelView)
        {
            // The editor keeps no GUI manager; its test play draws the game's level UI in the level view.
            container.Bind(levelView);
        }

        var backgroundManager = Spawner<BackgroundManager>.Spawn(backgroundManagerTemplate, Transform, active: true, shouldReset: false);
        if (backgroundManager is not null)
        {
            container.Bind<IBackgroundManager>(backgroundManager);
        }

        var events = new EventManager();
        eventManager = events;
        container.Bind<IEventManager>(events);
        events.Register<IGameEvents, IGameEventsWrite>(new GameEvents());
        events.Register<IEditorEvents, IEditorEventsWrite>(new EditorEvents());

        var managerTemplate = IsEditorMode ? editorGameManagerTemplate : gameManagerTemplate;
        gameManager = Spawner<IGameManager>.Spawn(managerTemplate, Transform, active: true, shouldReset: false);
        if (gameManager is not null)
        {
            container.Bind(gameManager);
            container.Inject(gameManager);
        }

        RecordBindings.Install(container, runtime);
    }

    public void FrameUpdate()
    {
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            OnFirstFrame();
        }

        updater?.CustomUpdate(Runtime.Clock.DeltaTime);
        ApplyTimeScaleKeys();
    }

    public void LateFrameUpdate() => updater?.CustomLateUpdate(Runtime.Clock.DeltaTime);

    public void FixedFrameUpdate() => updater?.CustomFixedUpdate(Runtime.Clock.FixedDeltaTime);

    private void OnFirstFrame()
    {
        SetScreenParameters();
        LaunchApplication();
        if (IsEditorMode)
        {
            (eventManager as IEventManager)?.Get<IEditorEventsWrite>()?.EditorStarted();
        }
    }

    private void SetScreenParameters()
    {
        var screen = Runtime.Screen;
        screen.MultiTouchEnabled = !IsEditorMode;
        screen.TargetFrameRate = TargetFrameRate;
        screen.VSyncCount = 1;
        screen.Orientation = ScreenOrientation.Portrait;
        screen.AutorotateToLandscapeLeft = false;
        screen.AutorotateToLandscapeRight = false;
        screen.AutorotateToPortraitUpsideDown = true;
        screen.NeverSleep = true;

        var dpi = GetScreenDPI();
        Log.Info("[Screen dpi]:       " + Format(dpi));
        Log.Info("[Screen width] px:  " + Format(screen.Width));
        Log.Info("[Screen width] cm:  " + Format(DisplayMetrics.ToCentimetres(screen.Width, dpi)));
        Log.Info("[Screen height] px: " + Format(screen.Height));
        Log.Info("[Screen height] cm: " + Format(DisplayMetrics.ToCentimetres(screen.Height, dpi)));
    }

    private void LaunchApplication()
    {
        (gameManager as IInitializable)?.Initialize();
        (eventManager as IEventManager)?.Get<IGameEventsWrite>()?.ApplicationStarted();
    }

    private void ApplyTimeScaleKeys()
    {
        // A player pressing P mid-game must not get the game at 50 times its speed, nor one typing a search.
        if (!IsDebugMode || Runtime.Ui().FocusedInput is not null)
        {
            return;
        }

        var input = Runtime.Input;
        foreach (var (key, scale) in TimeScaleKeys)
        {
            if (input.GetKeyDown(key))
            {
                Runtime.Clock.TimeScale = scale;
                return;
            }
        }
    }

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
