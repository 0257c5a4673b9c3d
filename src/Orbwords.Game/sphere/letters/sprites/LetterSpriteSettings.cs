using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Sphere.Letters.Sprites;

/// <summary>
/// How the letter sprites are drawn from the font, and the letter template's colours; read from
/// settings/letters.json. Sizes are in pixels of the sharp sprite unless named otherwise.
/// </summary>
[SettingsFile(FileName)]
public sealed class LetterSpriteSettings
{
    public const string FileName = "letters";

    public string font = "fonts/Lato-Bold.ttf";

    /// <summary>Height of a capital in the sharp sprite.</summary>
    [Tuning(8, 512, TuningUnit.Pixels)]
    public int capPixelHeight = 96;

    /// <summary>Side of the square every letter sprite is drawn on; the rest is room for the blur.</summary>
    [Tuning(16, 1024, TuningUnit.Pixels)]
    public int spriteSize = 192;

    /// <summary>Pixels of the sharp sprite per local unit of the letter item.</summary>
    [Tuning(10, 100000, TuningUnit.Factor)]
    public float pixelsPerUnit = 1000f;

    /// <summary>Blurred steps are drawn this many times smaller (and shown as large): blur has no fine detail.</summary>
    [Tuning(1, 16, TuningUnit.Factor)]
    public int blurredDownscale = 2;

    /// <summary>Gaussian reach (three sigma), in sharp-sprite pixels, per unit of the depth blur radius.</summary>
    [Tuning(0, 10, TuningUnit.Factor)]
    public float blurPixelsPerRadius = 0.3f;

    /// <summary>Depth blur radius at which each blurred step takes over, ascending; one blurred sprite per entry.</summary>
    [Tuning(0, 1000, TuningUnit.Pixels)]
    public List<float> ranges = [10f, 30f, 60f, 100f];

    /// <summary>Drawn at start-up; any other character is drawn the first time a letter shows it.</summary>
    public string preloadCharacters = "abcdefghijklmnopqrstuvwxyz";

    [Tuning(8, 1024, TuningUnit.Pixels)]
    public int glowPixelSize = 128;

    /// <summary>Side of the glow behind a letter, in local units of the letter item.</summary>
    [Tuning(0.01, 10, TuningUnit.WorldUnits)]
    public float glowWorldSize = 0.2f;

    [Tuning(8, 1024, TuningUnit.Pixels)]
    public int hintPixelSize = 128;

    [Tuning(0.01, 10, TuningUnit.WorldUnits)]
    public float hintWorldSize = 0.2f;

    /// <summary>Ring radius and half-thickness as fractions of the hint sprite's side.</summary>
    [Tuning(0.01, 0.5, TuningUnit.Fraction)]
    public float hintRingRadius = 0.4f;

    [Tuning(0.001, 0.5, TuningUnit.Fraction)]
    public float hintRingWidth = 0.04f;

    /// <summary>The tint of a resting letter: a warm white, softer on the eye than pure white over blue glass.</summary>
    public string letterColor = "#FFF7EA";

    public string mainWordGlowColor = "#FFC94D";

    public string additionalWordGlowColor = "#5CE1FF";

    public string inDictionaryGlowColor = "#E8ECFF";

    public string hintColor = "#FFF3A0";

    /// <summary>
    /// The mist a letter in the level's fog (faded while in front of the sphere) is tinted towards, and how far:
    /// fogged letters read apart from far-side letters, which only fade.
    /// </summary>
    public string fogColor = "#8FC3FF";

    [Tuning(0, 1, TuningUnit.Fraction)]

    public float fogTint = 0.85f;

    /// <summary>Alpha of the soft mist behind a letter at full fog.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float fogMistAlpha = 0.4f;

    public string selectColor = "#00FF00";

    public string blueColor = "#00FFFF";

    /// <summary>How much larger a letter grows at the top of its bounce, and how long the bounce lasts.</summary>
    [Tuning(0, 2, TuningUnit.Factor)]
    public float bouncePunch = 0.25f;

    [Tuning(0, 5, TuningUnit.Seconds)]
    public float bounceDuration = 0.3f;

    /// <summary>The settings in the content folder; the defaults above (after an error log) when missing or broken.</summary>
    public static LetterSpriteSettings Load(ResourceLoader resources) => SettingsFile.Load<LetterSpriteSettings>(resources, FileName);

    /// <summary>A colour setting, or white (after an error log) when it is not a hex colour.</summary>
    public static Color ParseColor(string? hex, string settingName)
    {
        if (Color.TryParseHex(hex, out var color))
        {
            return color;
        }

        Log.Error($"Letter settings: {settingName} is not a colour: {hex}");
        return Color.White;
    }
}
