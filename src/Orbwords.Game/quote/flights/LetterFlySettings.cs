using Orbwords.Engine;

namespace Modules.FlyingWords;

/// <summary>How one kind of word flies: the path and its timing, the scale and the transparency on the way.</summary>
public sealed class LetterFlySettings
{
    public FlyAtPositionSettings flyAtPositionSettings = new();
    public ScaleFlySettings scaleSettings = new();
    public AlphaFlySettings opacitySettings = new();

    public FlyAtPositionSettings FlyAtPosition => flyAtPositionSettings;

    public ScaleFlySettings ScaleSettings => scaleSettings;

    public AlphaFlySettings OpacitySettings => opacitySettings;
}

/// <summary>
/// The path and its timing. Letters leave one after another: the gap between starts and the flight time
/// both blend from the first letter's value to the last letter's, so a word can leave quickly and arrive together.
/// </summary>
public sealed class FlyAtPositionSettings
{
    /// <summary>Seconds before the first letter (the first gap comes on top).</summary>
    public float flyDelay = 0.1f;

    public float flyFirstDuration = 0.4f;
    public float flyLastDuration = 0.8f;

    /// <summary>Start-to-start gap at the beginning of the word, seconds.</summary>
    public float delayBetweenStartLetters = 0.05f;

    /// <summary>Start-to-start gap at the end of the word, seconds.</summary>
    public float delayBetweenEndLetters = 0.15f;

    /// <summary>Fraction of the way travelled over the flight's progress; ends at 1 so letters land on their mark.</summary>
    public Curve flyCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
}

/// <summary>Uniform scale during the flight.</summary>
public sealed class ScaleFlySettings
{
    /// <summary>Seconds from the letter's start to the start of its scale animation.</summary>
    public float deltaStartTime;

    public float beginScale = 1f;
    public float endScale = 1f;

    /// <summary>Blend from <see cref="beginScale"/> to <see cref="endScale"/> over the animation's progress.</summary>
    public Curve scaleCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Added to the letter's flight time to give the scale animation's length, seconds.</summary>
    public float deltaScaleDuration;
}

/// <summary>Transparency during the flight.</summary>
public sealed class AlphaFlySettings
{
    /// <summary>Seconds from the letter's start to the start of its transparency animation.</summary>
    public float deltaStartTime;

    /// <summary>Alpha where <see cref="alphaCurve"/> is 0.</summary>
    public float minAlpha;

    /// <summary>Alpha where <see cref="alphaCurve"/> is 1.</summary>
    public float maxAlpha = 1f;

    /// <summary>Blend from <see cref="minAlpha"/> to <see cref="maxAlpha"/>; it may overshoot, nothing clamps it.</summary>
    public Curve alphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1f, 1f));

    public float duration = 0.5f;
}
