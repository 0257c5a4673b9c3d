using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>
/// Where the quote block sits and how big its text may be. Sizes are fractions of the quote camera's
/// visible width, which stays the same on every screen shape, so the block looks alike on every phone.
/// </summary>
public sealed class QuoteLayoutSettings
{
    /// <summary>Centre of the quote and author block as a viewport point of the quote camera.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float anchorX = 0.5f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float anchorY = 0.81f;

    /// <summary>How far in front of the quote camera the panel stands, world units.</summary>
    [Tuning(0.1, 1000, TuningUnit.WorldUnits)]
    public float distanceFromCamera = 10f;

    /// <summary>The box the block must fit, as fractions of the quote camera's visible width and height.</summary>
    [Tuning(0.01, 1, TuningUnit.Fraction)]
    public float boxWidth = 0.88f;
    [Tuning(0.01, 1, TuningUnit.Fraction)]
    public float boxHeight = 0.2f;

    /// <summary>Used when no quote camera is there to measure (world units).</summary>
    [Tuning(0.1, 1000, TuningUnit.WorldUnits)]
    public float fallbackVisibleWidth = 17.78f;
    [Tuning(0.1, 1000, TuningUnit.WorldUnits)]
    public float fallbackVisibleHeight = 31.6f;

    public string quoteFont = "fonts/quote/Vollkorn-Regular.ttf";

    /// <summary>The quote's font size (its em) before any shrinking, a fraction of the visible width.</summary>
    [Tuning(0.001, 0.5, TuningUnit.Fraction)]
    public float quoteFontSize = 0.05886576f;
    [Tuning(0.001, 0.5, TuningUnit.Fraction)]
    public float quoteMinFontSize = 0.0258435f;
    [Tuning(0.1, 5, TuningUnit.Factor)]
    public float quoteLineSpacing = 0.88f;
    public string quoteColor = "#F6F0E1FF";

    public string authorFont = "fonts/quote/Vollkorn-Italic.ttf";
    [Tuning(0.001, 0.5, TuningUnit.Fraction)]
    public float authorFontSize = 0.04091888f;
    [Tuning(0.001, 0.5, TuningUnit.Fraction)]
    public float authorMinFontSize = 0.022972f;
    public string authorColor = "#CDBB8FFF";

    /// <summary>Space between the quote's last line and the author line, a fraction of the visible width.</summary>
    [Tuning(0, 0.5, TuningUnit.Fraction)]
    public float authorGap = 0.021f;

    /// <summary>At most this part of the box height goes to the author line.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float authorMaxShare = 0.3f;

    /// <summary>How much smaller each try is when a long quote is shrunk to fit, a fraction of the visible width.</summary>
    [Tuning(0.0001, 0.1, TuningUnit.Fraction)]
    public float fontSizeStep = 0.001292175f;

    [Tuning(-1000, 1000, TuningUnit.Order)]
    public int sortingOrder;
}
