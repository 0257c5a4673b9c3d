using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.Analytics.Delivery;

namespace Orbwords.Game.Tests.Analytics;

public sealed class ServiceOutboxTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "orbwords-outbox-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture log = Log.Capture();
    private readonly ManualClock clock = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));

    public void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_full_outbox_drops_its_oldest_reports_counts_them_and_a_compaction_leaves_only_the_kept_on_disk()
    {
        var outbox = Open(new DeliverySettings { maxKeptEvents = 5 });
        for (var i = 0; i < 8; i++)
        {
            Assert.True(outbox.Append("id" + i, clock.NowMs, OutboxEntryKind.Event, "{\"n\":" + i + "}"));
        }

        Assert.Equal(["id3", "id4", "id5", "id6", "id7"], Batch(outbox).Select(e => e.Id));
        Assert.Equal(["Analytics: dropped the 1 oldest test reports because the outbox is full (1 this run)"], log.Messages(LogLevel.Warning));

        // A long outage counts on, one line per hundred.
        for (var i = 8; i < 210; i++)
        {
            outbox.Append("id" + i, clock.NowMs, OutboxEntryKind.Event, "{}");
        }

        Assert.Equal(3, log.Messages(LogLevel.Warning).Count());
        Assert.EndsWith("(200 this run)", log.Messages(LogLevel.Warning).Last(), StringComparison.Ordinal);
        Assert.Equal(["id205", "id206", "id207", "id208", "id209"], Batch(outbox).Select(e => e.Id));

        outbox.Compact();
        Assert.Equal(5, File.ReadAllLines(outbox.FilePath).Length);
        Assert.Equal(["id205", "id206", "id207", "id208", "id209"], Batch(Open(new DeliverySettings { maxKeptEvents = 5 })).Select(e => e.Id));
    }

    [Fact]
    public void Reports_too_old_for_the_services_are_dropped_before_a_batch_and_at_the_next_launch()
    {
        var settings = new DeliverySettings { maxAgeHours = 72 };
        var outbox = Open(settings);
        outbox.Append("old", clock.NowMs, OutboxEntryKind.Event, "{}");
        clock.Advance(TimeSpan.FromHours(71));
        outbox.Append("new", clock.NowMs, OutboxEntryKind.Event, "{}");
        clock.Advance(TimeSpan.FromHours(2));

        Assert.Equal(["new"], Batch(outbox).Select(e => e.Id));
        Assert.Contains(log.Messages(LogLevel.Warning), l => l.Contains("dropped the 1 oldest test reports because they are too old", StringComparison.Ordinal));

        clock.Advance(TimeSpan.FromHours(72));
        Assert.Equal(0, Open(settings).Count);
    }

    [Fact]
    public void A_line_torn_by_a_kill_is_dropped_and_the_rest_survives_in_order()
    {
        // Guards a half-written last line swallowing the next run's first report or stopping the outbox.
        var outbox = Open(new DeliverySettings());
        outbox.Append("a", clock.NowMs, OutboxEntryKind.Event, "{\"name\":\"a\"}");
        outbox.Append("b", clock.NowMs, OutboxEntryKind.UserProperty, "{\"name\":\"b\"}");
        File.AppendAllText(outbox.FilePath, "{\"seq\":3,\"id\":\"c\",\"t\":1,\"ki");

        var reopened = Open(new DeliverySettings());
        reopened.Append("d", clock.NowMs, OutboxEntryKind.Event, "{\"name\":\"d\"}");

        var batch = Batch(reopened);
        Assert.Equal(["a", "b", "d"], batch.Select(e => e.Id));
        Assert.Equal(OutboxEntryKind.UserProperty, batch[1].Kind);
        Assert.Equal("{\"name\":\"b\"}", batch[1].Body);
        Assert.True(batch[2].Seq > batch[1].Seq);
        Assert.Single(log.Messages(LogLevel.Warning), l => l.Contains("1 unfinished line(s) in the test outbox", StringComparison.Ordinal));
        Assert.Equal(3, File.ReadAllLines(reopened.FilePath).Length);
    }

    [Fact]
    public void A_nearly_full_disk_stops_the_outbox_before_the_saves_lose_their_room()
    {
        long free = DiskSpace.ReserveBytes + 1;
        var outbox = new ServiceOutbox(folder, "test", new DeliverySettings(), clock, () => free);
        Assert.True(outbox.Append("kept", clock.NowMs, OutboxEntryKind.Event, "{}"));

        free = DiskSpace.ReserveBytes - 1;
        Assert.False(outbox.Append("refused", clock.NowMs, OutboxEntryKind.Event, "{}"));
        Assert.False(outbox.Append("refused too", clock.NowMs, OutboxEntryKind.Event, "{}"));

        Assert.Equal(["kept"], Batch(outbox).Select(e => e.Id));
        Assert.Single(File.ReadAllLines(outbox.FilePath));
        Assert.Single(log.Messages(LogLevel.Warning), l => l.Contains("disk is nearly full", StringComparison.Ordinal));
        Assert.Equal(FileLogSink.FreeSpaceReserveBytes, DiskSpace.ReserveBytes);
    }

    [Fact]
    public void Removing_what_was_sent_and_deleting_leave_nothing_behind()
    {
        var outbox = Open(new DeliverySettings());
        for (var i = 0; i < 4; i++)
        {
            outbox.Append("id" + i, clock.NowMs, OutboxEntryKind.Event, "{}");
        }

        var batch = new List<OutboxEntry>();
        outbox.TakeBatch(batch, 2, int.MaxValue);
        outbox.RemoveThrough(batch[^1].Seq);
        outbox.Compact();
        Assert.Equal(2, File.ReadAllLines(outbox.FilePath).Length);

        outbox.Delete();
        Assert.False(File.Exists(outbox.FilePath));
        Assert.False(outbox.Append("late", clock.NowMs, OutboxEntryKind.Event, "{}"));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void What_the_service_answered_for_stays_done_when_the_game_dies_before_the_file_is_rewritten()
    {
        // Guards a kill between an answer and the next rewrite sending the answered reports again.
        var outbox = Open(new DeliverySettings());
        for (var i = 0; i < 6; i++)
        {
            outbox.Append("id" + i, clock.NowMs, OutboxEntryKind.Event, "{}");
        }

        var batch = new List<OutboxEntry>();
        outbox.TakeBatch(batch, 2, int.MaxValue);
        outbox.RemoveThrough(batch[^1].Seq);
        outbox.Remove([Batch(outbox)[1].Seq, Batch(outbox)[3].Seq]);

        // No compaction: a new launch reads the file as the kill left it, a torn last line included.
        File.AppendAllText(outbox.FilePath, "{\"sent\":");
        var reopened = Open(new DeliverySettings());
        Assert.Equal(["id2", "id4"], Batch(reopened).Select(e => e.Id));
        reopened.Append("id6", clock.NowMs, OutboxEntryKind.Event, "{}");
        Assert.Equal(["id2", "id4", "id6"], Batch(Open(new DeliverySettings())).Select(e => e.Id));
    }

    private ServiceOutbox Open(DeliverySettings settings) => new(folder, "test", settings, clock, () => null);

    private static List<OutboxEntry> Batch(ServiceOutbox outbox)
    {
        var batch = new List<OutboxEntry>();
        outbox.TakeBatch(batch, int.MaxValue, int.MaxValue);
        return batch;
    }
}

/// <summary>A wall clock the test moves by hand.</summary>
internal sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset now = start;

    public long NowMs => now.ToUnixTimeMilliseconds();

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}
