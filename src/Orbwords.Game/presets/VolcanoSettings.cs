using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Presets;

/// <summary>A volcano: a cone with a glowing crater and lava running down its face.</summary>
public sealed class VolcanoSettings
{
    public string color = "#1A0B0B";

    public string lavaColor = "#FF5A1F";

    [Tuning(-1, 2, TuningUnit.Fraction)]
    public float centreX = 0.5f;

    /// <summary>Height of the crater, as a share of the view's height.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float height = 0.36f;

    /// <summary>Width of the cone at its foot and at its crater, as shares of the view's width.</summary>
    [Tuning(0, 5, TuningUnit.Fraction)]
    public float baseWidth = 1.3f;

    [Tuning(0, 2, TuningUnit.Fraction)]
    public float craterWidth = 0.16f;

    /// <summary>How far the glow above the crater reaches, a share of the height.</summary>
    [Tuning(0, 2, TuningUnit.Fraction)]
    public float glowReach = 0.18f;
}
