using Orbwords.Engine;
using Orbwords.Game.Presets;
using Orbwords.Game.Presets.Palettes;
using Orbwords.Game.Presets.Switching;

namespace Orbwords.Game.Tests.Presets;

/// <summary>
/// Text has to stay readable over every look: the quote (its text and its gold) against the background where
/// the quote stands, and the label of an accent button against the button's face, at 4.5 : 1 or better
/// (7 : 1 with the high-contrast palette).
/// </summary>
public class ContrastTests
{
    public const double MinimumContrast = 4.5;

    /// <summary>The high-contrast palette reads at the stricter 7 : 1 over every background.</summary>
    public const double HighContrast = 7.0;

    /// <summary>Where the quote stands, as shares of the view: across, and up from the bottom.</summary>
    private const float QuoteLeft = 0.06f, QuoteRight = 0.94f, QuoteBottom = 0.7f, QuoteTop = 0.92f;

    public static TheoryData<PresetType> AllPresets()
    {
        var data = new TheoryData<PresetType>();
        foreach (var preset in Enum.GetValues<PresetType>())
        {
            data.Add(preset);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllPresets))]
    public void The_quote_and_the_buttons_stay_readable_over_every_preset(PresetType preset)
    {
        var visual = ShippedContent.Presets.ContainerByKey(preset);
        var palettes = ShippedContent.Palettes;
        var picture = BackdropPictures.Gradient(ShippedContent.Background(ShippedContent.Backgrounds.backgroundsPath[visual.BGKey]));
        // The brightest tenth of the quote's area is left out: lone stars are not what the text stands on.
        var behindQuote = LuminanceAt(picture, 0.9);

        // The preset's own palette, and the high-contrast one that stands in for it over the same background.
        foreach (var (key, minimum) in new[] { (visual.UIKey, MinimumContrast), (PaletteManager.HighContrastKey, HighContrast) })
        {
            var palette = palettes.PaletteByKey(key)!;
            Color Colour(PalettePropertyType type) => ((ColorProperty)palette.PropertyByType(type, palettes.DefaultPalette)!).Color;
            foreach (var type in new[] { PalettePropertyType.QuoteText, PalettePropertyType.QuoteGold })
            {
                var contrast = Contrast(Luminance(Colour(type)), behindQuote);
                Assert.True(contrast >= minimum, $"{preset}, {key}: {type} over the background is {contrast:0.00} : 1");
            }

            var button = Contrast(Luminance(Colour(PalettePropertyType.ButtonText)), Luminance(Colour(PalettePropertyType.ButtonFace)));
            Assert.True(button >= minimum, $"{preset}, {key}: button text on its face is {button:0.00} : 1");
        }
    }

    [Fact]
    public void The_contrast_measure_is_the_usual_one()
    {
        Assert.Equal(21.0, Contrast(Luminance(Color.White), Luminance(Color.Black)), 3);
        Assert.Equal(1.0, Contrast(Luminance(new Color(0.3f, 0.6f, 0.2f)), Luminance(new Color(0.3f, 0.6f, 0.2f))), 3);
        Assert.Equal(0.2126, Luminance(new Color(1f, 0f, 0f)), 3);
    }

    /// <summary>Relative luminance of an sRGB colour.</summary>
    private static double Luminance(Color colour) => (0.2126 * Linear(colour.R)) + (0.7152 * Linear(colour.G)) + (0.0722 * Linear(colour.B));

    private static double Linear(double channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>The luminance below which <paramref name="share"/> of the quote area's pixels lie.</summary>
    private static double LuminanceAt(Sprite picture, double share)
    {
        var pixels = picture.Pixels!;
        var values = new List<double>();
        for (var y = (int)((1f - QuoteTop) * picture.Height); y < (int)((1f - QuoteBottom) * picture.Height); y++)
        {
            for (var x = (int)(QuoteLeft * picture.Width); x < (int)(QuoteRight * picture.Width); x++)
            {
                var i = ((y * picture.Width) + x) * 4;
                values.Add(Luminance(new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f)));
            }
        }

        values.Sort();
        return values[(int)Math.Min(values.Count - 1, values.Count * share)];
    }
}
