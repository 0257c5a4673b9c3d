using BenchmarkDotNet.Attributes;
using Orbwords.Game.Analytics;
using Orbwords.Game.Analytics.Delivery;

namespace Orbwords.Bench;

/// <summary>
/// What a report costs the frame once analytics run: the line written to a service's outbox in the data
/// folder (no network on this path). The sender's removal and compaction are included every thousand
/// reports, as a service that keeps up would cause them.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsOutboxBenchmarks
{
    private const string Body = "{\"event_type\":\"level_completed\",\"device_id\":\"d167f4cabe274e2e810e96be0ece3ea2\",\"session_id\":1799061452984,\"time\":1799061489040,\"insert_id\":\"092a7e60eb1c436395e786b7eb066dda\",\"platform\":\"Desktop\",\"os_name\":\"Linux\",\"event_properties\":{\"num\":1,\"time\":19.78582,\"clicks\":2,\"bonus_words\":0}}";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "orbwords-bench-outbox-" + Guid.NewGuid().ToString("N"));
    private ServiceOutbox? outbox;
    private int appended;

    [GlobalSetup]
    public void Setup() => outbox = new ServiceOutbox(folder, "bench", new DeliverySettings(), TimeProvider.System);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Description = "one report into an outbox")]
    public bool Append()
    {
        var kept = outbox!.Append(AnalyticsContext.NewReportId(), 1_799_061_489_040, OutboxEntryKind.Event, Body);
        if (++appended % 1000 == 0)
        {
            outbox.RemoveThrough(long.MaxValue);
            outbox.Compact();
        }

        return kept;
    }
}
