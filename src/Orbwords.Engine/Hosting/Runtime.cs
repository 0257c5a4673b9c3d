namespace Orbwords.Engine;

/// <summary>
/// One running instance of the engine: the scene and every facility the game uses, stepped one frame at a
/// time by a host (the desktop window or the headless host). Frame order:
/// input → UI pointer events → fixed steps → per-frame updates → routines → tweens → late updates →
/// background completions → end-of-frame destruction.
/// </summary>
public sealed class Runtime
{
    private BackgroundExecutor? background;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Scene = new Scene(this);
        Platform = options.Platform ?? new RecordingPlatformServices();
        Clipboard = options.Clipboard ?? new RecordingClipboard();
        Prefs = new PreferenceStore(Path.Combine(options.DataFolder, options.EditorMode ? EditorPreferencesFileName : PreferencesFileName));
        Resources = new ResourceLoader(options.ContentRoot);
        GameRandom = new RandomSource(options.RandomSeed);
        CosmeticRandom = new RandomSource(unchecked((options.RandomSeed * 7919) + 17));
    }

    public RuntimeOptions Options { get; }

    public Scene Scene { get; }

    public Clock Clock { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public InputState Input { get; } = new();

    public Container Container { get; } = new();

    public const string PreferencesFileName = "preferences.json";

    /// <summary>The editor's own preferences (its window, its answers): the player's file is never opened by it.</summary>
    public const string EditorPreferencesFileName = "editor-preferences.json";

    public IPlatformServices Platform { get; }

    public IClipboard Clipboard { get; }

    /// <summary>The key-value store of everything the game remembers between launches.</summary>
    public PreferenceStore Prefs { get; }

    public ResourceLoader Resources { get; }

    public TweenManager Tweens { get; } = new();

    public RoutineRunner Routines { get; } = new();

    /// <summary>The one background worker, started on first use.</summary>
    public BackgroundExecutor Background => background ??= new BackgroundExecutor();

    /// <summary>Random numbers that decide anything the player can act on.</summary>
    public RandomSource GameRandom { get; }

    /// <summary>Random numbers for looks only (blinks, particles), kept apart from the rules.</summary>
    public RandomSource CosmeticRandom { get; }

    public bool IsQuitting { get; private set; }

    /// <summary>Runs one frame with the given real delta time in seconds.</summary>
    public void Step(float unscaledDelta)
    {
        Clock.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        FrameStarting?.Invoke();

        var fixedSteps = Clock.TakeFixedSteps();
        for (var i = 0; i < fixedSteps; i++)
        {
            Scene.RunFixedUpdates();
        }

        Scene.RunFrameUpdates();
        Routines.Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime, Clock.FrameCount);
        Tweens.Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Scene.RunLateUpdates();
        background?.PumpCompletions();
        Scene.FlushDestroyed();
    }

    /// <summary>Extension point for facilities that run right after input is taken for the frame.</summary>
    public event Action? FrameStarting;

    public void SetFocus(bool hasFocus)
    {
        if (Screen.HasFocus == hasFocus)
        {
            return;
        }

        Screen.HasFocus = hasFocus;
        Scene.NotifyFocus(hasFocus);
        if (!hasFocus)
        {
            // Like a phone sending the app to the background: whatever was written reaches the disk.
            Prefs.Save();
        }
    }

    /// <summary>Tells every quit listener that the application closes. Safe to call more than once.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Scene.NotifyQuit();
        Prefs.Save();
        background?.Dispose();
    }
}
