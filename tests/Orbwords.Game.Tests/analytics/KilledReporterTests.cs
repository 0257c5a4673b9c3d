using System.Diagnostics;
using System.Globalization;
using Orbwords.Game.Analytics;

namespace Orbwords.Game.Tests.Analytics;

/// <summary>
/// Fault guarded: reports a service had accepted stayed in the outbox file until its next rewrite, so a kill
/// in between sent them again on the next launch; and a report must survive a kill whether it was only
/// written or already on its way. A headless player (Orbwords.SaveLoop --report) plays with analytics on
/// against the loopback server and is killed with SIGKILL: once while the services refuse (reports written,
/// not sent), then, on that backlog sent two reports a request, with a request of every service held
/// unanswered after two were accepted.
/// A last launch on the same data folder (--drain) sends what is left. Every report the players wrote must
/// arrive at its service, and no insert id may be accepted twice. ORBWORDS_ANALYTICS_KILL_SOAK=N repeats the
/// two kills N times.
/// </summary>
public sealed class KilledReporterTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private static readonly string[] Services = ["amplitude", "firebase", "facebook"];

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "orbwords-killed-reports-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Fact]
    public void A_player_killed_between_write_and_send_or_mid_request_loses_no_report_and_none_arrives_twice()
    {
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("ORBWORDS_ANALYTICS_KILL_SOAK"), NumberStyles.None, CultureInfo.InvariantCulture, out var soak) ? soak : 1;
        using var server = new LoopbackAnalyticsServer();
        var random = new Random(2027);
        var written = new List<(string Service, string Id)>();
        var held = new List<(string Service, string Id)>();
        var refusedAtKill = new List<(string Service, string Id)>();
        for (var round = 0; round < rounds; round++)
        {
            // Each round a new install (a long soak would play the game to its end on one folder).
            var folder = Path.Combine(dataFolder, round.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);

            // Long waits between tries: after a refusal, later reports stay written and unsent until the kill.
            // Small requests: an accepted one leaves reports behind it in the outbox.
            const string TwoPerRequest = ", \"maxEventsPerRequest\": 2";
            File.WriteAllText(
                Path.Combine(folder, AnalyticsSettingsOverride.FileName),
                server.OverrideJson(requestTimeoutSeconds: 60, extraAmplitude: TwoPerRequest, firstRetrySeconds: 30, maxRetrySeconds: 60, extraFacebook: TwoPerRequest));

            // Every service refuses: the player writes a seeded number of reports and dies with them unsent.
            server.Replies = static _ => Reply.Code(503);
            var wanted = random.Next(8, 20);
            var run = RunAndKill("--report", folder, random, lines => lines >= wanted);
            written.AddRange(run);
            refusedAtKill.AddRange(run);

            // Two requests of each service are accepted (some of the backlog), the next one is held unanswered when the player dies.
            var answered = new Dictionary<string, int>(StringComparer.Ordinal);
            server.Replies = r =>
            {
                lock (answered)
                {
                    answered[r.Service] = answered.GetValueOrDefault(r.Service) + 1;
                    return answered[r.Service] <= 2 ? Reply.Ok : Reply.Hang;
                }
            };
            var firstHeld = server.Requests().Count;
            written.AddRange(RunAndKill("--report", folder, random, _ => Services.All(s => server.Requests(s).Any(r => r.Index >= firstHeld && r.Answered == 0) && answered.GetValueOrDefault(s) > 2)));
            held.AddRange(server.Requests().Where(r => r.Index >= firstHeld && r.Answered == 0).SelectMany(r => r.Events.Select(e => (r.Service, e.InsertId))));

            server.Replies = static _ => Reply.Ok;
            written.AddRange(RunAndKill("--drain", folder, random, _ => false));
        }

        foreach (var service in Services)
        {
            var accepted = server.AcceptedIds(service);
            Assert.True(accepted.Count == accepted.Distinct().Count(), service + " accepted an insert id twice: " + string.Join(", ", accepted.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => g.Key)));
            var lost = written.Where(w => w.Service == service).Select(w => w.Id).Except(accepted).ToList();
            Assert.True(lost.Count == 0, service + " never got " + lost.Count + " written report(s)");
            Assert.All(held.Where(h => h.Service == service), h => Assert.Contains(h.Id, accepted));
            output.WriteLine($"{service}: {accepted.Count} accepted, {written.Count(w => w.Service == service)} written by the players, {held.Count(h => h.Service == service)} held at a kill");
        }

        Assert.Contains(held, h => h.Service == "firebase");
        Assert.NotEmpty(refusedAtKill);
    }

    /// <summary>Starts the player, kills it once <paramref name="done"/> holds for the written-report count (or lets it end), and returns what it wrote.</summary>
    private static List<(string Service, string Id)> RunAndKill(string mode, string folder, Random random, Func<int, bool> done)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Orbwords.SaveLoop.dll"));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        if (mode == "--report")
        {
            start.ArgumentList.Add(random.Next().ToString(CultureInfo.InvariantCulture));
        }

        start.Environment["ORBWORDS_DATA_DIR"] = folder;
        var written = new List<(string, string)>();
        var problem = "no output";
        var ended = false;
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) =>
        {
            lock (written)
            {
                if (line.Data is null)
                {
                    return;
                }

                var parts = line.Data.Split(' ');
                if (parts is ["wrote", var service, var id])
                {
                    written.Add((service, id));
                }
                else if (parts is ["drained"])
                {
                    ended = true;
                }
                else if (parts[0] is "failed:" or "finished")
                {
                    problem = line.Data;
                }
            }
        };
        process.BeginOutputReadLine();
        var stop = Environment.TickCount64 + 60_000;
        while (true)
        {
            lock (written)
            {
                if (ended || done(written.Count))
                {
                    break;
                }
            }

            Assert.True(!process.HasExited || mode == "--drain", mode + " ended before the kill: " + problem);
            Assert.True(Environment.TickCount64 < stop, mode + " never got there: " + problem + $" ({written.Count} written)");
            Thread.Sleep(2);
        }

        if (mode == "--drain")
        {
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, "the last launch did not send everything: " + problem);
        }
        else
        {
            Thread.Sleep(random.Next(0, 100));
            process.Kill();
            process.WaitForExit();
        }

        lock (written)
        {
            return [.. written];
        }
    }
}
