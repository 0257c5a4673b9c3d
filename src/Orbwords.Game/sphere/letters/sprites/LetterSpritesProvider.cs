using System.Collections;
using System.Globalization;
using Orbwords.Engine;

namespace Orbwords.Game.Sphere.Letters.Sprites;

/// <summary>
/// The shared letter sprites: for each lower-case character its sharp sprite (<see cref="mainLetters"/>)
/// and its blurred steps (<see cref="blurImages"/>, least to most blurred, one per entry of
/// <see cref="ranges"/>), plus the glow and hint sprites every letter shares. The letters of the
/// preload list are drawn when the provider is made; any other character is drawn when first asked for.
/// The sprites always show the character in upper case.
/// </summary>
public sealed class LetterSpritesProvider
{
    public readonly Dictionary<char, Sprite> mainLetters = [];
    public readonly Dictionary<char, List<Sprite>> blurImages = [];

    /// <summary>Blur-radius thresholds, ascending, one per blurred sprite.</summary>
    public readonly List<float> ranges = [];

    private readonly LetterSpriteFactory? factory;
    private readonly Dictionary<char, Task<(Sprite Sharp, List<Sprite> Blurred)>> drawing = [];
    private readonly List<char> finished = [];

    /// <summary>An empty provider: fill the maps and ranges by hand.</summary>
    public LetterSpritesProvider()
        : this(new LetterSpriteSettings { ranges = [] }, null)
    {
    }

    /// <summary>
    /// Draws the glow, the hint ring and, with a font, the preload characters. The provider keeps the font
    /// to draw other characters later, so the font lives as long as the provider.
    /// </summary>
    public LetterSpritesProvider(LetterSpriteSettings settings, FontFace? font, bool preloadNow = true)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        ranges.AddRange(settings.ranges);
        if (!IsAscending(ranges))
        {
            Log.Warning("Letter settings: blur ranges are not ascending; sorted");
            ranges.Sort();
            settings.ranges = [.. ranges];
        }

        GlowSprite = LetterSpriteFactory.RenderGlow(settings);
        HintSprite = LetterSpriteFactory.RenderHintRing(settings);
        FarHintSprite = LetterSpriteFactory.RenderFarHintRing(settings);
        if (font is null)
        {
            return;
        }

        factory = new LetterSpriteFactory(font, settings);
        if (!preloadNow)
        {
            return;
        }

        foreach (var character in settings.preloadCharacters)
        {
            EnsureLetter(character);
        }
    }

    /// <summary>
    /// Draws the preload characters on other cores, all at once, and takes each in as it is done (a routine to
    /// run, checking once a frame), so the first frames are held up neither by the drawing (about 7 ms a
    /// character) nor by waiting for it. A character asked for sooner waits for its own drawing only.
    /// </summary>
    public IEnumerator PreloadOverFrames()
    {
        if (factory is null)
        {
            yield break;
        }

        // Not before the first picture is out: the drawing's garbage would pause the frame thread too.
        yield return null;
        foreach (var character in Settings.preloadCharacters)
        {
            var key = char.ToLowerInvariant(character);
            if (!mainLetters.ContainsKey(key) && !drawing.ContainsKey(key))
            {
                var shown = char.ToUpperInvariant(key);
                drawing[key] = Task.Run(() => factory.Render(shown));
            }
        }

        while (drawing.Count > 0)
        {
            TakeInFinished();
            if (drawing.Count > 0)
            {
                yield return null;
            }
        }
    }

    private void TakeInFinished()
    {
        finished.Clear();
        foreach (var (key, task) in drawing)
        {
            if (task.IsCompleted)
            {
                finished.Add(key);
            }
        }

        foreach (var key in finished)
        {
            TakeIn(key);
        }
    }

    /// <summary>Stores a background drawing's result (waiting for it if need be); false when it failed.</summary>
    private bool TakeIn(char key)
    {
        var task = drawing[key];
        drawing.Remove(key);
        try
        {
            var (sharp, blurred) = task.GetAwaiter().GetResult();
            mainLetters[key] = sharp;
            blurImages[key] = blurred;
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Exception(exception, $"Drawing the letter '{key}'");
            return false;
        }
    }

    public LetterSpriteSettings Settings { get; }

    /// <summary>The soft glow behind letters of found words.</summary>
    public Sprite GlowSprite { get; }

    /// <summary>The ring round a hinted letter.</summary>
    public Sprite HintSprite { get; }

    /// <summary>The mark of a hinted letter on the far side: dashes and an arrow that say "turn to find me".</summary>
    public Sprite FarHintSprite { get; }

    /// <summary>Reads settings/letters.json and its font from the content folder and draws the sprites.</summary>
    public static LetterSpritesProvider Load(ResourceLoader resources, bool preloadNow = true)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var settings = LetterSpriteSettings.Load(resources);
        // The content's shared face: a missing letter font is reported once and drawn in the built-in one.
        var font = FontLibrary.Get(resources, settings.font);
        if (font is null)
        {
            Log.Error($"Letter sprites: font {settings.font} is missing; letters will not be drawn");
            return new LetterSpritesProvider(settings, null);
        }

        return new LetterSpritesProvider(settings, font, preloadNow);
    }

    /// <summary>Whether the character (any case) has its sprites, drawing them now when it can.</summary>
    public bool EnsureLetter(char character)
    {
        var key = char.ToLowerInvariant(character);
        if (mainLetters.ContainsKey(key) && blurImages.ContainsKey(key))
        {
            return true;
        }

        if (drawing.ContainsKey(key) && TakeIn(key))
        {
            return true;
        }

        if (factory is null)
        {
            return false;
        }

        var (sharp, blurred) = factory.Render(char.ToUpperInvariant(key));
        mainLetters[key] = sharp;
        blurImages[key] = blurred;
        return true;
    }

    public Sprite? GetMainSprite(char character) =>
        EnsureLetter(character) ? mainLetters[char.ToLowerInvariant(character)] : null;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"LetterSpritesProvider({mainLetters.Count} letters, {ranges.Count} blur steps)");

    private static bool IsAscending(List<float> values)
    {
        for (var i = 1; i < values.Count; i++)
        {
            if (values[i] < values[i - 1])
            {
                return false;
            }
        }

        return true;
    }
}
