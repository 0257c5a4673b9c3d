using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Sphere;
using Assert = Xunit.Assert;

namespace Orbwords.Game.Tests.Sphere;

public sealed class SphereSettingsTests : IDisposable
{
    private readonly string contentRoot = Path.Combine(Path.GetTempPath(), "orbwords-sphere-settings-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture log = Log.Capture();

    public SphereSettingsTests() => Directory.CreateDirectory(Path.Combine(contentRoot, "settings"));

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(contentRoot, recursive: true);
    }

    [Fact]
    public void The_shipped_file_loads_without_errors_and_shows_the_shell_on_every_level()
    {
        var shipped = new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "content"));

        var settings = SphereSettings.Load(shipped);

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(0.3f, settings.rotationLerpFactor);
        Assert.Equal(new Vector2(0.3f, 0.3f), settings.rotationSensitive);
        Assert.InRange(settings.inertiaFactor, 0.9f, 0.96f);
        for (var level = 1; level <= 150; level++)
        {
            Assert.InRange(settings.VisibilityForLevel(level), 0.3f, 0.6f);
        }

        Assert.Equal(0f, settings.VisibilityForLevel(151));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"rotationLerpFactor\": ")]
    [InlineData("[1, 2]")]
    public void A_missing_or_malformed_file_logs_an_error_and_gives_the_defaults(string? text)
    {
        if (text is not null)
        {
            File.WriteAllText(Path.Combine(contentRoot, "settings", "sphere.json"), text);
        }

        var settings = SphereSettings.Load(new ResourceLoader(contentRoot));

        Assert.True(log.Contains("SphereSettings", LogLevel.Error));
        Assert.Equal(0.3f, settings.rotationLerpFactor);
        Assert.Equal(new Vector2(0.3f, 0.3f), settings.rotationSensitive);
        Assert.True(settings.VisibilityForLevel(1) > 0f, "a missing file must not hide the shell");
    }

    [Fact]
    public void A_file_overrides_only_the_values_it_names()
    {
        File.WriteAllText(
            Path.Combine(contentRoot, "settings", "sphere.json"),
            "{ \"inertionFactor\": 0.5, \"rotationSencetive\": {\"x\": 0.1, \"y\": 0.2}, \"maxSphereVisibilityDictionary\": {\"3\": 0.25} }");

        var settings = SphereSettings.Load(new ResourceLoader(contentRoot));

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(0.5f, settings.inertiaFactor);
        Assert.Equal(new Vector2(0.1f, 0.2f), settings.rotationSensitive);
        Assert.Equal(0.3f, settings.rotationLerpFactor);
        Assert.Equal(0.25f, settings.VisibilityForLevel(3));
        Assert.Equal(0f, settings.VisibilityForLevel(1));
    }
}
