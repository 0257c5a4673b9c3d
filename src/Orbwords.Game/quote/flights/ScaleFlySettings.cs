using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Quote.Flights;

/// <summary>Uniform scale during the flight.</summary>
public sealed class ScaleFlySettings
{
    /// <summary>Seconds from the letter's start to the start of its scale animation.</summary>
    [Tuning(-10, 10, TuningUnit.Seconds)]
    public float deltaStartTime;

    [Tuning(0, 100, TuningUnit.Factor)]
    public float beginScale = 1f;
    [Tuning(0, 100, TuningUnit.Factor)]
    public float endScale = 1f;

    /// <summary>Blend from <see cref="beginScale"/> to <see cref="endScale"/> over the animation's progress.</summary>
    public Curve scaleCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Added to the letter's flight time to give the scale animation's length, seconds.</summary>
    [Tuning(-10, 10, TuningUnit.Seconds)]
    public float deltaScaleDuration;
}
