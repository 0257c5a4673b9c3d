using System.Globalization;
using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// Runs a runtime without a window: a fixed frame delta, a fixed screen, scripted pointers and keys. Scenario
/// tests and benchmarks boot the application through it and step it frame by frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataFolder;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        ownsDataFolder = options.DataFolder is null;
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "orbwords-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Platform = new RecordingPlatformServices();
        FrameDelta = options.FrameDelta;
        Runtime = new Runtime(new RuntimeOptions
        {
            ContentRoot = options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
            DataFolder = DataFolder,
            EditorMode = options.EditorMode,
            DebugMode = options.DebugMode,
            PackFiles = options.PackFiles,
            Platform = Platform,
            RandomSeed = options.RandomSeed,
        });
        Runtime.Screen.Resize(options.Width, options.Height);
        Runtime.Screen.Dpi = options.Dpi;
    }

    public Runtime Runtime { get; }

    public RecordingPlatformServices Platform { get; }

    public string DataFolder { get; }

    /// <summary>Real seconds per frame (default 1/60).</summary>
    public float FrameDelta { get; set; }

    public int FrameCount => Runtime.Clock.FrameCount;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(FrameDelta);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        if (!(FrameDelta > 0))
        {
            // No frame length means no number of frames ever covers the time.
            Log.Error($"HeadlessHost.StepSeconds: the frame delta is {FrameDelta.ToString(CultureInfo.InvariantCulture)}; nothing was stepped");
            return;
        }

        var frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds (checked before each frame); false when it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void PointerDown(int pointerId, Vector2 position) => Runtime.Input.QueuePointer(new PointerEvent(pointerId, PointerPhase.Down, position));

    public void PointerMove(int pointerId, Vector2 position) => Runtime.Input.QueuePointer(new PointerEvent(pointerId, PointerPhase.Move, position));

    public void PointerUp(int pointerId, Vector2 position) => Runtime.Input.QueuePointer(new PointerEvent(pointerId, PointerPhase.Up, position));

    /// <summary>Presses at <paramref name="from"/>, then moves in equal steps to <paramref name="to"/>, one step a frame; the pointer stays down.</summary>
    public void Drag(int pointerId, Vector2 from, Vector2 to, int frames)
    {
        PointerDown(pointerId, from);
        Step();
        frames = Math.Max(frames, 1);
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(pointerId, Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
    }

    /// <summary>A drag that ends with the pointer lifted at <paramref name="to"/>.</summary>
    public void Swipe(int pointerId, Vector2 from, Vector2 to, int frames)
    {
        Drag(pointerId, from, to, frames);
        PointerUp(pointerId, to);
        Step();
    }

    public void Tap(int pointerId, Vector2 position)
    {
        PointerDown(pointerId, position);
        Step();
        PointerUp(pointerId, position);
        Step();
    }

    /// <summary>Key down for one frame, then up.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.QueueKey(key, down: true);
        Step();
        Runtime.Input.QueueKey(key, down: false);
        Step();
    }

    public void Dispose()
    {
        Runtime.Quit();
        if (ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A file still open by a background writer; the temp folder is cleaned by the system.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}

public sealed class HeadlessHostOptions
{
    public int Width { get; init; } = 1080;

    public int Height { get; init; } = 1920;

    public float Dpi { get; init; } = 400;

    public float FrameDelta { get; init; } = 1f / 60f;

    /// <summary>Saved-data folder; a fresh temporary folder (deleted on dispose) when not given.</summary>
    public string? DataFolder { get; init; }

    public string? ContentRoot { get; init; }

    public bool EditorMode { get; init; }

    public bool DebugMode { get; init; }

    public IReadOnlyList<string> PackFiles { get; init; } = [];

    public int RandomSeed { get; init; } = 12345;
}
