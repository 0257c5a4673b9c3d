namespace Orbwords.Engine;

/// <summary>
/// Scalar helpers and unit constants. Angles across the engine are degrees; these are the only places
/// that convert. Rotation and vector helpers live in the other MathEx files.
/// </summary>
public static partial class MathEx
{
    public const float Deg2Rad = 0.017453292f;
    public const float Rad2Deg = 57.29578f;

    // Absolute floor for Approximately, so two values near zero still compare equal.
    private const float ApproximatelyFloor = float.Epsilon * 8f;

    /// <summary>True when a and b differ by less than a millionth of the larger magnitude.</summary>
    public static bool Approximately(float a, float b)
    {
        if (a == b)
        {
            return true;
        }

        float tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), ApproximatelyFloor);
        return MathF.Abs(b - a) < tolerance;
    }

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Linear blend with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where value lies between a and b, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value)
    {
        if (a == b)
        {
            return 0f;
        }

        return Clamp01((value - a) / (b - a));
    }

    /// <summary>0 up to <paramref name="from"/>, 1 from <paramref name="to"/> on, an S-curve (3t² − 2t³) between.</summary>
    public static float SmoothStep(float from, float to, float value)
    {
        var t = InverseLerp(from, to, value);
        return t * t * (3f - (2f * t));
    }

    /// <summary>Steps current towards target by at most maxDelta without overshooting.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float difference = target - current;
        if (MathF.Abs(difference) <= maxDelta)
        {
            return target;
        }

        return current + MathF.Sign(difference) * maxDelta;
    }

    /// <summary>Wraps t into 0..length (a modulo that stays positive for negative t).</summary>
    public static float Repeat(float t, float length)
    {
        if (length == 0f)
        {
            return 0f;
        }

        float wrapped = t - MathF.Floor(t / length) * length;
        // Rounding can land exactly on length for tiny negative t; keep the result in range.
        return wrapped >= length ? 0f : Math.Clamp(wrapped, 0f, length);
    }

    /// <summary>Shortest signed difference from current to target, in degrees, within -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }
}
