using Orbwords.Engine;

namespace Orbwords.Game.Analytics;

/// <summary>
/// What a broadcaster was handed before its service was ready, every report in the order made (a name
/// reported twice is kept twice), replayed once when it is. Bounded: past the cap the oldest goes, once
/// logged.
/// </summary>
internal sealed class PendingReports
{
    public const int MaxCount = 1000;

    private readonly List<EventTaskInfo> reports = [];
    private readonly string service;
    private bool warned;

    public PendingReports(string service) => this.service = service;

    public int Count => reports.Count;

    public void AddEvent(string key, IReadOnlyDictionary<string, object?> properties) =>
        Add(new EventTaskInfo(AnalyticsNetwork.None, key, properties, IsProperty: false, PropertyValue: null));

    public void AddProperty(string key, object? value) =>
        Add(new EventTaskInfo(AnalyticsNetwork.None, key, Properties: null, IsProperty: true, PropertyValue: value));

    /// <summary>Hands every kept report, oldest first, to the given calls, then forgets them.</summary>
    public void Replay(Action<string, IReadOnlyDictionary<string, object?>> sendEvent, Action<string, object?> setProperty)
    {
        var taken = reports.ToArray();
        reports.Clear();
        foreach (var report in taken)
        {
            if (report.IsProperty)
            {
                setProperty(report.Key, report.PropertyValue);
            }
            else
            {
                sendEvent(report.Key, report.Properties ?? new Dictionary<string, object?>());
            }
        }
    }

    private void Add(EventTaskInfo report)
    {
        if (reports.Count >= MaxCount)
        {
            reports.RemoveAt(0);
            if (!warned)
            {
                warned = true;
                Log.Warning("Analytics: " + service + " is still not ready; its oldest waiting reports are dropped");
            }
        }

        reports.Add(report);
    }
}
