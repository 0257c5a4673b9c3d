using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>The dots that stand in for the letters of a hidden word.</summary>
public sealed class QuotePlaceholderSettings
{
    /// <summary>Dot diameter as a fraction of the quote's applied font size.</summary>
    [Tuning(0, 10, TuningUnit.Factor)]
    public float sizeToFontSize = 0.2786f;

    /// <summary>
    /// A word's dots stand this fraction of its own letter pitch apart, so the row is shorter than the word
    /// and two hidden words side by side keep a clear gap between their rows.
    /// </summary>
    [Tuning(0.1, 2, TuningUnit.Factor)]
    public float spacingToLetters = 0.8f;

    /// <summary>The widest dot pitch, as a fraction of the font size, so a word of wide letters is not spread out.</summary>
    [Tuning(0.05, 3, TuningUnit.Factor)]
    public float maxSpacingToFontSize = 0.42f;

    /// <summary>
    /// The least clear gap between two dots of a word, as a share of their diameter: the dots of narrow letters
    /// stand wider apart, up to the letters' own pitch, and only a word narrower still draws smaller dots.
    /// </summary>
    [Tuning(0, 5, TuningUnit.Factor)]
    public float minGapToDotSize = 0.5f;
    public string color = "#E9C46AFF";
    [Tuning(-1000, 1000, TuningUnit.Order)]
    public int sortingOrder = 1;

    [Tuning(0, 10, TuningUnit.Seconds)]
    public float bounceDuration = 0.3f;
    public Curve bounceCurve = new(new Keyframe(0f, 1f), new Keyframe(0.35f, 1.6f), new Keyframe(1f, 1f));
}
