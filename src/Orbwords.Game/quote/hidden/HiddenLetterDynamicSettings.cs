using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>How the placeholders of the hidden words fade in and out; shared by every word handler.</summary>
public sealed class HiddenLetterDynamicSettings
{
    public AppearVisualSettings appearWithoutBlinkSettings = new() { duration = 0.35f, curve = Curve.Linear(0f, 0f, 1f, 1f) };

    public AppearVisualSettings appearWithBlinkSettings = new()
    {
        duration = 0.6f,
        curve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(0.5f, 0.25f), new Keyframe(1f, 1f)),
    };

    /// <summary>Kept with the other timings; nothing reads it.</summary>
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float delayBetweenWords = 0.2f;

    [Tuning(0, 10, TuningUnit.Seconds)]
    public float delayBetweenLetters = 0.06f;

    /// <summary>Chance, 0 … 1, that one placeholder uses the blinking fade-in.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("blinkPropabiklity")]
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float blinkProbability = 0.25f;

    [System.Text.Json.Serialization.JsonPropertyName("dissapearSettings")]
    public DisappearVisualSettings disappearSettings = new() { duration = 0.25f, curve = Curve.Linear(0f, 1f, 1f, 0f) };

    [Tuning(0, 10, TuningUnit.Seconds)]
    public float delayBetweenHideLetters = 0.04f;

    /// <summary>A fade-in: its length and the alpha over its progress.</summary>
    public sealed class AppearVisualSettings
    {
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float duration = 0.35f;
        public Curve curve = Curve.Linear(0f, 0f, 1f, 1f);
    }

    /// <summary>A fade-out: its length and the alpha over its progress.</summary>
    public sealed class DisappearVisualSettings
    {
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float duration = 0.25f;
        public Curve curve = Curve.Linear(0f, 1f, 1f, 0f);
    }
}
