using Orbwords.Game.Analytics.Delivery;

namespace Orbwords.Game.Analytics;

/// <summary>
/// What the three clients of one runtime share once the player has agreed: the random install id (the only
/// id sent; no account, no hardware id), the session signals with their ids, the clock for report times,
/// the data folder of the outboxes, the HTTP client and the delivery limits.
/// </summary>
public sealed class AnalyticsContext
{
    private readonly List<OutboxSender> senders = [];
    private readonly List<ServiceOutbox> outboxes = [];

    public AnalyticsContext(string installId, ApplicationSession session, TimeProvider time, string? dataFolder, AnalyticsHttp http, DeliverySettings delivery)
    {
        ArgumentException.ThrowIfNullOrEmpty(installId);
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(delivery);
        InstallId = installId;
        Session = session;
        Time = time;
        DataFolder = dataFolder;
        Http = http;
        Delivery = delivery;
    }

    public string InstallId { get; }

    public ApplicationSession Session { get; }

    public TimeProvider Time { get; }

    public string? DataFolder { get; }

    public AnalyticsHttp Http { get; }

    public DeliverySettings Delivery { get; }

    /// <summary>The senders made for the clients, stopped together.</summary>
    public IReadOnlyList<OutboxSender> Senders => senders;

    public IReadOnlyList<ServiceOutbox> Outboxes => outboxes;

    public long NowMs => Time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The operating system's family, the only device fact sent.</summary>
    public static string OsName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Other";

    /// <summary>A fresh id for one report, the same on every try of it.</summary>
    public static string NewReportId() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// The outbox and sender of one service, when it is on and the runtime has a data folder; null otherwise
    /// (the service then keeps nothing and sends nothing).
    /// </summary>
    public ServiceOutbox? OpenOutbox(string service, IServiceProtocol protocol)
    {
        if (string.IsNullOrEmpty(DataFolder))
        {
            return null;
        }

        var outbox = new ServiceOutbox(DataFolder, service, Delivery, Time);
        var sender = new OutboxSender(outbox, protocol, Http, Delivery);
        outboxes.Add(outbox);
        senders.Add(sender);
        sender.Start();
        return outbox;
    }
}
