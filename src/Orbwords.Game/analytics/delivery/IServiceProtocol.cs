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

    /// <summary>
    /// When the service refused the request over some of its reports only, finds those reports in the batch from
    /// the answer's body; false when the answer names none (the whole request is refused). Sender's thread.
    /// </summary>
    bool TryFindRejected(int status, string answer, IReadOnlyList<OutboxEntry> batch, List<OutboxEntry> rejected) => false;
}
