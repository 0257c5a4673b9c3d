using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.Composition;

namespace Orbwords.Game.Tests.Analytics;

/// <summary>
/// A headless runtime with its own analytics services, bound as the game binds them (the network listener
/// too), its own data folder, a log capture and its own loopback server standing in for the three services
/// (the data folder's override file points the runtime at it). <see cref="Restart"/> is a new launch on the
/// same data folder, <see cref="Abandon"/> a kill and a new launch.
/// </summary>
internal sealed class AnalyticsWorld : IDisposable
{
    private readonly string? contentRoot;

    public AnalyticsWorld(string? contentRoot = null, bool services = true, double requestTimeoutSeconds = 5, string extraAmplitude = "", double retrySeconds = 0)
    {
        this.contentRoot = contentRoot;
        Log = Orbwords.Engine.Log.Capture();
        DataFolder = Path.Combine(Path.GetTempPath(), "orbwords-analytics-" + Guid.NewGuid().ToString("N"));
        Server = new LoopbackAnalyticsServer();
        if (services)
        {
            Directory.CreateDirectory(DataFolder);
            File.WriteAllText(Path.Combine(DataFolder, AnalyticsSettingsOverride.FileName), (retrySeconds > 0 ? Server.OverrideJson(requestTimeoutSeconds, extraAmplitude, retrySeconds, retrySeconds) : Server.OverrideJson(requestTimeoutSeconds, extraAmplitude)));
        }

        Host = NewHost();
    }

    public LoopbackAnalyticsServer Server { get; }

    public HeadlessHost Host { get; private set; }

    public Runtime Runtime => Host.Runtime;

    public LogCapture Log { get; }

    public string DataFolder { get; }

    public string OutboxPath(string service) => Path.Combine(DataFolder, Orbwords.Game.Analytics.Delivery.ServiceOutbox.FileNameFor(service));

    /// <summary>Files analytics wrote in the data folder (the outboxes), the override file aside.</summary>
    public List<string> AnalyticsFiles() =>
        Directory.Exists(DataFolder)
            ? Directory.GetFiles(DataFolder, "analytics-*").Where(f => !f.EndsWith(AnalyticsSettingsOverride.FileName, StringComparison.Ordinal)).ToList()
            : [];

    public AnalyticsEventsQueueManager Queue => Resolve<AnalyticsEventsQueueManager>();

    public AnalyticsManager Manager => Resolve<AnalyticsManager>();

    /// <summary>The Amplitude client, once <see cref="Initialize"/> has made it.</summary>
    public AmplitudeClient? Amplitude =>
        Manager.Broadcasters.TryGetValue(AnalyticsNetwork.Amplitude, out var broadcaster) ? ((AmplitudeAnalyticsBroadcaster)broadcaster).Client : null;

    /// <summary>Quits and launches again on the same data folder, as a new process would.</summary>
    public void Restart()
    {
        Manager.Shutdown();
        Host.Dispose();
        Host = NewHost();
    }

    /// <summary>
    /// A kill -9 and a new launch: the old runtime's senders stop where they are (as with the process gone),
    /// nothing of its quit path runs, and a new runtime starts on the same data folder.
    /// </summary>
    public void Abandon()
    {
        Manager.Shutdown();
        Host = NewHost();
    }

    /// <summary>Steps frames until the service holds the expected number of events (after de-duplication), or a time limit.</summary>
    public List<string> WaitForReceived(string service, int count)
    {
        LoopbackAnalyticsServer.WaitFor(() =>
        {
            Host.Step();
            return Server.Deduplicated(service).Count >= count;
        });
        return Server.Deduplicated(service);
    }

    public GameEventsController AddGameEventsController() =>
        AnalyticsTemplates.GameEventsController().InstantiateComponent(Runtime.Scene)
        ?? throw new InvalidOperationException("template built no controller");

    public void Initialize() => Manager.Initialize();

    public List<string> PendingKeys()
    {
        var keys = new List<string>();
        foreach (var task in Queue.Pending)
        {
            keys.Add(task.Key);
        }

        return keys;
    }

    /// <summary>Lines the development broadcaster wrote, in order.</summary>
    public List<string> DevelopmentLines() =>
        Log.Messages(LogLevel.Info).Where(l => l.Contains("[QZEVNT]", StringComparison.Ordinal)).ToList();

    /// <summary>The event keys the development broadcaster logged, in order.</summary>
    public List<string> DevelopmentEventKeys()
    {
        var keys = new List<string>();
        foreach (var line in DevelopmentLines())
        {
            var parts = line.Split('\n');
            if (parts.Length > 1 && parts[1].StartsWith("Event key : ", StringComparison.Ordinal))
            {
                keys.Add(parts[1]["Event key : ".Length..]);
            }
        }

        return keys;
    }

    public void Dispose()
    {
        Manager.Shutdown();
        Host.Dispose();
        Server.Dispose();
        Log.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private T Resolve<T>()
        where T : class => Runtime.Container.TryResolve<T>(out var found) ? found : throw new InvalidOperationException(typeof(T).Name + " is not bound");

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = DataFolder, ContentRoot = contentRoot });
        AnalyticsBindings.Install(host.Runtime.Container, host.Runtime);
        return host;
    }
}

/// <summary>Remembers what it was handed, to check delivery order and the shared property map.</summary>
internal sealed class RecordingBroadcaster : IAnalyticsBroadcaster
{
    public List<(string Key, IReadOnlyDictionary<string, object?> Properties)> Events { get; } = [];

    public List<(string Key, object? Value)> Properties { get; } = [];

    public void SendEvent(string key, IReadOnlyDictionary<string, object?> properties) => Events.Add((key, properties));

    public void SetProperty(string key, object? property) => Properties.Add((key, property));
}

internal sealed class ThrowingBroadcaster : IAnalyticsBroadcaster
{
    public void SendEvent(string key, IReadOnlyDictionary<string, object?> properties) => throw new InvalidOperationException("service down");

    public void SetProperty(string key, object? property) => throw new InvalidOperationException("service down");
}

/// <summary>Runs an action in its frame-update on one chosen frame, as game code reporting mid-frame does.</summary>
internal sealed class ReportDuringFrame : Component, IFrameUpdate
{
    public int OnFrame { get; set; }

    public Action? Report { get; set; }

    public void FrameUpdate()
    {
        if (Runtime.Clock.FrameCount == OnFrame)
        {
            Report?.Invoke();
        }
    }
}
