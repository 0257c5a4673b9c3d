namespace Orbwords.Game.Analytics.Delivery;

/// <summary>How one service wants its reports: the request for a batch, and the batch limits it sets.</summary>
public interface IServiceProtocol
{
    /// <summary>The service's name in log lines.</summary>
    string DisplayName { get; }

    int MaxEventsPerRequest { get; }

    int MaxRequestBytes { get; }

    /// <summary>One request carrying the batch, oldest first. Called on the sender's thread.</summary>
    HttpRequestMessage BuildRequest(IReadOnlyList<OutboxEntry> batch);
}
