using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Presets;

/// <summary>
/// The look of the level backdrop: a deep blue-violet gradient with a soft light behind the sphere and a
/// few out-of-focus particles drifting upwards. The values here are the defaults; settings/backdrop overrides
/// whichever of them it names. Positions and sizes are fractions of
/// the view's height unless named otherwise.
/// </summary>
[SettingsFile(FileName)]
public sealed class BackdropSettings
{
    public const string FileName = "backdrop";

    public string topColor = "#161039";

    public string bottomColor = "#04050F";

    /// <summary>The light behind the sphere, added over the gradient.</summary>
    public string glowColor = "#231A58";

    /// <summary>Where the light sits: 0 … 1 across and up the view.</summary>
    [Tuning(-1, 2, TuningUnit.Fraction)]
    public float glowCentreX = 0.5f;

    [Tuning(-1, 2, TuningUnit.Fraction)]
    public float glowCentreY = 0.5f;

    /// <summary>Radius of the light where it has fallen to about a third.</summary>
    [Tuning(0, 5, TuningUnit.Fraction)]
    public float glowRadius = 0.36f;

    /// <summary>How much darker the corners are than the middle, 0 … 1.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float vignette = 0.5f;

    /// <summary>Width over height the gradient picture is drawn for, so its light stays round on a portrait screen.</summary>
    [Tuning(0.1, 10, TuningUnit.Factor)]
    public float pictureAspect = 9f / 16f;

    [Tuning(16, 4096, TuningUnit.Pixels)]
    public int pictureHeight = 512;

    [Tuning(0, 500, TuningUnit.Count)]
    public int particleCount = 11;

    [Tuning(8, 1024, TuningUnit.Pixels)]
    public int particlePixelSize = 128;

    [Tuning(0, 2, TuningUnit.Fraction)]
    public float particleMinSize = 0.05f;

    [Tuning(0, 2, TuningUnit.Fraction)]
    public float particleMaxSize = 0.2f;

    [Tuning(0, 1, TuningUnit.Fraction)]
    public float particleMinAlpha = 0.035f;

    [Tuning(0, 1, TuningUnit.Fraction)]
    public float particleMaxAlpha = 0.12f;

    /// <summary>Upward drift, in view heights per second.</summary>
    [Tuning(-2, 2, TuningUnit.Fraction)]
    public float particleMinSpeed = 0.006f;

    [Tuning(-2, 2, TuningUnit.Fraction)]
    public float particleMaxSpeed = 0.02f;

    /// <summary>Side-to-side sway amplitude, in view heights.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float particleSway = 0.02f;

    /// <summary>Seconds of one slow brightening and dimming, and how deep it goes (0 … 1).</summary>
    [Tuning(0.1, 120, TuningUnit.Seconds)]
    public float twinkleMinPeriod = 5f;

    [Tuning(0.1, 120, TuningUnit.Seconds)]
    public float twinkleMaxPeriod = 11f;

    [Tuning(0, 1, TuningUnit.Fraction)]
    public float twinkleDepth = 0.45f;

    public List<string> particleColors = ["#A898FF", "#7FA8FF", "#8FE6FF", "#C7A6FF", "#FFD9A0"];

    /// <summary>1 drifts the lights upwards (embers, bubbles), −1 lets them fall (snow, leaves).</summary>
    [Tuning(-1, 1, TuningUnit.Factor)]
    public float particleDirection = 1f;

    /// <summary>Extra side-to-side wander, in view heights, for lights that roam (fireflies).</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float particleWander;

    /// <summary>A third colour between the bottom and the top, at <see cref="middleHeight"/>; empty for none.</summary>
    public string middleColor = string.Empty;

    [Tuning(0, 1, TuningUnit.Fraction)]
    public float middleHeight = 0.4f;

    /// <summary>Fixed stars: the share of pixels that hold one, how bright the brightest are, and how low they reach (0 … 1 up).</summary>
    [Tuning(0, 0.1, TuningUnit.Fraction)]
    public float starDensity;

    [Tuning(0, 4, TuningUnit.Factor)]
    public float starBrightness = 0.8f;

    [Tuning(0, 1, TuningUnit.Fraction)]
    public float starLowest;

    /// <summary>Soft clouds of colour (gas, haze, aurora), blended over the sky; strength 0 draws none.</summary>
    public string nebulaColor = "#000000";

    public string nebulaSecondColor = "#000000";

    [Tuning(0, 4, TuningUnit.Factor)]
    public float nebulaStrength;

    /// <summary>Cloud features across the view's width.</summary>
    [Tuning(0.01, 100, TuningUnit.Factor)]
    public float nebulaScale = 3f;

    /// <summary>Stretches the clouds sideways (above 1) into bands, as an aurora or a haze draws them.</summary>
    [Tuning(0.01, 100, TuningUnit.Factor)]
    public float nebulaStretch = 1f;

    [Tuning(int.MinValue, int.MaxValue, TuningUnit.Count)]
    public int nebulaSeed = 1;

    /// <summary>A planet, moon or sun; radius 0 draws none. Positions are 0 … 1 across and up, the radius a share of the height.</summary>
    public string orbColor = "#FFFFFF";

    public string orbShadeColor = "#000000";

    [Tuning(-1, 2, TuningUnit.Fraction)]
    public float orbX = 0.5f;

    [Tuning(-1, 2, TuningUnit.Fraction)]
    public float orbY = 0.8f;

    [Tuning(0, 2, TuningUnit.Fraction)]
    public float orbRadius;

    /// <summary>The halo round the orb, as a share of its radius; 0 for none.</summary>
    [Tuning(0, 20, TuningUnit.Factor)]
    public float orbHalo;

    /// <summary>A ring round the orb, its width over the orb's; 0 for none.</summary>
    [Tuning(0, 10, TuningUnit.Factor)]
    public float orbRing;

    public string orbRingColor = "#FFFFFF";

    /// <summary>Silhouettes along the bottom, farthest first.</summary>
    public List<RidgeSettings> ridges = [];

    /// <summary>A volcano's cone in front of the ridges; null for none.</summary>
    public VolcanoSettings? volcano;

    /// <summary>The content's settings; the defaults, after an error log, when the file is missing or broken.</summary>
    public static BackdropSettings Load(ResourceLoader? resources) => SettingsFile.Load<BackdropSettings>(resources, FileName);

    public static Color ParseColor(string? hex, Color fallback)
    {
        if (Color.TryParseHex(hex, out var color))
        {
            return color;
        }

        Log.Error($"Backdrop settings: not a colour: {hex}");
        return fallback;
    }
}
