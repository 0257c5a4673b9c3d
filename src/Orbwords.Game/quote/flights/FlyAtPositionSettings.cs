using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Quote.Flights;

/// <summary>
/// The path and its timing. Letters leave one after another: the gap between starts and the flight time
/// both blend from the first letter's value to the last letter's, so a word can leave quickly and arrive together.
/// </summary>
public sealed class FlyAtPositionSettings
{
    /// <summary>Seconds before the first letter (the first gap comes on top).</summary>
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float flyDelay = 0.1f;

    [Tuning(0, 10, TuningUnit.Seconds)]
    public float flyFirstDuration = 0.4f;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float flyLastDuration = 0.8f;

    /// <summary>Start-to-start gap at the beginning of the word, seconds.</summary>
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float delayBetweenStartLetters = 0.05f;

    /// <summary>Start-to-start gap at the end of the word, seconds.</summary>
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float delayBetweenEndLetters = 0.15f;

    /// <summary>Fraction of the way travelled over the flight's progress; ends at 1 so letters land on their mark.</summary>
    public Curve flyCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
}
