using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>Everything about the quote panel that is tuning rather than rules: content/settings/quote.json.</summary>
[SettingsFile("quote")]
public sealed class QuoteSettings
{
    public QuoteLayoutSettings layout = new();
    public QuotePanelMotionSettings panel = new();
    public QuotePlaceholderSettings placeholder = new();
    public QuoteFoundFxSettings foundFx = new();
    public QuoteLetterBounceSettings letterBounce = new();
    public QuoteHintMarkSettings hintMark = new();
    public QuoteBoneSettings bone = new();
    public HiddenLetterDynamicSettings hiddenLetters = new();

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
