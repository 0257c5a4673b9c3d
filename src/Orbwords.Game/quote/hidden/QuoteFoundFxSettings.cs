using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>The glow over a hidden word when it is found.</summary>
public sealed class QuoteFoundFxSettings
{
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float duration = 0.7f;
    public string color = "#FFE9A8FF";

    /// <summary>Glow height as a multiple of the quote's applied font size.</summary>
    [Tuning(0, 20, TuningUnit.Factor)]
    public float heightToFontSize = 2.2288f;

    [Tuning(-1000, 1000, TuningUnit.Order)]
    public int sortingOrder = 2;
    public Curve alphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 0.9f), new Keyframe(1f, 0f));
    public Curve scaleCurve = new(new Keyframe(0f, 0.6f), new Keyframe(0.4f, 1.05f), new Keyframe(1f, 1.2f));
}
