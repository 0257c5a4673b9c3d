using Orbwords.Game.Analytics;
using Orbwords.Game.Analytics.Delivery;

namespace Orbwords.SaveLoop;

/// <summary>
/// Tells the test that kills a player what its analytics wrote: "wrote SERVICE ID" once a report is in the
/// service's outbox file. Polled once a frame, as the services open their outboxes; a report written in
/// the frame its outbox opened is not printed.
/// </summary>
public sealed class ReportPrinter(AnalyticsManager manager, Action<string> print)
{
    private readonly List<ServiceOutbox> watched = [];

    public void Poll()
    {
        var outboxes = manager.Outboxes;
        for (var i = watched.Count; i < outboxes.Count; i++)
        {
            var outbox = outboxes[i];
            watched.Add(outbox);
            outbox.Appended += entry => print("wrote " + outbox.Service + " " + entry.Id);
        }
    }

    /// <summary>Every service has opened its outbox and has nothing left to send.</summary>
    public bool Drained(int services)
    {
        if (manager.Outboxes.Count < services)
        {
            return false;
        }

        foreach (var outbox in manager.Outboxes)
        {
            if (outbox.Count > 0)
            {
                return false;
            }
        }

        return true;
    }
}
