using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Hosting;

/// <summary>
/// A headless runtime with its own temp data folder and a log capture of the test's flow, for tests that
/// need a scene and a frame loop but not the game.
/// </summary>
internal sealed class TestRuntime : IDisposable
{
    private TestRuntime(HeadlessHost host, LogCapture log)
    {
        Host = host;
        Log = log;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public Runtime Runtime => Host.Runtime;

    public Orbwords.Engine.Scene Scene => Runtime.Scene;

    public Clock Clock => Runtime.Clock;

    public InputState Input => Runtime.Input;

    /// <summary>A runtime whose frames last <paramref name="frameDelta"/> real seconds; no frame has run yet.</summary>
    public static TestRuntime Create(float frameDelta = 1f / 60f)
    {
        // Open the capture first so lines written while the runtime starts are seen too.
        var log = Orbwords.Engine.Log.Capture();
        var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = frameDelta });
        return new TestRuntime(host, log);
    }

    public GameObject Object(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    public void Step(int frames = 1) => Host.Step(frames);

    public IEnumerable<string> Errors => Log.Messages(LogLevel.Error);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
