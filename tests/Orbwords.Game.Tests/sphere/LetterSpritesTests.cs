using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Sphere.Letters.Sprites;

namespace Orbwords.Game.Tests.Letters;

/// <summary>The sprites drawn from the shipped font and settings, made once for all these tests.</summary>
public sealed class ShippedLetterSprites
{
    public ShippedLetterSprites()
    {
        using var log = Log.Capture();
        Provider = LetterSpritesProvider.Load(new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "content")));
        Errors = [.. log.Messages(LogLevel.Error), .. log.Messages(LogLevel.Warning)];
    }

    public LetterSpritesProvider Provider { get; }

    public List<string> Errors { get; }
}

public sealed class LetterSpritesTests(ShippedLetterSprites shipped) : IClassFixture<ShippedLetterSprites>
{
    private LetterSpritesProvider Provider => shipped.Provider;

    private static byte PeakAlpha(Sprite sprite)
    {
        byte peak = 0;
        for (var i = 3; i < sprite.Pixels!.Length; i += 4)
        {
            peak = Math.Max(peak, sprite.Pixels[i]);
        }

        return peak;
    }

    [Fact]
    public void The_shipped_settings_and_font_load_cleanly()
    {
        Assert.Empty(shipped.Errors);
        Assert.Equal([10f, 30f, 60f, 100f], Provider.ranges);
        Assert.Equal("fonts/Lato-Bold.ttf", Provider.Settings.font);
    }

    [Fact]
    public void Every_letter_a_to_z_has_a_sharp_sprite_and_one_blurred_step_per_range()
    {
        for (var c = 'a'; c <= 'z'; c++)
        {
            var sharp = Provider.mainLetters[c];
            var steps = Provider.blurImages[c];
            Assert.Equal(Provider.ranges.Count, steps.Count);
            Assert.Equal(255, PeakAlpha(sharp));

            // Every step covers the same square in the world, so swapping sprites never moves the letter.
            foreach (var step in steps)
            {
                Assert.Equal(sharp.WorldSize, step.WorldSize);
            }

            // More blur spreads the ink thinner.
            var previous = PeakAlpha(sharp);
            foreach (var step in steps)
            {
                var peak = PeakAlpha(step);
                Assert.True(peak > 0 && peak <= previous, $"'{c}': blurred peak {peak} after {previous}");
                previous = peak;
            }
        }
    }

    [Fact]
    public void Sprites_are_white_with_the_ink_in_alpha_so_renderers_can_tint_them()
    {
        var pixels = Provider.mainLetters['o'].Pixels!;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            Assert.Equal(255, pixels[i]);
            Assert.Equal(255, pixels[i + 1]);
            Assert.Equal(255, pixels[i + 2]);
        }

        // The capital O's counter is empty: the sprite shows the upper-case letter, centred.
        var size = Provider.mainLetters['o'].Width;
        Assert.Equal(0, pixels[((size / 2 * size) + (size / 2)) * 4 + 3]);
    }

    [Fact]
    public void Capitals_share_a_baseline_on_their_squares()
    {
        static int LowestInkRow(Sprite sprite)
        {
            for (var y = sprite.Height - 1; y >= 0; y--)
            {
                for (var x = 0; x < sprite.Width; x++)
                {
                    if (sprite.Pixels![((y * sprite.Width) + x) * 4 + 3] > 128)
                    {
                        return y;
                    }
                }
            }

            return -1;
        }

        var baseline = LowestInkRow(Provider.mainLetters['h']);
        foreach (var c in "aeklmnxz")
        {
            Assert.InRange(LowestInkRow(Provider.mainLetters[c]), baseline - 1, baseline + 1);
        }
    }

    [Fact]
    public void A_character_outside_the_preload_list_is_drawn_when_first_asked_for()
    {
        Assert.False(Provider.mainLetters.ContainsKey('é'));
        Assert.True(Provider.EnsureLetter('É'));
        Assert.True(Provider.mainLetters.ContainsKey('é'));
        Assert.Equal(Provider.ranges.Count, Provider.blurImages['é'].Count);
        Assert.Same(Provider.mainLetters['é'], Provider.GetMainSprite('é'));
    }

    [Fact]
    public void Letters_drawn_in_the_background_are_the_ones_drawn_at_once_and_can_be_asked_for_early()
    {
        var later = LetterSpritesProvider.Load(new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "content")), preloadNow: false);
        var preload = later.PreloadOverFrames();
        Assert.True(preload.MoveNext());

        // Asked for while its drawing may still run: the answer waits for it rather than drawing it twice.
        Assert.Equal(Provider.mainLetters['a'].Pixels, later.GetMainSprite('a')!.Pixels);
        // Only a hang fails here: on a busy machine the worker may take many frames.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (preload.MoveNext())
        {
            Thread.Sleep(1);
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(2), "the background drawing never finished");
        }

        var preloaded = later.Settings.preloadCharacters.Select(char.ToLowerInvariant).Distinct().Order();
        Assert.Equal(preloaded, later.mainLetters.Keys.Order());
        foreach (var (key, sharp) in later.mainLetters)
        {
            Assert.Equal(Provider.mainLetters[key].Pixels, sharp.Pixels);
            Assert.Equal(Provider.blurImages[key].Select(s => s.Pixels), later.blurImages[key].Select(s => s.Pixels));
        }
    }

    [Fact]
    public void The_glow_fades_out_from_its_middle_and_the_hint_is_a_ring()
    {
        static byte Alpha(Sprite sprite, int x, int y) => sprite.Pixels![((y * sprite.Width) + x) * 4 + 3];

        var glow = Provider.GlowSprite;
        var middle = glow.Width / 2;
        Assert.True(Alpha(glow, middle, middle) > 240);
        Assert.True(Alpha(glow, middle, middle) > Alpha(glow, middle + (glow.Width / 5), middle));
        Assert.InRange(Alpha(glow, 0, middle), 0, 2);

        var hint = Provider.HintSprite;
        middle = hint.Width / 2;
        var ring = middle + (int)(Provider.Settings.hintRingRadius * hint.Width);
        Assert.Equal(0, Alpha(hint, middle, middle));
        Assert.True(Alpha(hint, Math.Min(ring, hint.Width - 1), middle) > 200);
        Assert.Equal(new Vector2(Provider.Settings.hintWorldSize), hint.WorldSize);
    }

    [Fact]
    public void A_provider_without_its_font_draws_its_letters_in_the_built_in_font_and_says_so()
    {
        var folder = Path.Combine(Path.GetTempPath(), "orbwords-letters-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "settings"));
        try
        {
            File.WriteAllText(Path.Combine(folder, "settings", "letters.json"), """{ "font": "fonts/none.ttf", "ranges": [60, 10] }""");
            using var log = Log.Capture();
            var provider = LetterSpritesProvider.Load(new ResourceLoader(folder));

            Assert.True(provider.EnsureLetter('a'));
            Assert.NotNull(provider.GetMainSprite('a'));
            Assert.Equal([10f, 60f], provider.ranges);
            Assert.True(log.Contains("fonts/none.ttf", LogLevel.Error));
            Assert.True(log.Contains("not ascending", LogLevel.Warning));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
