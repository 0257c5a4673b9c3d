using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Orbwords.Engine;

namespace Orbwords.Game.Analytics.Delivery;

/// <summary>
/// The reports one service has not accepted yet, in a file of the data folder (one JSON line each), kept in
/// order across restarts and kills. A report is written here before it is sent; the sender takes batches
/// from the front and removes them once the service has answered, and that removal is itself a line of the
/// file before the next request goes out (<c>{"sent":N}</c>, or <c>{"dropped":[…]}</c> for single reports), so
/// a kill after an answer never sends the answered reports again. Bounded in count, bytes and age (the
/// oldest go first, counted in the log); it stops taking reports when the disk is nearly full, so the saves
/// keep their room.
/// </summary>
/// <remarks>
/// The frame thread appends (a short write, no network); the sender thread takes and removes. Rewrites of
/// the file happen on the sender thread, outside the lock, with only the catch-up of lines appended
/// meanwhile and the rename inside it.
/// </remarks>
public sealed class ServiceOutbox
{
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly List<OutboxEntry> entries = [];
    private readonly Func<long?> freeSpace;
    private readonly DeliverySettings limits;
    private readonly TimeProvider time;
    private long nextSeq = 1;
    private long keptBytes;

    // Lines in the file that are no longer wanted (sent or dropped): a rewrite clears them.
    private int staleLines;
    private long droppedThisRun;
    private bool closed;
    private bool warnedWrite;
    private bool warnedSpace;

    public ServiceOutbox(string folder, string service, DeliverySettings limits, TimeProvider time, Func<long?>? freeSpace = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(limits);
        ArgumentNullException.ThrowIfNull(time);
        Service = service;
        FilePath = Path.Combine(folder, FileNameFor(service));
        this.limits = limits;
        this.time = time;
        this.freeSpace = freeSpace ?? (() => DiskSpace.FreeBytesAt(FilePath));
        Load();
    }

    public string Service { get; }

    public string FilePath { get; }

    /// <summary>Raised (on the appending thread) when a report was added and is on disk.</summary>
    public event Action<OutboxEntry>? Appended;

    public int Count
    {
        get
        {
            lock (gate)
            {
                return entries.Count;
            }
        }
    }

    public static string FileNameFor(string service) => "analytics-" + service + ".jsonl";

    /// <summary>Writes one report; false when it could not be kept (outbox closed, disk nearly full, write failed).</summary>
    public bool Append(string id, long timeMs, OutboxEntryKind kind, string body)
    {
        OutboxEntry? added;
        lock (gate)
        {
            added = AppendLocked(id, timeMs, kind, body);
        }

        if (added is not null)
        {
            Appended?.Invoke(added);
        }

        return added is not null;
    }

    /// <summary>Copies the oldest reports into <paramref name="batch"/>, up to the count and byte limits; too-old reports are dropped first.</summary>
    public void TakeBatch(List<OutboxEntry> batch, int maxCount, int maxBytes)
    {
        batch.Clear();
        lock (gate)
        {
            DropOlderThanAge();
            var bytes = 0;
            foreach (var entry in entries)
            {
                if (batch.Count >= maxCount || (batch.Count > 0 && bytes + entry.Bytes > maxBytes))
                {
                    break;
                }

                batch.Add(entry);
                bytes += entry.Bytes;
            }
        }
    }

    /// <summary>Forgets every report up to and including <paramref name="lastSeq"/> (the service took them, or refused them for good).</summary>
    public void RemoveThrough(long lastSeq)
    {
        lock (gate)
        {
            if (RemoveThroughLocked(lastSeq) > 0)
            {
                WriteMarkLocked(json => json.WriteNumber("sent", lastSeq));
            }
        }
    }

    /// <summary>Forgets the given reports wherever they stand (the service refused just those); the others stay in order.</summary>
    public void Remove(IReadOnlyCollection<long> seqs)
    {
        ArgumentNullException.ThrowIfNull(seqs);
        lock (gate)
        {
            var removed = RemoveSeqsLocked(seqs);
            if (removed > 0)
            {
                WriteMarkLocked(json =>
                {
                    json.WriteStartArray("dropped");
                    foreach (var seq in seqs)
                    {
                        json.WriteNumberValue(seq);
                    }

                    json.WriteEndArray();
                });
            }
        }
    }

    /// <summary>Rewrites the file without its sent and dropped lines, when it has any. Sender thread only.</summary>
    public void Compact()
    {
        List<OutboxEntry> snapshot;
        long snapshotLastSeq;
        lock (gate)
        {
            if (closed || staleLines == 0)
            {
                return;
            }

            if (entries.Count == 0)
            {
                TruncateLocked();
                return;
            }

            snapshot = [.. entries];
            snapshotLastSeq = snapshot[^1].Seq;
        }

        var temp = Engine.AtomicFile.NewTempPathFor(FilePath);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                foreach (var entry in snapshot)
                {
                    WriteLine(stream, entry);
                }

                stream.Flush(flushToDisk: true);
            }

            lock (gate)
            {
                if (closed)
                {
                    File.Delete(temp);
                    return;
                }

                // Reports appended while the copy was written join it before it takes the file's place.
                using (var stream = new FileStream(temp, FileMode.Append, FileAccess.Write, FileShare.None))
                {
                    foreach (var entry in entries)
                    {
                        if (entry.Seq > snapshotLastSeq)
                        {
                            WriteLine(stream, entry);
                        }
                    }
                }

                File.Move(temp, FilePath, overwrite: true);

                // Reports of the copy dropped meanwhile (the oldest, when full) are still in it.
                var firstKept = entries.Count > 0 ? entries[0].Seq : long.MaxValue;
                staleLines = 0;
                foreach (var entry in snapshot)
                {
                    if (entry.Seq < firstKept)
                    {
                        staleLines++;
                    }
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            WarnWriteOnce(ex);
        }
    }

    /// <summary>Deletes the file and every report, and takes no more (consent withdrawn).</summary>
    public void Delete()
    {
        lock (gate)
        {
            closed = true;
            entries.Clear();
            keptBytes = 0;
            staleLines = 0;
            TryDelete(FilePath);
            foreach (var temp in Engine.AtomicFile.LeftTempFiles(FilePath))
            {
                TryDelete(temp);
            }
        }
    }

    private OutboxEntry? AppendLocked(string id, long timeMs, OutboxEntryKind kind, string body)
    {
        if (closed)
        {
            return null;
        }

        if (!DiskSpace.HasRoomBeyondReserve(freeSpace()))
        {
            if (!warnedSpace)
            {
                warnedSpace = true;
                Log.Warning("Analytics: the " + Service + " outbox stopped taking reports: the disk is nearly full and its room is kept for the saves");
            }

            return null;
        }

        var entry = new OutboxEntry(nextSeq, id, timeMs, kind, body);
        if (entry.Bytes > limits.maxKeptBytes)
        {
            Log.Warning("Analytics: a " + Service + " report larger than its outbox was dropped");
            return null;
        }

        var dropped = 0;
        while (entries.Count > 0 && (entries.Count + 1 > Math.Max(1, limits.maxKeptEvents) || keptBytes + entry.Bytes > limits.maxKeptBytes))
        {
            keptBytes -= entries[0].Bytes;
            entries.RemoveAt(0);
            staleLines++;
            dropped++;
        }

        CountDropped(dropped, "the outbox is full");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            WriteLine(stream, entry);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WarnWriteOnce(ex);
            return null;
        }

        nextSeq++;
        entries.Add(entry);
        keptBytes += entry.Bytes;
        return entry;
    }

    private void DropOlderThanAge()
    {
        var oldest = time.GetUtcNow().ToUnixTimeMilliseconds() - (long)(limits.maxAgeHours * 3_600_000);
        var dropped = 0;
        while (dropped < entries.Count && entries[dropped].TimeMs < oldest)
        {
            keptBytes -= entries[dropped].Bytes;
            dropped++;
        }

        entries.RemoveRange(0, dropped);
        staleLines += dropped;
        CountDropped(dropped, "they are too old to be accepted");
    }

    private void CountDropped(int dropped, string why)
    {
        if (dropped == 0)
        {
            return;
        }

        // The first drop and then one line per hundred: a service down for long must not fill the log.
        var before = droppedThisRun;
        droppedThisRun += dropped;
        if (before == 0 || before / 100 != droppedThisRun / 100)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Analytics: dropped the {dropped} oldest {Service} reports because {why} ({droppedThisRun} this run)"));
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(FilePath, Utf8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WarnWriteOnce(ex);
            return;
        }

        var damaged = 0;
        foreach (var line in lines)
        {
            if (line.Length == 0)
            {
                continue;
            }

            switch (ParseLine(line, out var entry, out var sentThrough, out var dropped))
            {
                case LineKind.Entry:
                    entries.Add(entry);
                    keptBytes += entry.Bytes;
                    nextSeq = Math.Max(nextSeq, entry.Seq + 1);
                    break;
                case LineKind.Sent:
                    staleLines++;
                    RemoveThroughLocked(sentThrough);
                    break;
                case LineKind.Dropped:
                    staleLines++;
                    RemoveSeqsLocked(dropped);
                    break;
                default:
                    damaged++;
                    break;
            }
        }

        if (damaged > 0)
        {
            // A kill in the middle of a write leaves the last line unfinished; rewriting drops it.
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Analytics: {damaged} unfinished line(s) in the {Service} outbox were dropped"));
            staleLines += damaged;
            Compact();
        }

        var overCount = entries.Count - Math.Max(1, limits.maxKeptEvents);
        if (overCount > 0)
        {
            for (var i = 0; i < overCount; i++)
            {
                keptBytes -= entries[i].Bytes;
            }

            entries.RemoveRange(0, overCount);
            staleLines += overCount;
            CountDropped(overCount, "the outbox is full");
        }

        DropOlderThanAge();
    }

    private static void WriteLine(Stream stream, OutboxEntry entry)
    {
        using (var json = new Utf8JsonWriter(stream, LineOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("seq", entry.Seq);
            json.WriteString("id", entry.Id);
            json.WriteNumber("t", entry.TimeMs);
            json.WriteString("kind", entry.Kind == OutboxEntryKind.Event ? "event" : "property");
            json.WritePropertyName("body");
            json.WriteRawValue(entry.Body, skipInputValidation: true);
            json.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
    }

    private enum LineKind
    {
        Damaged,
        Entry,
        Sent,
        Dropped,
    }

    private static LineKind ParseLine(string line, out OutboxEntry entry, out long sentThrough, out List<long> dropped)
    {
        entry = null!;
        sentThrough = 0;
        dropped = [];
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return LineKind.Damaged;
            }

            if (root.TryGetProperty("sent", out var sent))
            {
                return sent.TryGetInt64(out sentThrough) ? LineKind.Sent : LineKind.Damaged;
            }

            if (root.TryGetProperty("dropped", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array)
                {
                    return LineKind.Damaged;
                }

                foreach (var item in list.EnumerateArray())
                {
                    if (!item.TryGetInt64(out var seq))
                    {
                        return LineKind.Damaged;
                    }

                    dropped.Add(seq);
                }

                return LineKind.Dropped;
            }

            if (!root.TryGetProperty("seq", out var seqElement) || !seqElement.TryGetInt64(out var seqValue)
                || !root.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("t", out var t) || !t.TryGetInt64(out var timeMs)
                || !root.TryGetProperty("kind", out var kind)
                || !root.TryGetProperty("body", out var body) || body.ValueKind != JsonValueKind.Object)
            {
                return LineKind.Damaged;
            }

            var entryKind = kind.GetString() == "property" ? OutboxEntryKind.UserProperty : OutboxEntryKind.Event;
            entry = new OutboxEntry(seqValue, id.GetString()!, timeMs, entryKind, body.GetRawText());
            return LineKind.Entry;
        }
        catch (JsonException)
        {
            return LineKind.Damaged;
        }
    }

    private int RemoveThroughLocked(long lastSeq)
    {
        var count = 0;
        while (count < entries.Count && entries[count].Seq <= lastSeq)
        {
            keptBytes -= entries[count].Bytes;
            count++;
        }

        entries.RemoveRange(0, count);
        staleLines += count;
        return count;
    }

    /// <summary>Removes the kept reports with these numbers; how many there were. The caller holds the lock (or is loading).</summary>
    private int RemoveSeqsLocked(IReadOnlyCollection<long> seqs)
    {
        var removed = 0;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (seqs.Contains(entries[i].Seq))
            {
                keptBytes -= entries[i].Bytes;
                entries.RemoveAt(i);
                removed++;
            }
        }

        staleLines += removed;
        return removed;
    }

    /// <summary>
    /// Appends a line saying which reports are done with. A kill may tear it; the torn line is dropped at the next
    /// launch and those reports are sent once more, which the services' insert ids absorb.
    /// </summary>
    private void WriteMarkLocked(Action<Utf8JsonWriter> write)
    {
        if (closed)
        {
            return;
        }

        try
        {
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            using (var json = new Utf8JsonWriter(stream, LineOptions))
            {
                json.WriteStartObject();
                write(json);
                json.WriteEndObject();
            }

            stream.WriteByte((byte)'\n');
            staleLines++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WarnWriteOnce(ex);
        }
    }

    private void TruncateLocked()
    {
        try
        {
            using (new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read))
            {
            }

            staleLines = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WarnWriteOnce(ex);
        }
    }

    private void WarnWriteOnce(Exception ex)
    {
        if (warnedWrite)
        {
            return;
        }

        warnedWrite = true;
        Log.Warning("Analytics: the " + Service + " outbox cannot be written (" + ex.GetType().Name + "); reports that cannot be kept are dropped");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
