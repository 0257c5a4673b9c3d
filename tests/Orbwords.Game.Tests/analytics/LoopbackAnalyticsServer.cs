using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Web;

namespace Orbwords.Game.Tests.Analytics;

/// <summary>How the loopback server answers one request.</summary>
public enum ReplyKind
{
    Ok,
    Status,
    Drop,
    Hang,
}

public readonly record struct Reply(ReplyKind Kind, int Status = 200, int? RetryAfterSeconds = null, string? Body = null)
{
    public static Reply Ok => new(ReplyKind.Ok);

    public static Reply Drop => new(ReplyKind.Drop);

    public static Reply Hang => new(ReplyKind.Hang);

    public static Reply Code(int status, int? retryAfter = null) => new(ReplyKind.Status, status, retryAfter);

    /// <summary>A status with the service's own answer body.</summary>
    public static Reply Answer(int status, string body) => new(ReplyKind.Status, status, Body: body);
}

/// <summary>One request as the server saw it, with the events it carried (name and insert id), parsed per service.</summary>
internal sealed record RecordedRequest(
    int Index,
    string Service,
    string Method,
    string Path,
    NameValueCollection Query,
    string? ContentType,
    string Body,
    IReadOnlyList<(string Name, string InsertId, JsonElement Event)> Events)
{
    public int Answered { get; set; }

    public JsonElement Json => JsonDocument.Parse(Body).RootElement;

    public NameValueCollection Form => HttpUtility.ParseQueryString(Body);
}

/// <summary>
/// The three analytics services on 127.0.0.1 and a free port: it records every request, tells the service
/// from the path, and answers as the test says (200, any status with Retry-After, a dropped connection, or
/// no answer until disposed).
/// </summary>
internal sealed class LoopbackAnalyticsServer : IDisposable
{
    public const string AmplitudeKey = "0123456789abcdef0123456789abcdef";
    public const string MeasurementId = "G-TEST123";
    public const string ApiSecret = "ga-secret-value";
    public const string AppId = "1234567890";
    public const string ClientToken = "fb-client-token";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<RecordedRequest> requests = [];
    private readonly CancellationTokenSource closing = new();
    private readonly Task loop;

    public LoopbackAnalyticsServer()
    {
        listener.Start();
        BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Factory.StartNew(AcceptLoop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    public string BaseUrl { get; }

    /// <summary>Decides each answer; 200 for everything until set.</summary>
    public Func<RecordedRequest, Reply> Replies { get; set; } = static _ => Reply.Ok;

    public List<RecordedRequest> Requests(string? service = null)
    {
        lock (requests)
        {
            return requests.Where(r => service is null || r.Service == service).ToList();
        }
    }

    /// <summary>Events the service accepted (answered 200), in order.</summary>
    public List<string> Accepted(string service) =>
        Requests(service).Where(r => r.Answered == 200).SelectMany(r => r.Events).Select(e => e.Name).ToList();

    /// <summary>Every insert id the service accepted, duplicates included.</summary>
    public List<string> AcceptedIds(string service) =>
        Requests(service).Where(r => r.Answered == 200).SelectMany(r => r.Events).Select(e => e.InsertId).ToList();

    /// <summary>What the service ends up holding after de-duplicating what it accepted by insert id: names in order of first arrival.</summary>
    public List<string> Deduplicated(string service)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        return Requests(service).Where(r => r.Answered == 200).SelectMany(r => r.Events).Where(e => seen.Add(e.InsertId)).Select(e => e.Name).ToList();
    }

    /// <summary>Waits (polling) until the condition holds; false after the time limit.</summary>
    public static bool WaitFor(Func<bool> condition, int milliseconds = 30_000)
    {
        var until = Environment.TickCount64 + milliseconds;
        while (!condition())
        {
            if (Environment.TickCount64 > until)
            {
                return false;
            }

            Thread.Sleep(5);
        }

        return true;
    }

    /// <summary>The override file that points a runtime's analytics here, with quick retries.</summary>
    public string OverrideJson(double requestTimeoutSeconds = 5, string extraAmplitude = "", double firstRetrySeconds = 0.005, double maxRetrySeconds = 0.05, string extraFacebook = "") => $$"""
        {
          "amplitude": { "endpoint": "{{BaseUrl}}/2/httpapi", "apiKey": "{{AmplitudeKey}}" {{extraAmplitude}} },
          "firebase": { "endpoint": "{{BaseUrl}}/mp/collect", "measurementId": "{{MeasurementId}}", "apiSecret": "{{ApiSecret}}" },
          "facebook": { "endpoint": "{{BaseUrl}}/v19.0", "appId": "{{AppId}}", "clientToken": "{{ClientToken}}" {{extraFacebook}} },
          "delivery": { "firstRetrySeconds": {{firstRetrySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "maxRetrySeconds": {{maxRetrySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "requestTimeoutSeconds": {{requestTimeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "connectTimeoutSeconds": 5 }
        }
        """;

    public void Dispose()
    {
        closing.Cancel();
        listener.Stop();
        try
        {
            loop.Wait(2000);
        }
        catch (AggregateException)
        {
        }
    }

    private async Task AcceptLoop()
    {
        while (!closing.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(closing.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
            {
                return;
            }

            // Its own thread: the whole suite running at once must not starve the server of pool threads.
            new Thread(() => Serve(socket)) { IsBackground = true }.Start();
        }
    }

    /// <summary>One connection: plain HTTP/1.1 requests one after another, until either side closes.</summary>
    private void Serve(Socket socket)
    {
        using var stream = new NetworkStream(socket, ownsSocket: true);
        try
        {
            while (ReadRequest(stream) is { } request)
            {
                RecordedRequest recorded;
                lock (requests)
                {
                    recorded = request with { Index = requests.Count };
                    requests.Add(recorded);
                }

                var reply = Replies(recorded);
                if (reply.Kind == ReplyKind.Drop)
                {
                    // A reset, as a connection lost before any answer.
                    socket.LingerState = new LingerOption(true, 0);
                    return;
                }

                if (reply.Kind == ReplyKind.Hang)
                {
                    closing.Token.WaitHandle.WaitOne();
                    return;
                }

                var status = reply.Kind == ReplyKind.Ok ? 200 : reply.Status;
                var body = Encoding.UTF8.GetBytes(reply.Body ?? (status == 200 ? "{\"code\":200}" : "{\"error\":\"refused\"}"));
                var head = new StringBuilder()
                    .Append("HTTP/1.1 ").Append(status).Append(status == 200 ? " OK" : " Error").Append("\r\n")
                    .Append("Content-Type: application/json\r\n")
                    .Append("Content-Length: ").Append(body.Length).Append("\r\n");
                if (reply.RetryAfterSeconds is { } after)
                {
                    head.Append("Retry-After: ").Append(after).Append("\r\n");
                }

                head.Append("\r\n");
                recorded.Answered = status;
                stream.Write(Encoding.ASCII.GetBytes(head.ToString()));
                stream.Write(body);
            }
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException)
        {
        }
    }

    private static RecordedRequest? ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (stream.Read(one) == 0)
            {
                return null;
            }

            head.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1).Where(l => l.Contains(':', StringComparison.Ordinal)))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 0;
        var content = new byte[length];
        stream.ReadExactly(content);
        var target = start[1];
        var question = target.IndexOf('?', StringComparison.Ordinal);
        var path = question < 0 ? target : target[..question];
        var query = HttpUtility.ParseQueryString(question < 0 ? string.Empty : target[(question + 1)..]);
        var body = Encoding.UTF8.GetString(content);
        var service = path.EndsWith("/2/httpapi", StringComparison.Ordinal) ? "amplitude"
            : path.EndsWith("/mp/collect", StringComparison.Ordinal) ? "firebase"
            : path.EndsWith("/activities", StringComparison.Ordinal) ? "facebook" : "unknown";
        headers.TryGetValue("Content-Type", out var contentType);
        return new RecordedRequest(0, service, start[0], path, query, contentType, body, EventsOf(service, body));
    }

    private static List<(string, string, JsonElement)> EventsOf(string service, string body)
    {
        var found = new List<(string, string, JsonElement)>();
        try
        {
            switch (service)
            {
                case "amplitude":
                    foreach (var e in JsonDocument.Parse(body).RootElement.GetProperty("events").EnumerateArray())
                    {
                        found.Add((e.GetProperty("event_type").GetString()!, e.GetProperty("insert_id").GetString()!, e.Clone()));
                    }

                    break;
                case "firebase":
                    foreach (var e in JsonDocument.Parse(body).RootElement.GetProperty("events").EnumerateArray())
                    {
                        found.Add((e.GetProperty("name").GetString()!, e.GetProperty("params").GetProperty("insert_id").GetString()!, e.Clone()));
                    }

                    break;
                case "facebook":
                    var events = HttpUtility.ParseQueryString(body)["custom_events"] ?? "[]";
                    foreach (var e in JsonDocument.Parse(events).RootElement.EnumerateArray())
                    {
                        found.Add((e.GetProperty("_eventName").GetString()!, e.GetProperty("insert_id").GetString()!, e.Clone()));
                    }

                    break;
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
        }

        return found;
    }
}
