using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Sphere;

/// <summary>
/// How the twist inputs (two fingers or a right-drag, the wheel, Shift with Left/Right) turn the sphere about
/// the view axis. Read from settings/<see cref="FileName"/>; a value outside its range is logged and the
/// default used, so a bad edit cannot make the twist flip or stall.
/// </summary>
[SettingsFile(FileName)]
public sealed class TwistSettings
{
    public const string FileName = "twist";

    /// <summary>
    /// The most a two-finger twist turns per pixel the fingers travel. Far from the centre the twist follows
    /// the angle the fingers sweep; near it that angle races (crossing the centre sweeps half a turn in a few
    /// pixels), and this caps it.
    /// </summary>
    [Tuning(0.05, 2, TuningUnit.Degrees)]
    public float maxDegreesPerPixel = 0.6f;

    /// <summary>Degrees one wheel notch twists, at drag sensitivity 1.</summary>
    [Tuning(1, 90, TuningUnit.Degrees)]
    public float wheelDegreesPerNotch = 15f;

    /// <summary>The steady speed of a held twist key, degrees a second.</summary>
    [Tuning(10, 360, TuningUnit.Degrees)]
    public float keyDegreesPerSecond = 120f;

    /// <summary>A held twist key reaches its steady speed after this long, easing in from rest.</summary>
    [Tuning(0, 1, TuningUnit.Seconds)]
    public float keyEaseInSeconds = 0.2f;

    /// <summary>The file of the given content (every value within its range); the defaults when it cannot be read.</summary>
    public static TwistSettings Load(ResourceLoader? resources) => SettingsFile.Load<TwistSettings>(resources);

    /// <summary>
    /// Degrees a twist key turns this frame after it has been held <paramref name="heldSeconds"/> (this frame's
    /// time included): the steady speed, eased in with a smooth start so a tap is a nudge and a hold a steady turn.
    /// </summary>
    public float KeyStep(float heldSeconds, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return 0f;
        }

        return keyDegreesPerSecond * (EasedDistance(heldSeconds) - EasedDistance(heldSeconds - deltaTime));
    }

    /// <summary>Seconds of full speed covered after holding for <paramref name="t"/>: a quadratic start, then linear.</summary>
    private float EasedDistance(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        var ease = keyEaseInSeconds;
        if (t >= ease)
        {
            return t - (ease * 0.5f);
        }

        return t * t / (2f * ease);
    }

}
