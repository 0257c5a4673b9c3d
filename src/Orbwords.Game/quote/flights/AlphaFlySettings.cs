using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Quote.Flights;

/// <summary>Transparency during the flight.</summary>
public sealed class AlphaFlySettings
{
    /// <summary>Seconds from the letter's start to the start of its transparency animation.</summary>
    [Tuning(-10, 10, TuningUnit.Seconds)]
    public float deltaStartTime;

    /// <summary>Alpha where <see cref="alphaCurve"/> is 0.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float minAlpha;

    /// <summary>Alpha where <see cref="alphaCurve"/> is 1.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float maxAlpha = 1f;

    /// <summary>Blend from <see cref="minAlpha"/> to <see cref="maxAlpha"/>; it may overshoot, nothing clamps it.</summary>
    public Curve alphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1f, 1f));

    [Tuning(0, 10, TuningUnit.Seconds)]
    public float duration = 0.5f;
}
