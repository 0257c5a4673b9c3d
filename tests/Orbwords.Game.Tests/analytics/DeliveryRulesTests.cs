/*
 * Checks the rules that delivery follows without any server: the wait between tries, the names
 * each service accepts, the settings override file and the form of an Amplitude key. The wait,
 * name and key tests pass tabled inputs straight to static methods. The two override tests write a
 * real file into a folder of their own and load the settings through a headless runtime's
 * resources.
 */
using Orbwords.Game.Analytics;
using Orbwords.Game.Analytics.Delivery;

namespace Orbwords.Game.Tests.Analytics;

public class DeliveryRulesTests
{
    private static readonly DeliverySettings Settings = new() { firstRetrySeconds = 2, maxRetrySeconds = 900 };

    /// <summary>
    /// With jitter 1 the wait is 2 seconds doubled per further failure: 2, 4, then 32 at the fifth,
    /// with the twentieth held at 900. Jitter 0 halves it, so a first failure waits 1. Retry-After
    /// is a lower bound: 30 lifts that 1 to 30 but leaves the 64 of a sixth failure alone. The cap
    /// wins over it too, so 3600 becomes 900.
    /// </summary>
    [Theory]
    [InlineData(1, null, 1.0, 2.0)]
    [InlineData(1, null, 0.0, 1.0)]
    [InlineData(2, null, 1.0, 4.0)]
    [InlineData(5, null, 1.0, 32.0)]
    [InlineData(20, null, 1.0, 900.0)]
    [InlineData(1, 30, 0.0, 30.0)]
    [InlineData(6, 30, 1.0, 64.0)]
    [InlineData(1, 3600, 1.0, 900.0)]
    public void The_wait_doubles_with_jitter_honours_Retry_After_and_stays_under_the_cap(int failures, int? retryAfter, double jitter, double expected)
    {
        var wait = RetryDelay.For(failures, retryAfter is { } s ? TimeSpan.FromSeconds(s) : null, Settings, jitter);

        Assert.Equal(expected, wait.TotalSeconds, 6);
    }

    /// <summary>
    /// GA4 names get "app_" before a reserved name, a reserved prefix, a digit or an underscore,
    /// and both the space and the "!" become underscores. Facebook keeps the space and the leading
    /// digit, and puts "e" before a leading underscore. Both cut the long name to 40 characters.
    /// </summary>
    [Theory]
    [InlineData("level_started", "level_started", "level_started")]
    [InlineData("unavalaible_booster_tapped", "unavalaible_booster_tapped", "unavalaible_booster_tapped")]
    [InlineData("session_start", "app_session_start", "session_start")]
    [InlineData("firebase_thing", "app_firebase_thing", "firebase_thing")]
    [InlineData("5 stars!", "app_5_stars_", "5 stars_")]
    [InlineData("_private", "app__private", "e_private")]
    [InlineData("a_name_that_is_much_longer_than_forty_characters_in_all", "a_name_that_is_much_longer_than_forty_ch", "a_name_that_is_much_longer_than_forty_ch")]
    public void Names_are_mended_to_what_each_service_accepts(string name, string ga4, string facebook)
    {
        Assert.Equal(ga4, ServiceNames.Ga4Event(name));
        Assert.Equal(facebook, ServiceNames.Facebook(name));
        Assert.InRange(ServiceNames.Ga4UserProperty(name).Length, 1, ServiceNames.Ga4UserPropertyNameLength);
    }

    /// <summary>
    /// The rows fail at different depths: text that does not parse, a root that is not an object,
    /// and a known setting with a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"amplitude\": {\"apiKey\": 5}}")]
    public void A_bad_override_file_is_logged_and_the_shipped_settings_stand(string text)
    {
        var folder = Path.Combine(Path.GetTempPath(), "orbwords-override-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var log = Orbwords.Engine.Log.Capture();
            // Host and log are declared inside the try, so they are disposed before the finally
            // block deletes the folder they use.
            using var host = new Orbwords.Engine.HeadlessHost(new Orbwords.Engine.HeadlessHostOptions { DataFolder = folder });
            File.WriteAllText(Path.Combine(folder, AnalyticsSettingsOverride.FileName), text);

            var settings = AnalyticsSettings.Load(host.Runtime.Resources, folder);

            Assert.Equal("https://api2.amplitude.com/2/httpapi", settings.amplitude.endpoint);
            Assert.Equal(string.Empty, settings.amplitude.apiKey);
            Assert.Single(log.Messages(Orbwords.Engine.LogLevel.Error), l => l.StartsWith("Analytics: analytics-override.json", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_override_file_replaces_only_the_values_it_names()
    {
        var folder = Path.Combine(Path.GetTempPath(), "orbwords-override-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var host = new Orbwords.Engine.HeadlessHost(new Orbwords.Engine.HeadlessHostOptions { DataFolder = folder });
            File.WriteAllText(Path.Combine(folder, AnalyticsSettingsOverride.FileName), "{ \"firebase\": { \"endpoint\": \"http://127.0.0.1:9/mp/collect\" }, \"delivery\": { \"maxKeptEvents\": 7 } }");

            var settings = AnalyticsSettings.Load(host.Runtime.Resources, folder);

            Assert.Equal("http://127.0.0.1:9/mp/collect", settings.firebase.endpoint);
            Assert.Equal(7, settings.delivery.maxKeptEvents);
            Assert.Equal("https://graph.facebook.com/v19.0", settings.facebook.endpoint);
            // The file names maxKeptEvents in this same section, so a surviving maxAgeHours shows
            // that merging goes value by value and does not replace a whole section.
            Assert.Equal(72, settings.delivery.maxAgeHours);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Length and case both count: the right digits in upper case are refused, and so are sixteen
    /// lower-case ones.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", true)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF", false)]
    [InlineData("0123456789abcdef", false)]
    [InlineData("", false)]
    public void An_Amplitude_key_is_32_lower_case_hex_digits(string key, bool valid) =>
        Assert.Equal(valid, AmplitudeClient.IsValidApiKey(key));
}
