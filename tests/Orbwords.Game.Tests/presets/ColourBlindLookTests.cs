using Orbwords.Engine;
using Orbwords.Game.Presets.Palettes;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.Sphere.Letters.Sprites;
using static Orbwords.Game.Tests.Presets.ColourVision;

namespace Orbwords.Game.Tests.Presets;

/// <summary>
/// Every colour-coded state of a letter stays apart from every other for eyes without red or without green
/// cones. A pair passes by colour when its CIE76 difference, as those eyes see it, is at least
/// <see cref="MinimumDifference"/>; otherwise only by shape, with marks on, when the two states carry
/// different marks. The high-contrast palette must pass by colour alone, for players who keep marks off.
/// </summary>
public sealed class ColourBlindLookTests
{
    /// <summary>About the step at which two small glows read as different colours at a glance.</summary>
    public const double MinimumDifference = 20;

    private static readonly Sight[] Sights = [Sight.Deuteranopia, Sight.Protanopia];

    /// <summary>The letter states a colour tells, with the palette entry (or the letter's own colour) that tells it.</summary>
    private static readonly (LetterState State, PalettePropertyType Entry)[] ColouredStates =
    [
        (LetterState.Normal, PalettePropertyType.None),
        (LetterState.QuoteWordFound, PalettePropertyType.LetterGlow),
        (LetterState.ExtraWordFound, PalettePropertyType.ExtraWordGlow),
        (LetterState.FoundBefore, PalettePropertyType.FoundBeforeGlow),
        (LetterState.Hinted, PalettePropertyType.HintMark),
    ];

    public static TheoryData<string> AllPalettes()
    {
        var data = new TheoryData<string> { PalettesContainer.DefaultKey };
        foreach (var key in ShippedContent.Palettes.palettes.Keys)
        {
            data.Add(key);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllPalettes))]
    public void Every_pair_of_letter_states_stays_apart_by_colour_or_by_mark_for_deuteranopia_and_protanopia(string paletteKey)
    {
        var byColourOnly = paletteKey == PaletteManager.HighContrastKey;
        var failures = new List<string>();
        foreach (var sight in Sights)
        {
            for (var i = 0; i < ColouredStates.Length; i++)
            {
                for (var j = i + 1; j < ColouredStates.Length; j++)
                {
                    var (first, second) = (ColouredStates[i], ColouredStates[j]);
                    var difference = Difference(StateColour(paletteKey, first.Entry), StateColour(paletteKey, second.Entry), sight);
                    var shaped = !byColourOnly && LetterMarks.For(first.State) != LetterMarks.For(second.State);
                    if (difference < MinimumDifference && !shaped)
                    {
                        failures.Add($"{sight}: {first.State} and {second.State} differ by {difference:0.0}");
                    }
                }
            }
        }

        Assert.True(failures.Count == 0, $"{paletteKey}: " + string.Join("; ", failures));
    }

    [Fact]
    public void The_high_contrast_palette_is_shipped_and_defines_every_state_colour()
    {
        var palette = ShippedContent.Palettes.PaletteByKey(PaletteManager.HighContrastKey);
        Assert.NotNull(palette);
        foreach (var (_, entry) in ColouredStates)
        {
            Assert.True(entry == PalettePropertyType.None || palette.properties.ContainsKey(entry), $"no {entry}");
        }
    }

    [Fact]
    public void The_editors_red_and_yellow_read_alike_without_red_cones_so_their_marks_differ()
    {
        // Red and the editor's yellow are the pair protanopia loses; the cross and the ring keep them apart.
        var red = new Color(1f, 0f, 0f);
        var yellow = new Color(1f, 0.92f, 0.016f);
        Assert.True(Difference(red, yellow, Sight.Typical) > MinimumDifference);
        Assert.NotEqual(LetterMarks.For(LetterState.EditorRed), LetterMarks.For(LetterState.EditorYellow));
        Assert.All(Enum.GetValues<LetterState>(), state => Assert.True(state == LetterState.Normal || LetterMarks.For(state) != LetterMark.None, $"{state} has no mark"));
    }

    [Theory]
    [InlineData("#FF0000", "#00FF00", Sight.Deuteranopia, 0, 30)]
    [InlineData("#FF0000", "#00FF00", Sight.Typical, 80, 200)]
    [InlineData("#0000FF", "#FFFF00", Sight.Protanopia, 100, 300)]
    public void The_simulation_loses_red_against_green_and_keeps_blue_against_yellow(string a, string b, Sight sight, double least, double most)
    {
        Assert.InRange(Difference(Parse(a), Parse(b), sight), least, most);
    }

    private static Color StateColour(string paletteKey, PalettePropertyType entry)
    {
        if (entry == PalettePropertyType.None)
        {
            return LetterSpriteSettings.ParseColor(Letters.letterColor, nameof(Letters.letterColor));
        }

        var palettes = ShippedContent.Palettes;
        var property = palettes.PaletteByKey(paletteKey)!.PropertyByType(entry, palettes.DefaultPalette) as ColorProperty;
        Assert.True(property is not null, $"{paletteKey}: no {entry}, in it or the default palette");
        return property.Color;
    }

    private static LetterSpriteSettings Letters => ShippedContent.Resources.LoadJson<LetterSpriteSettings>("settings/letters", Orbwords.Game.App.Settings.SettingsFile.Options)!;

    private static Color Parse(string hex) => Color.TryParseHex(hex, out var colour) ? colour : throw new ArgumentException(hex);
}
