using Orbwords.Game.App.Settings;
using Orbwords.Engine;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>How a found word's letters in the quote hop when the word is lined up again.</summary>
public sealed class QuoteLetterBounceSettings
{
    /// <summary>Seconds one letter's hop lasts.</summary>
    [Tuning(0, 5, TuningUnit.Seconds)]
    public float duration = 0.32f;

    /// <summary>Seconds between the start of one letter's hop and the next one's.</summary>
    [Tuning(0, 2, TuningUnit.Seconds)]
    public float step = 0.05f;

    /// <summary>Letter scale over the hop's progress.</summary>
    public Curve scaleCurve = new(new Keyframe(0f, 1f), new Keyframe(0.35f, 1.3f), new Keyframe(1f, 1f));

    /// <summary>How high a letter rises at the top of its hop, as a fraction of the font size.</summary>
    [Tuning(0, 3, TuningUnit.Factor)]
    public float liftToFontSize = 0.22f;

    /// <summary>The rise over the hop's progress, 0 to 1.</summary>
    public Curve liftCurve = new(new Keyframe(0f, 0f), new Keyframe(0.35f, 1f), new Keyframe(1f, 0f));
}
