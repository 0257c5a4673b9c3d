using System.Net;

namespace Orbwords.Game.Analytics.Delivery;

/// <summary>
/// The one HTTP client of a runtime's analytics, shared by the three senders: connections are pooled and
/// renewed, a connection attempt and a request each have a time limit, and no cookies or proxies' credentials
/// are kept.
/// </summary>
public sealed class AnalyticsHttp : IDisposable
{
    public AnalyticsHttp(DeliverySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        RequestTimeout = TimeSpan.FromSeconds(Math.Max(0.01, settings.requestTimeoutSeconds));
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(Math.Max(0.01, settings.connectTimeoutSeconds)),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.All,
        };

        // Each request has its own limit (see RequestTimeout), so a cancelled one is told apart from a slow one.
        Client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        Client.DefaultRequestHeaders.UserAgent.ParseAdd("Orbwords/1.0");
    }

    public HttpClient Client { get; }

    public TimeSpan RequestTimeout { get; }

    public void Dispose() => Client.Dispose();
}
