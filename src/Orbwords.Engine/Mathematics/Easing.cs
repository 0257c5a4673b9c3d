namespace Orbwords.Engine;

/// <summary>The easing shapes as functions of progress: 0 maps to 0 and 1 to 1.</summary>
public static class Easing
{
    // The usual overshoot of a back ease: about 10% past the end.
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased value of progress t (clamped to 0..1). Allocates nothing.</summary>
    public static float Apply(Ease ease, float t)
    {
        t = MathEx.Clamp01(t);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }

                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            default:
                // Linear, and any value from newer data this build does not know: move at an even rate.
                return t;
        }
    }
}
