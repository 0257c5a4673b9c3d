using System.Text.Json;
using Orbwords.Game.Analytics.Delivery;

namespace Orbwords.Game.Analytics;

/// <summary>
/// Reads an Amplitude HTTP V2 refusal (400) for the events it names: the body maps field names to the indices,
/// in the request's events array, of events with an invalid or a missing field. The others were fine and are
/// worth sending again.
/// </summary>
internal static class AmplitudeRejectedEvents
{
    private static readonly string[] Lists = ["events_with_invalid_fields", "events_with_missing_fields"];

    /// <summary>The batch's entries the answer names; false when it names none or an index the request did not have.</summary>
    public static bool TryFind(string answer, IReadOnlyList<OutboxEntry> batch, List<OutboxEntry> rejected)
    {
        rejected.Clear();
        if (answer.Length == 0)
        {
            return false;
        }

        // The request's events array holds the batch's events in order (user properties travel as events too).
        var events = new List<OutboxEntry>(batch.Count);
        foreach (var entry in batch)
        {
            if (entry.Kind == OutboxEntryKind.Event)
            {
                events.Add(entry);
            }
        }

        var named = new SortedSet<int>();
        try
        {
            using var document = JsonDocument.Parse(answer);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var list in Lists)
            {
                if (!document.RootElement.TryGetProperty(list, out var fields) || fields.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }

                foreach (var field in fields.EnumerateObject())
                {
                    if (field.Value.ValueKind != JsonValueKind.Array)
                    {
                        return false;
                    }

                    foreach (var index in field.Value.EnumerateArray())
                    {
                        if (!index.TryGetInt32(out var i) || i < 0 || i >= events.Count)
                        {
                            // Not this request's events: nothing can be told apart, so the whole request goes.
                            return false;
                        }

                        named.Add(i);
                    }
                }
            }
        }
        catch (JsonException)
        {
            return false;
        }

        foreach (var i in named)
        {
            rejected.Add(events[i]);
        }

        return rejected.Count > 0;
    }
}
