using Orbwords.Engine;
using Orbwords.Game.Sphere;
using Assert = Xunit.Assert;

namespace Orbwords.Game.Tests.Sphere;

public sealed class TwistSettingsTests : IDisposable
{
    private readonly string contentRoot = Path.Combine(Path.GetTempPath(), "orbwords-twist-settings-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture log = Log.Capture();

    public TwistSettingsTests() => Directory.CreateDirectory(Path.Combine(contentRoot, "settings"));

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(contentRoot, recursive: true);
    }

    [Fact]
    public void The_shipped_file_loads_without_errors_and_every_value_is_in_its_range()
    {
        var settings = TwistSettings.Load(new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "content")));

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.InRange(settings.maxDegreesPerPixel, 0.05f, 2f);
        Assert.InRange(settings.wheelDegreesPerNotch, 12f, 18f);
        Assert.InRange(settings.keyDegreesPerSecond, 10f, 360f);
        Assert.InRange(settings.keyEaseInSeconds, 0f, 1f);
    }

    [Theory]
    [InlineData("{ \"maxDegreesPerPixel\": 40 }", 0.6f, 15f)]
    [InlineData("{ \"maxDegreesPerPixel\": -1, \"wheelDegreesPerNotch\": 0 }", 0.6f, 15f)]
    [InlineData("{ \"wheelDegreesPerNotch\": 400, \"maxDegreesPerPixel\": 1.5 }", 1.5f, 15f)]
    public void A_value_outside_its_range_is_logged_and_the_default_used(string text, float expectedCap, float expectedNotch)
    {
        // A cap of 40°/px would let a drag across the centre flip the sphere again; a notch of 0 would stall the wheel.
        File.WriteAllText(Path.Combine(contentRoot, "settings", "twist.json"), text);

        var settings = TwistSettings.Load(new ResourceLoader(contentRoot));

        Assert.True(log.Contains("is outside", LogLevel.Warning));
        Assert.Equal(expectedCap, settings.maxDegreesPerPixel);
        Assert.Equal(expectedNotch, settings.wheelDegreesPerNotch);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(1f)]
    public void Held_keys_cover_the_steady_speed_less_half_the_ease_in_and_never_step_back(float easeIn)
    {
        var settings = new TwistSettings { keyDegreesPerSecond = 120f, keyEaseInSeconds = easeIn };
        const float Delta = 1f / 90f;
        var total = 0f;
        var previous = 0f;
        for (var frame = 1; frame <= 180; frame++)
        {
            var step = settings.KeyStep(frame * Delta, Delta);
            Assert.True(step >= previous - 1e-5f, $"frame {frame} stepped less than the one before");
            Assert.True(step <= (120f * Delta) + 1e-4f, $"frame {frame} went faster than the steady speed");
            total += step;
            previous = step;
        }

        Assert.Equal(120f * (2f - (easeIn / 2f)), total, 1);
    }
}
