namespace Orbwords.Engine;

public static class TweenEases
{
    // The usual back-ease constant: about a 10 % overshoot.
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Evaluates <paramref name="ease"/> at progress <paramref name="t"/>, clamped to [0, 1]. Every ease gives
    /// exactly 0 at the start and exactly 1 at the end, so a finished tween lands on its end value.
    /// </summary>
    public static float Evaluate(TweenEase ease, float t)
    {
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case TweenEase.OutQuad:
                return t * (2f - t);
            case TweenEase.InQuad:
                return t * t;
            case TweenEase.InOutQuad:
                if (t < 0.5f)
                {
                    return 2f * t * t;
                }

                var u = -2f * t + 2f;
                return 1f - u * u * 0.5f;
            case TweenEase.OutCubic:
                var r = 1f - t;
                return 1f - r * r * r;
            case TweenEase.OutBack:
                var b = t - 1f;
                return 1f + (BackOvershoot + 1f) * b * b * b + BackOvershoot * b * b;
            case TweenEase.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            default:
                return t;
        }
    }

    public static bool IsDefined(TweenEase ease) => ease >= TweenEase.Linear && ease <= TweenEase.InOutSine;
}
