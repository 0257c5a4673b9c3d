using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>The mark under the hinted word's dots, so the player sees which blank the hinted letters fill.</summary>
public sealed class QuoteHintMarkSettings
{
    public string color = "#FFF3A0FF";

    /// <summary>Alpha of the soft light behind the dots and of the bar under them, when shown.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float glowAlpha = 0.32f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float barAlpha = 0.9f;

    /// <summary>Height of the mark, and the width it reaches past the first and last dot, as fractions of the font size.</summary>
    [Tuning(0, 5, TuningUnit.Factor)]
    public float heightToFontSize = 0.9f;
    [Tuning(0, 5, TuningUnit.Factor)]
    public float paddingToFontSize = 0.35f;

    /// <summary>The bar's thickness and its drop below the dots, as fractions of the mark's height.</summary>
    [Tuning(0, 5, TuningUnit.Factor)]
    public float barThickness = 0.07f;
    [Tuning(0, 5, TuningUnit.Factor)]
    public float barDrop = 0.36f;

    [Tuning(-1000, 1000, TuningUnit.Order)]

    public int sortingOrder = 0;
    [Tuning(0, 5, TuningUnit.Seconds)]
    public float fadeDuration = 0.25f;
    [Tuning(0, 5, TuningUnit.Seconds)]
    public float pulseDuration = 0.6f;
}
