using System.Globalization;
using Orbwords.Engine;
using GameFlow.Settings;

namespace GameFlow.Game.Levels.Level;

/// <summary>Everything about the quote panel that is tuning rather than rules: content/settings/quote.json.</summary>
[SettingsFile("quote")]
public sealed class QuoteSettings
{
    public QuoteLayoutSettings layout = new();
    public QuotePanelMotionSettings panel = new();
    public QuotePlaceholderSettings placeholder = new();
    public QuoteFoundFxSettings foundFx = new();
    public QuoteBoneSettings bone = new();
    public HiddedLetterDynamicSettings hiddenLetters = new();

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA"; the fallback (after a warning) when it is not one.</summary>
    public static Color ParseColor(string? hex, Color fallback)
    {
        if (Color.TryParseHex(hex, out var color))
        {
            return color;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Quote settings: '{hex}' is not a colour; using {fallback.ToHex()}"));
        return fallback;
    }
}

/// <summary>
/// Where the quote block sits and how big its text may be. Sizes are fractions of the quote camera's
/// visible width, which stays the same on every screen shape, so the block looks alike on every phone.
/// </summary>
public sealed class QuoteLayoutSettings
{
    /// <summary>Centre of the quote and author block as a viewport point of the quote camera.</summary>
    public float anchorX = 0.5f;
    public float anchorY = 0.81f;

    /// <summary>How far in front of the quote camera the panel stands, world units.</summary>
    public float distanceFromCamera = 10f;

    /// <summary>The box the block must fit, as fractions of the quote camera's visible width and height.</summary>
    public float boxWidth = 0.88f;
    public float boxHeight = 0.2f;

    /// <summary>Used when no quote camera is there to measure (world units).</summary>
    public float fallbackVisibleWidth = 17.78f;
    public float fallbackVisibleHeight = 31.6f;

    public string quoteFont = "fonts/quote/Vollkorn-Regular.ttf";

    /// <summary>The quote's font size (its em) before any shrinking, a fraction of the visible width.</summary>
    public float quoteFontSize = 0.05886576f;
    public float quoteMinFontSize = 0.0258435f;
    public float quoteLineSpacing = 0.88f;
    public string quoteColor = "#F6F0E1FF";

    public string authorFont = "fonts/quote/Vollkorn-Italic.ttf";
    public float authorFontSize = 0.04091888f;
    public float authorMinFontSize = 0.022972f;
    public string authorColor = "#CDBB8FFF";

    /// <summary>Space between the quote's last line and the author line, a fraction of the visible width.</summary>
    public float authorGap = 0.021f;

    /// <summary>At most this part of the box height goes to the author line.</summary>
    public float authorMaxShare = 0.3f;

    /// <summary>How much smaller each try is when a long quote is shrunk to fit, a fraction of the visible width.</summary>
    public float fontSizeStep = 0.001292175f;

    public int sortingOrder;
}

/// <summary>The panel's own motion: fading in and out, the end-of-level pose and the bounce.</summary>
public sealed class QuotePanelMotionSettings
{
    public float showDuration = 0.45f;
    public float hideDuration = 0.3f;

    /// <summary>How far above its place the panel starts when it fades in, world units.</summary>
    public float slideDistance = 0.6f;

    public float selectedScale = 1.08f;
    public float selectDuration = 0.5f;

    public float bounceDuration = 0.35f;

    /// <summary>Scale factor over the bounce's progress; 1 at both ends.</summary>
    public Curve bounceCurve = new(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.06f), new Keyframe(0.65f, 0.98f), new Keyframe(1f, 1f));
}

/// <summary>The dots that stand in for the letters of a hidden word.</summary>
public sealed class QuotePlaceholderSettings
{
    /// <summary>Dot diameter as a fraction of the quote's applied font size.</summary>
    public float sizeToFontSize = 0.2786f;
    public string color = "#E9C46AFF";
    public int sortingOrder = 1;

    public float bounceDuration = 0.3f;
    public Curve bounceCurve = new(new Keyframe(0f, 1f), new Keyframe(0.35f, 1.6f), new Keyframe(1f, 1f));
}

/// <summary>The glow over a hidden word when it is found.</summary>
public sealed class QuoteFoundFxSettings
{
    public float duration = 0.7f;
    public string color = "#FFE9A8FF";

    /// <summary>Glow height as a multiple of the quote's applied font size.</summary>
    public float heightToFontSize = 2.2288f;

    public int sortingOrder = 2;
    public Curve alphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 0.9f), new Keyframe(1f, 0f));
    public Curve scaleCurve = new(new Keyframe(0f, 0.6f), new Keyframe(0.4f, 1.05f), new Keyframe(1f, 1.2f));
}

/// <summary>The clips of the bone-driven quote decoration.</summary>
public sealed class QuoteBoneSettings
{
    public string hided = "hided";
    public string appearAnimation = "appear";
    public string dissapearAnimation = "dissapear";
    public string selection = "selection";
    public List<QuoteBoneClip> clips =
    [
        new() { name = "hided", duration = 0f, scaleCurve = Curve.Constant(0f, 1f, 0f) },
        new() { name = "appear", duration = 0.5f, scaleCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f)) },
        new() { name = "dissapear", duration = 0.3f, scaleCurve = Curve.Linear(0f, 1f, 1f, 0f) },
        new() { name = "selection", duration = 0.45f, scaleCurve = new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.12f), new Keyframe(1f, 1f)) },
    ];
}

/// <summary>One named motion: the scale of the decoration and its height offset over the clip.</summary>
public sealed class QuoteBoneClip
{
    public string name = string.Empty;
    public float duration = 0.5f;
    public Curve scaleCurve = Curve.Constant(0f, 1f, 1f);
    public Curve offsetYCurve = Curve.Constant(0f, 1f, 0f);
}
