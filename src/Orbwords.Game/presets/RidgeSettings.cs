using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Presets;

/// <summary>A line of hills or mountains: its colour, how high it stands and how rough its edge is.</summary>
public sealed class RidgeSettings
{
    public string color = "#000000";

    /// <summary>Mean height of the edge, a share of the view's height from the bottom.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float height = 0.2f;

    /// <summary>How far the edge rises and falls about its mean, as a share of the height.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float amplitude = 0.05f;

    /// <summary>Humps across the view.</summary>
    [Tuning(0, 100, TuningUnit.Factor)]
    public float frequency = 3f;

    [Tuning(int.MinValue, int.MaxValue, TuningUnit.Count)]
    public int seed = 1;

    /// <summary>A light along the top of the edge (lava, dawn); empty for none.</summary>
    public string rimColor = string.Empty;
}
