/*
 * Follows reports from the queue through each service's outbox to the requests the server records.
 * A test scripts the answers through Server.Replies, calls Initialize, queues reports and then
 * steps frames until the expected events have arrived. Amplitude's list opens with session_start
 * and Facebook's with fb_mobile_activate_app, so their expected counts are one above Firebase's.
 * An event stays in its outbox until its request is settled, and its insert id lets the server
 * tell a repeated delivery from a new one.
 */
using System.Text.Json;
using Orbwords.Engine;
using Orbwords.Game.Analytics;

namespace Orbwords.Game.Tests.Analytics;

/// <summary>The three clients against a loopback server standing in for the services: formats, failures, restarts and consent.</summary>
public class DeliveryTests
{
    private static Dictionary<string, object?> Num(int value) => new(StringComparer.Ordinal) { ["num"] = value };

    /// <summary>
    /// Numbers the reports from 1 in the order given, so a test can check both order and content.
    /// They are only queued here; a later frame delivers them.
    /// </summary>
    private static void Report(AnalyticsWorld world, params string[] names)
    {
        for (var i = 0; i < names.Length; i++)
        {
            world.Queue.SendEvent(AnalyticsConstants.Actual, names[i], Num(i + 1));
        }
    }

    [Fact]
    public void Each_service_gets_its_documented_request()
    {
        using var world = new AnalyticsWorld();
        world.Initialize();
        Report(world, "level_started", "extra_word");
        world.WaitForReceived("amplitude", 3);
        world.WaitForReceived("firebase", 2);
        world.WaitForReceived("facebook", 3);
        // Read after the waits because the id does not exist until the services start.
        var installId = world.Runtime.Prefs.GetString(AnalyticsInstallId.Key);
        Assert.Matches("^[0-9a-f]{32}$", installId);

        // Address and keys are the same for each request of a service, so the last one will do. A
        // single event is looked up across all requests, because batching decides where it
        // travels.
        var amplitude = world.Server.Requests("amplitude")[^1];
        Assert.Equal(("POST", "/2/httpapi"), (amplitude.Method, amplitude.Path));
        Assert.StartsWith("application/json", amplitude.ContentType, StringComparison.Ordinal);
        Assert.Equal(LoopbackAnalyticsServer.AmplitudeKey, amplitude.Json.GetProperty("api_key").GetString());
        var started = world.Server.Requests("amplitude").SelectMany(r => r.Events).Single(e => e.Name == "level_started").Event;
        Assert.Equal(installId, started.GetProperty("device_id").GetString());
        Assert.Equal(world.Runtime.Container.Resolve<ApplicationSession>().SessionId, started.GetProperty("session_id").GetInt64());
        Assert.Equal(32, started.GetProperty("insert_id").GetString()!.Length);
        // The bounds also pin the time units: about 1.7e12 means milliseconds for Amplitude,
        // 1.7e15 microseconds for Firebase and 1.7e9 seconds for Facebook.
        Assert.True(started.GetProperty("time").GetInt64() > 1_700_000_000_000);
        Assert.Equal(1, started.GetProperty("event_properties").GetProperty("num").GetInt32());

        var firebase = world.Server.Requests("firebase")[^1];
        Assert.Equal(("POST", "/mp/collect"), (firebase.Method, firebase.Path));
        Assert.Equal(LoopbackAnalyticsServer.MeasurementId, firebase.Query["measurement_id"]);
        Assert.Equal(LoopbackAnalyticsServer.ApiSecret, firebase.Query["api_secret"]);
        Assert.Equal(installId, firebase.Json.GetProperty("client_id").GetString());
        var ga4Event = world.Server.Requests("firebase").SelectMany(r => r.Events).Single(e => e.Name == "level_started").Event;
        var parameters = ga4Event.GetProperty("params");
        // The value was queued as the int 1 and arrives as text, while the parameters the client
        // adds itself stay numbers.
        Assert.Equal("1", parameters.GetProperty("num").GetString());
        Assert.Equal(JsonValueKind.Number, parameters.GetProperty("session_id").ValueKind);
        Assert.True(parameters.GetProperty("engagement_time_msec").GetInt32() > 0);
        Assert.True(ga4Event.GetProperty("timestamp_micros").GetInt64() > 1_700_000_000_000_000);

        var facebook = world.Server.Requests("facebook")[^1];
        Assert.Equal(("POST", "/v19.0/" + LoopbackAnalyticsServer.AppId + "/activities"), (facebook.Method, facebook.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", facebook.ContentType, StringComparison.Ordinal);
        var form = facebook.Form;
        Assert.Equal("CUSTOM_APP_EVENTS", form["event"]);
        Assert.Equal(installId, form["anon_id"]);
        Assert.Null(form["advertiser_id"]);
        Assert.Equal("0", form["advertiser_tracking_enabled"]);
        Assert.Equal(LoopbackAnalyticsServer.AppId + "|" + LoopbackAnalyticsServer.ClientToken, form["access_token"]);
        // extra_word was queued last, so it is in the last request, and as the second name it
        // carries the number 2.
        var custom = facebook.Events.Single(e => e.Name == "extra_word").Event;
        Assert.Equal(2, custom.GetProperty("num").GetInt32());
        Assert.True(custom.GetProperty("_logTime").GetInt64() > 1_700_000_000);
    }

    [Fact]
    public void Batches_keep_to_each_service_s_limits_and_every_report_arrives_once_in_order()
    {
        // The text goes into the amplitude section of the override file's JSON, which is why it
        // begins with a comma.
        using var world = new AnalyticsWorld(extraAmplitude: ", \"maxEventsPerRequest\": 10");
        world.Initialize();
        world.Host.Step(2);
        var names = Enumerable.Range(0, 60).Select(i => "e" + i).ToArray();
        var longName = new string('x', 60);
        Report(world, names);
        // Both name and value are longer than Firebase and Facebook take, and the report comes
        // last so that Last() finds it below.
        world.Queue.SendEvent(AnalyticsConstants.Actual, longName, new Dictionary<string, object?> { ["word"] = new string('w', 300) });

        // Sixty numbered reports and the long one make 61; the opening event makes 62 for
        // Amplitude and Facebook.
        Assert.Equal(62, world.WaitForReceived("amplitude", 62).Count);
        Assert.Equal(61, world.WaitForReceived("firebase", 61).Count);
        Assert.Equal(62, world.WaitForReceived("facebook", 62).Count);
        Assert.Equal(names, world.Server.Deduplicated("firebase").Take(60));
        // At ten events per request, Amplitude's 62 need at least seven requests. Firebase's 61
        // need three at 25 each, and Facebook's 62 need two at 50.
        Assert.All(world.Server.Requests("amplitude"), r => Assert.InRange(r.Events.Count, 1, 10));
        Assert.All(world.Server.Requests("firebase"), r => Assert.InRange(r.Events.Count, 1, 25));
        Assert.All(world.Server.Requests("facebook"), r => Assert.InRange(r.Events.Count, 1, 50));

        var ga4 = world.Server.Requests("firebase").SelectMany(r => r.Events).Last().Event;
        // The 60-character name is cut to 40 and the 300-character value to 100, so the report is
        // shortened and not refused.
        Assert.Equal(40, ga4.GetProperty("name").GetString()!.Length);
        Assert.Equal(100, ga4.GetProperty("params").GetProperty("word").GetString()!.Length);
        var fb = world.Server.Requests("facebook").SelectMany(r => r.Events).Last().Event;
        Assert.Equal(40, fb.GetProperty("_eventName").GetString()!.Length);
        Assert.Equal(100, fb.GetProperty("word").GetString()!.Length);
        foreach (var service in new[] { "amplitude", "firebase", "facebook" })
        {
            // AcceptedIds keeps repeats, so equal counts mean that no event was accepted a second
            // time.
            Assert.Equal(world.Server.AcceptedIds(service).Count, world.Server.AcceptedIds(service).Distinct().Count());
        }
    }

    /// <summary>
    /// The text is a label for the failure messages. The cases cover answered errors, a refusal
    /// with a wait of its own, a lost connection and no answer at all.
    /// </summary>
    public static TheoryData<string, Reply> Failures => new()
    {
        { "server error", Reply.Code(500) },
        { "throttled with Retry-After", Reply.Code(429, retryAfter: 1) },
        { "unavailable", Reply.Code(503) },
        { "connection dropped", Reply.Drop },
        { "no answer in time", Reply.Hang },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Through_failures_every_report_arrives_once_per_insert_id_and_in_order(string what, Reply failure)
    {
        // A short time limit only where the service gives no answer.
        using var world = new AnalyticsWorld(requestTimeoutSeconds: failure.Kind == ReplyKind.Hang ? 0.3 : 5);
        var failed = new Dictionary<string, int>(StringComparer.Ordinal);
        world.Server.Replies = r =>
        {
            // Requests of the three services can be answered at the same time, so the shared
            // counter needs the lock.
            lock (failed)
            {
                // TryGetValue leaves n at 0 for a service's first request. Tries 0, 1 and 2
                // therefore fail and the fourth passes, counted for each service apart.
                failed.TryGetValue(r.Service, out var n);
                failed[r.Service] = n + 1;
                return n < 3 ? failure : Reply.Ok;
            }
        };
        world.Initialize();
        Report(world, "a", "b", "c", "d");

        Assert.Equal(["session_start", "a", "b", "c", "d"], world.WaitForReceived("amplitude", 5));
        Assert.Equal(["a", "b", "c", "d"], world.WaitForReceived("firebase", 4));
        Assert.Equal(["fb_mobile_activate_app", "a", "b", "c", "d"], world.WaitForReceived("facebook", 5));
        foreach (var service in new[] { "amplitude", "firebase", "facebook" })
        {
            var accepted = world.Server.AcceptedIds(service);
            Assert.True(accepted.Count == accepted.Distinct().Count(), what + ": " + service + " accepted an insert id twice");
            // Three failed tries and at least one accepted make more than three requests.
            Assert.True(world.Server.Requests(service).Count > 3, what + ": " + service + " was not tried again");
        }

        // The server has answered; the client forgets what it sent once it has read the answer.
        Assert.True(LoopbackAnalyticsServer.WaitFor(() => world.Manager.Outboxes.All(o => o.Count == 0)
            && world.Log.Messages(LogLevel.Info).Contains("Analytics: Amplitude reached again")), what + ": the outboxes did not empty");
        // Three failures in a row leave a single warning, so an outage is logged once and not at
        // each try.
        Assert.Single(world.Log.Messages(LogLevel.Warning), l => l.StartsWith("Analytics: Amplitude", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_refused_for_good_is_dropped_with_one_line_and_later_reports_go_on()
    {
        using var world = new AnalyticsWorld();
        world.Server.Replies = r =>
        {
            if (r.Service == "amplitude" && r.Events.Any(e => e.Name == "bad"))
            {
                return Reply.Code(400);
            }

            return Reply.Ok;
        };
        world.Initialize();
        // session_start has to be gone before "bad" is queued. In one request with it, it would be
        // refused and dropped as well.
        world.WaitForReceived("amplitude", 1);
        Report(world, "bad");
        // Waits for the refusal before queueing "good", so that the two cannot share a request.
        Assert.True(LoopbackAnalyticsServer.WaitFor(() =>
        {
            world.Host.Step();
            return world.Server.Requests("amplitude").Count(r => r.Answered == 400) == 1;
        }));
        Report(world, "good");

        Assert.Equal(["session_start", "good"], world.WaitForReceived("amplitude", 2));
        // This list is not de-duplicated, so "bad" appearing once proves that it was not tried
        // again.
        Assert.Equal(["session_start", "bad", "good"], world.Server.Requests("amplitude").SelectMany(r => r.Events).Select(e => e.Name));
        Assert.Single(world.Server.Requests("amplitude"), r => r.Answered == 400);
        Assert.Single(world.Log.Messages(LogLevel.Warning), l => l.Contains("Amplitude refused 1 report(s) for good (HTTP 400)", StringComparison.Ordinal));
    }

    /// <summary>
    /// The flag says whether the answer's body points to events that are really in the request.
    /// Without that, the client cannot pick out the bad ones.
    /// </summary>
    public static TheoryData<string, bool> AmplitudeRefusals => new()
    {
        { "invalid_fields", true },
        { "missing_fields", true },
        { "both", true },
        { "no_list", false },
        { "index_out_of_range", false },
    };

    /// <summary>The body Amplitude gives a 400: which of the request's events had an invalid or a missing field.</summary>
    private static string RefusalBody(string how, RecordedRequest request)
    {
        // Amplitude names events by their position in the request, so the bad ones are turned into
        // indexes first.
        var bad = request.Events.Select((e, i) => (e.Name, i)).Where(e => e.Name.StartsWith("bad", StringComparison.Ordinal)).Select(e => e.i).ToList();
        // For "both" the bad events alternate between the lists: with three in one request, the
        // first and third are invalid and the second is missing a field. For "missing_fields" this
        // list stays empty and Except puts them all in the other.
        var invalid = bad.Where((_, n) => how == "invalid_fields" || (how == "both" && n % 2 == 0)).ToList();
        var missing = bad.Except(invalid).ToList();
        // Indexes count from 0, so the event count itself is one past the last and points to no
        // event.
        return how switch
        {
            "no_list" => "{\"code\":400,\"error\":\"Invalid API key\"}",
            "index_out_of_range" => "{\"code\":400,\"events_with_invalid_fields\":{\"time\":[" + request.Events.Count + "]}}",
            _ => "{\"code\":400,\"error\":\"Request missing required field\",\"events_with_invalid_fields\":{\"event_properties\":["
                + string.Join(',', invalid) + "]},\"events_with_missing_fields\":{\"device_id\":[" + string.Join(',', missing) + "]}}",
        };
    }

    [Theory]
    [MemberData(nameof(AmplitudeRefusals))]
    public void An_amplitude_400_naming_its_rejected_events_drops_only_those_and_resends_the_rest(string how, bool namesEvents)
    {
        // Guards a 400 over one bad event dropping every good event of its request.
        using var world = new AnalyticsWorld();
        // Refuses a request for as long as it holds a bad event, so the good ones get through only
        // once the client has taken the bad ones out.
        world.Server.Replies = r => r.Service == "amplitude" && r.Events.Any(e => e.Name.StartsWith("bad", StringComparison.Ordinal))
            ? Reply.Answer(400, RefusalBody(how, r))
            : Reply.Ok;
        world.Initialize();
        world.WaitForReceived("amplitude", 1);
        Report(world, "a", "bad1", "b", "bad2", "c", "bad3");
        Assert.True(LoopbackAnalyticsServer.WaitFor(() =>
        {
            world.Host.Step();
            // bad3 is the last bad report, and empty outboxes mean that nothing is waiting to be
            // resent. Either condition alone could hold too early.
            return world.Server.Requests("amplitude").Any(r => r.Events.Any(e => e.Name == "bad3")) && world.Manager.Outboxes.All(o => o.Count == 0);
        }));

        var requests = world.Server.Requests("amplitude");
        // How the reports fall into requests depends on timing, so the good ones caught in a
        // refused request are read from the record and not assumed.
        var refusedGood = requests.Where(r => r.Answered == 400).SelectMany(r => r.Events).Select(e => e.Name).Where(n => !n.StartsWith("bad", StringComparison.Ordinal)).ToList();
        if (namesEvents)
        {
            Assert.Equal(["session_start", "a", "b", "c"], world.Server.Deduplicated("amplitude"));
            // Without a good event in a refused request the test would pass while proving nothing.
            Assert.NotEmpty(refusedGood);
            Assert.Contains(world.Log.Messages(LogLevel.Warning), l => l.Contains("those are dropped and the rest sent again", StringComparison.Ordinal));
        }
        else
        {
            // Nothing tells the good from the bad: the refused request goes as a whole, and nothing else.
            Assert.Equal(new[] { "session_start", "a", "b", "c" }.Except(refusedGood), world.Server.Deduplicated("amplitude"));
        }

        // A bad event is seen in one request only, so it is left out of the resend.
        Assert.All(new[] { "bad1", "bad2", "bad3" }, bad => Assert.Single(requests.SelectMany(r => r.Events), e => e.Name == bad));
        Assert.Equal(world.Server.AcceptedIds("amplitude").Count, world.Server.AcceptedIds("amplitude").Distinct().Count());
        Assert.Equal(["a", "bad1", "b", "bad2", "c", "bad3"], world.WaitForReceived("firebase", 6));
    }

    [Fact]
    public void When_the_network_comes_back_a_long_wait_between_tries_ends_at_once()
    {
        // The value is used for both the first and the longest wait. Jitter can at most halve it,
        // so a sender waits 300 seconds or more unless something wakes it.
        using var world = new AnalyticsWorld(retrySeconds: 600);
        world.Server.Replies = static _ => Reply.Code(503);
        world.Initialize();
        Report(world, "a");
        // At least one refusal must have been answered, otherwise no wait has begun that could be
        // cut short.
        Assert.True(LoopbackAnalyticsServer.WaitFor(() =>
        {
            world.Host.Step();
            return world.Server.Requests("amplitude").Count(r => r.Answered == 503) >= 1;
        }));

        // The server is well again before the network changes, so from here on only the backoff
        // holds the report back.
        world.Server.Replies = static _ => Reply.Ok;
        world.Host.Platform.IsNetworkReachable = false;
        // Each 5.1 seconds of game time hold one poll: the first sees the network gone, the second
        // sees it back. Both are needed, because the listener reports changes only.
        world.Host.StepSeconds(5.1f);
        world.Host.Platform.IsNetworkReachable = true;
        world.Host.StepSeconds(5.1f);

        Assert.True(LoopbackAnalyticsServer.WaitFor(() =>
        {
            world.Host.Step();
            return world.Server.Deduplicated("amplitude").Contains("a");
        }), "the sender still waits out its backoff");
        Assert.True(LoopbackAnalyticsServer.WaitFor(() => world.Log.Messages(LogLevel.Info).Contains("Analytics: Amplitude reached again")));
    }

    [Fact]
    public void A_request_too_large_for_the_service_is_split_until_it_fits()
    {
        using var world = new AnalyticsWorld();
        world.Server.Replies = static r => r.Service == "amplitude" && r.Events.Count > 3 ? Reply.Code(413) : Reply.Ok;
        world.Initialize();
        world.WaitForReceived("amplitude", 1);
        Report(world, "a", "b", "c", "d", "e", "f", "g", "h", "i", "j");

        // Eleven events at no more than three per accepted request need four requests or more, and
        // splitting must not change their order.
        Assert.Equal(["session_start", "a", "b", "c", "d", "e", "f", "g", "h", "i", "j"], world.WaitForReceived("amplitude", 11));
        // Shows that at least one request really was too large, so the splitting was put to use.
        Assert.Contains(world.Server.Requests("amplitude"), r => r.Answered == 413);
        // A split loses nothing, so unlike a refusal it leaves no warning.
        Assert.Empty(world.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Reports_written_but_not_sent_when_the_game_is_killed_are_sent_once_by_the_next_launch()
    {
        using var world = new AnalyticsWorld();
        world.Server.Replies = static _ => Reply.Code(503);
        world.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        // Saved by hand because Abandon skips the quit path, and the next runtime reads its
        // preferences from the data folder.
        world.Runtime.Prefs.Save();
        world.Initialize();
        var installId = world.Runtime.Prefs.GetString(AnalyticsInstallId.Key);
        Report(world, "a", "b", "c");
        world.Host.Step(4);
        // The outbox has one line per event: the activation event, a, b and c. The wait is needed
        // because the file can lag behind the frames.
        Assert.True(LoopbackAnalyticsServer.WaitFor(() => File.Exists(world.OutboxPath("facebook")) && File.ReadAllLines(world.OutboxPath("facebook")).Length == 4));

        // Killed: nothing of the quit path runs, and the last write was cut short.
        world.Abandon();
        // The line has neither a closing quote nor a brace, so the next launch must pass over it,
        // with a warning, and still read the whole lines before it.
        File.AppendAllText(world.OutboxPath("amplitude"), "{\"seq\":99,\"id\":\"torn");
        world.Server.Replies = static _ => Reply.Ok;
        world.Initialize();
        Report(world, "d");

        // Events left by the first launch go out ahead of the second launch's own session_start,
        // and both launches together make six.
        Assert.Equal(["session_start", "a", "b", "c", "session_start", "d"], world.WaitForReceived("amplitude", 6));
        Assert.Equal(["a", "b", "c", "d"], world.WaitForReceived("firebase", 4));
        Assert.Equal(["fb_mobile_activate_app", "a", "b", "c", "fb_mobile_activate_app", "d"], world.WaitForReceived("facebook", 6));
        Assert.Equal(installId, world.Runtime.Prefs.GetString(AnalyticsInstallId.Key));
        // Only answered 200s are looked at. Events from before and after the kill must carry the
        // same device id, since the install id is kept across launches.
        Assert.All(world.Server.Requests("amplitude").Where(r => r.Answered == 200).SelectMany(r => r.Events), e => Assert.Equal(installId, e.Event.GetProperty("device_id").GetString()));
        Assert.Equal(6, world.Server.AcceptedIds("amplitude").Distinct().Count());
        Assert.Contains(world.Log.Messages(LogLevel.Warning), l => l.Contains("unfinished line(s) in the amplitude outbox", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_written_or_sent_before_consent_and_withdrawal_stops_sending_and_deletes_it_all()
    {
        using var world = new AnalyticsWorld();
        var events = world.AddGameEventsController();
        events.WasEnterInApplication();
        events.EnterOnLevel(1);
        world.Host.StepSeconds(2f);
        Assert.Empty(world.Server.Requests());
        Assert.Empty(world.AnalyticsFiles());
        // The install id is itself stored data about the player, so it must not be made before
        // consent either.
        Assert.False(world.Runtime.Prefs.HasKey(AnalyticsInstallId.Key));

        events.AcceptPrivacy();
        // The test starts the services itself; accepting only records the consent here.
        world.Initialize();
        Assert.Equal(["session_start", "launch_first_time", "application_launch", "level_started"], world.WaitForReceived("amplitude", 4));
        // Facebook's activation event and three reports make four. Once they are in, the
        // dictionary event is the next thing it has to send.
        world.WaitForReceived("facebook", 4);

        // The next report hangs at the service; withdrawing cuts it off and deletes what waits.
        world.Server.Replies = static _ => Reply.Hang;
        events.ClickOnDictionaryEvent(1);
        // The count of three stands for one hanging request per service, so the withdrawal meets
        // all of them in mid-request.
        Assert.True(LoopbackAnalyticsServer.WaitFor(() =>
        {
            world.Host.Step();
            return world.Server.Requests().Count(r => r.Events.Any(e => e.Name == "dictionary")) == 3;
        }));
        Assert.NotEmpty(world.AnalyticsFiles());

        events.RefusePrivacy();
        var seen = world.Server.Requests().Count;
        // No frame runs after RefusePrivacy, so the files must be gone by the time the call
        // returns.
        Assert.Empty(world.AnalyticsFiles());
        Assert.False(world.Runtime.Prefs.HasKey(AnalyticsInstallId.Key));
        // A second store opened on the same file shows that the removal reached the disk and not
        // just the values in memory.
        Assert.False(new PreferenceStore(world.Runtime.Prefs.FilePath).HasKey(AnalyticsInstallId.Key));

        world.Server.Replies = static _ => Reply.Ok;
        // One report goes through the controller and one straight into the queue, so both ways in
        // are shown to be closed.
        events.UsingHint(1, true);
        world.Queue.SendEvent(AnalyticsConstants.Actual, "after", null);
        world.Host.StepSeconds(1f);
        // The wait is expected to run out: false means that no further request came within the
        // limit.
        Assert.False(LoopbackAnalyticsServer.WaitFor(() => world.Server.Requests().Count > seen, 300));
        Assert.Empty(world.AnalyticsFiles());
        Assert.False(world.Manager.IsInitialized);
    }

    [Fact]
    public void A_new_consent_after_withdrawal_starts_with_a_new_install_id()
    {
        using var world = new AnalyticsWorld();
        var events = world.AddGameEventsController();
        events.AcceptPrivacy();
        world.Initialize();
        world.WaitForReceived("amplitude", 1);
        var first = world.Runtime.Prefs.GetString(AnalyticsInstallId.Key);

        events.RefusePrivacy();
        events.AcceptPrivacy();
        // Withdrawal left the manager uninitialized, so the services have to be started again, and
        // that is when the new install id is made.
        world.Initialize();
        // The two events are the session_start of each consent; no other report is queued.
        world.WaitForReceived("amplitude", 2);

        var ids = world.Server.Requests("amplitude").SelectMany(r => r.Events).Select(e => e.Event.GetProperty("device_id").GetString()).Distinct().ToList();
        Assert.Equal(2, ids.Count);
        Assert.Equal(first, ids[0]);
        Assert.NotEqual(first, ids[1]);
    }

    [Fact]
    public void A_hanging_service_stops_neither_the_others_nor_the_frames()
    {
        // With a limit of 60 seconds the hanging request stays open for the whole test, so nothing
        // below comes from a timeout.
        using var world = new AnalyticsWorld(requestTimeoutSeconds: 60);
        world.Server.Replies = static r => r.Service == "amplitude" ? Reply.Hang : Reply.Ok;
        world.Initialize();
        Report(world, "a", "b");

        Assert.Equal(["a", "b"], world.WaitForReceived("firebase", 2));
        Assert.Equal(["fb_mobile_activate_app", "a", "b"], world.WaitForReceived("facebook", 3));
        var frame = world.Host.FrameCount;
        world.Host.Step(30);
        Assert.Equal(frame + 30, world.Host.FrameCount);
        // While its first request is open, Amplitude's sender does not begin another, and Answered
        // stays 0 because no reply was given.
        Assert.Single(world.Server.Requests("amplitude"));
        Assert.Equal(0, world.Server.Requests("amplitude")[0].Answered);
        // session_start, a and b are all still kept, since events leave the outbox only after an
        // answer.
        Assert.Equal(3, world.Manager.Outboxes.Single(o => o.Service == "amplitude").Count);
    }

    [Fact]
    public void Reports_of_the_same_name_made_before_the_services_are_ready_all_arrive_in_order()
    {
        // Guards one pending report per name: two probe_dup reports reached Firebase and Facebook as one.
        using var world = new AnalyticsWorld();
        world.Queue.SendEvent(AnalyticsConstants.Actual, "probe_dup", Num(1));
        world.Queue.SendEvent(AnalyticsConstants.Actual, "other", null);
        world.Queue.SendEvent(AnalyticsConstants.Actual, "probe_dup", Num(2));
        world.Initialize();

        Assert.Equal(["probe_dup", "other", "probe_dup"], world.WaitForReceived("firebase", 3));
        Assert.Equal(["fb_mobile_activate_app", "probe_dup", "other", "probe_dup"], world.WaitForReceived("facebook", 4));
        Assert.Equal(["session_start", "probe_dup", "other", "probe_dup"], world.WaitForReceived("amplitude", 4));
        // The numbers show that each report kept its own map; two copies of the same one would
        // give 1, 1 or 2, 2.
        var numbers = world.Server.Requests("facebook").SelectMany(r => r.Events).Where(e => e.Name == "probe_dup").Select(e => e.Event.GetProperty("num").GetInt32());
        Assert.Equal([1, 2], numbers);
    }

    [Fact]
    public void Keys_are_never_logged_nor_written_and_a_service_without_keys_says_once_that_it_is_off()
    {
        using (var world = new AnalyticsWorld())
        {
            // Every second request fails, so the lines logged for failures and retries are
            // searched for the keys as well.
            world.Server.Replies = r => r.Index % 2 == 0 ? Reply.Code(500) : Reply.Ok;
            world.AddGameEventsController().AcceptPrivacy();
            world.Initialize();
            Report(world, "a", "b");
            world.Queue.SetProperty(AnalyticsConstants.Property, "coins", 3);
            // Amplitude's four are session_start, a, b and the $identify for coins. Facebook's
            // three leave the property out.
            world.WaitForReceived("amplitude", 4);
            world.WaitForReceived("facebook", 3);
            // Closing and relaunching adds what the quit path and a new start log or write to the
            // material checked below.
            world.Restart();

            var secrets = new[] { LoopbackAnalyticsServer.AmplitudeKey, LoopbackAnalyticsServer.ApiSecret, LoopbackAnalyticsServer.ClientToken };
            Assert.All(world.Log.Entries, e => Assert.All(secrets, k => Assert.DoesNotContain(k, e.Message, StringComparison.Ordinal)));
            // The override file is left out because the test itself put the keys there.
            foreach (var file in Directory.GetFiles(world.DataFolder).Where(f => !f.EndsWith(AnalyticsSettingsOverride.FileName, StringComparison.Ordinal)))
            {
                Assert.All(secrets, k => Assert.DoesNotContain(k, File.ReadAllText(file), StringComparison.Ordinal));
            }
        }

        // With services off no override file is written, so this world runs on the shipped
        // settings.
        using (var shipped = new AnalyticsWorld(services: false))
        {
            var settings = AnalyticsSettings.Load(shipped.Runtime.Resources, shipped.DataFolder);
            Assert.Equal(string.Empty, settings.amplitude.apiKey + settings.firebase.apiSecret + settings.firebase.measurementId + settings.facebook.clientToken + settings.facebook.appId);
            shipped.Initialize();
            shipped.Queue.SendEvent(AnalyticsConstants.Actual, "a", null);
            shipped.Host.Step(5);

            // The development log works without any service, so reports can still be followed
            // while all three are off.
            Assert.Equal(["a"], shipped.DevelopmentEventKeys());
            Assert.Empty(shipped.AnalyticsFiles());
            Assert.Empty(shipped.Log.Messages(LogLevel.Error));
            foreach (var service in new[] { "Amplitude", "Firebase", "Facebook" })
            {
                // One line per service, although a report was queued and five frames ran, so the
                // notice belongs to the start and not to each report.
                Assert.Single(shipped.Log.Messages(LogLevel.Info), l => l.StartsWith("Analytics: " + service + " is off", StringComparison.Ordinal));
            }
        }
    }
}
