using System.Globalization;
using System.Net;
using Orbwords.Engine;

namespace Orbwords.Game.Analytics.Delivery;

/// <summary>
/// Sends one service's outbox, oldest first, one request at a time, on its own task (never the frame's):
/// a failure of the network, a 429 or a 5xx is tried again after a growing, jittered wait (a Retry-After
/// answer is honoured); a request the service refuses for good (another 4xx) is dropped with one log line,
/// unless the answer names the reports it refused, when only those are dropped and the rest sent again;
/// a request too large (413) is split. A report leaves the outbox only once the service has answered.
/// </summary>
public sealed class OutboxSender
{
    private readonly ServiceOutbox outbox;
    private readonly IServiceProtocol protocol;
    private readonly AnalyticsHttp http;
    private readonly DeliverySettings settings;
    private readonly SemaphoreSlim wake = new(1);

    // Cuts a wait between tries short: the network came back.
    private readonly SemaphoreSlim nudge = new(0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<OutboxEntry> batch = [];
    private readonly List<OutboxEntry> rejected = [];
    private readonly List<long> rejectedSeqs = [];
    private readonly Random jitter = new();
    private int maxEvents;
    private int failures;
    private long delivered;
    private Task? running;

    public OutboxSender(ServiceOutbox outbox, IServiceProtocol protocol, AnalyticsHttp http, DeliverySettings settings)
    {
        ArgumentNullException.ThrowIfNull(outbox);
        ArgumentNullException.ThrowIfNull(protocol);
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(settings);
        this.outbox = outbox;
        this.protocol = protocol;
        this.http = http;
        this.settings = settings;
        maxEvents = Math.Max(1, protocol.MaxEventsPerRequest);
        outbox.Appended += Wake;
    }

    /// <summary>Reports the service has accepted since the start.</summary>
    public long Delivered => Interlocked.Read(ref delivered);

    /// <summary>The service has accepted a request: it is reachable and its keys work.</summary>
    public bool HasDelivered => Delivered > 0;

    public void Start() => running ??= Task.Run(() => RunAsync(stop.Token));

    /// <summary>Stops at once: a request on its way is cancelled, the outbox is left as it is.</summary>
    public void Stop()
    {
        outbox.Appended -= Wake;
        stop.Cancel();
    }

    /// <summary>The network is back: a wait between tries ends now, and the growing waits start again from the first.</summary>
    public void Nudge()
    {
        if (nudge.CurrentCount == 0)
        {
            try
            {
                nudge.Release();
            }
            catch (SemaphoreFullException)
            {
            }
        }
    }

    private void Wake(OutboxEntry _)
    {
        // One pending wake is enough: the loop drains everything there is when it runs.
        if (wake.CurrentCount == 0)
        {
            try
            {
                wake.Release();
            }
            catch (SemaphoreFullException)
            {
            }
        }
    }

    private async Task RunAsync(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                await wake.WaitAsync(token).ConfigureAwait(false);
                outbox.Compact();
                while (!token.IsCancellationRequested)
                {
                    outbox.TakeBatch(batch, maxEvents, Math.Max(1024, protocol.MaxRequestBytes));
                    if (batch.Count == 0)
                    {
                        outbox.Compact();
                        break;
                    }

                    // A nudge left from a time nothing was waiting must not cut the next wait short.
                    while (nudge.CurrentCount > 0)
                    {
                        await nudge.WaitAsync(token).ConfigureAwait(false);
                    }

                    var retryAfter = await SendBatchAsync(token).ConfigureAwait(false);
                    if (retryAfter is { } wait && await nudge.WaitAsync(wait, token).ConfigureAwait(false))
                    {
                        // Still a streak (its recovery is logged), but the next wait is the first again.
                        failures = Math.Min(failures, 1);
                    }
                }
            }
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            // Stopped: the client may be gone under a request that was on its way.
        }
        catch (Exception ex)
        {
            // A fault here must never reach the game; the reports stay for the next launch.
            Log.Exception(ex, "Analytics: " + protocol.DisplayName + " sending stopped");
        }
    }

    /// <summary>Sends the batch; the wait before the next try when it failed, null when the batch is done with.</summary>
    private async Task<TimeSpan?> SendBatchAsync(CancellationToken token)
    {
        var lastSeq = batch[^1].Seq;
        HttpStatusCode status;
        TimeSpan? retryAfter = null;
        var answer = string.Empty;
        try
        {
            using var request = protocol.BuildRequest(batch);
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
            timeout.CancelAfter(http.RequestTimeout);
            using var response = await http.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            status = response.StatusCode;
            retryAfter = RetryAfterOf(response);
            if (IsRefusal((int)status) && response.Content.Headers.ContentLength is null or <= MaxAnswerBytes)
            {
                // The answer may say which reports were refused.
                answer = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            }
        }
        catch (Exception ex) when (!token.IsCancellationRequested && ex is HttpRequestException or IOException or OperationCanceledException)
        {
            return Failed(ex is OperationCanceledException ? "no answer in time" : "could not be reached", null);
        }

        var code = (int)status;
        if (code is >= 200 and < 300)
        {
            outbox.RemoveThrough(lastSeq);
            Interlocked.Add(ref delivered, batch.Count);
            if (failures > 0)
            {
                Log.Info("Analytics: " + protocol.DisplayName + " reached again");
            }

            failures = 0;
            return null;
        }

        if (code == 429 || code == 408 || code >= 500)
        {
            return Failed("answered " + code.ToString(CultureInfo.InvariantCulture), retryAfter);
        }

        if (code == 413 && batch.Count > 1)
        {
            // Too large: the same reports again in smaller requests.
            maxEvents = Math.Max(1, batch.Count / 2);
            return null;
        }

        failures = 0;
        rejected.Clear();
        if (batch.Count > 1 && protocol.TryFindRejected(code, answer, batch, rejected) && rejected.Count is > 0)
        {
            rejectedSeqs.Clear();
            foreach (var entry in rejected)
            {
                rejectedSeqs.Add(entry.Seq);
            }

            outbox.Remove(rejectedSeqs);
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Analytics: {protocol.DisplayName} refused {rejected.Count} of {batch.Count} report(s) for good (HTTP {code}); those are dropped and the rest sent again"));
            return null;
        }

        outbox.RemoveThrough(lastSeq);
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Analytics: {protocol.DisplayName} refused {batch.Count} report(s) for good (HTTP {code}); they are dropped"));
        return null;
    }

    private const int MaxAnswerBytes = 256 * 1024;

    private static bool IsRefusal(int code) => code is >= 400 and < 500 and not (408 or 413 or 429);

    private TimeSpan Failed(string what, TimeSpan? retryAfter)
    {
        failures++;
        if (failures == 1)
        {
            Log.Warning("Analytics: " + protocol.DisplayName + " " + what + "; its reports wait in the outbox and are tried again");
        }

        return RetryDelay.For(failures, retryAfter, settings, jitter.NextDouble());
    }

    private static TimeSpan? RetryAfterOf(HttpResponseMessage response)
    {
        var header = response.Headers.RetryAfter;
        if (header?.Delta is { } delta)
        {
            return delta;
        }

        if (header?.Date is { } date)
        {
            var wait = date - DateTimeOffset.UtcNow;
            return wait > TimeSpan.Zero ? wait : TimeSpan.Zero;
        }

        return null;
    }
}
