namespace Orbwords.Game.App.Settings;

/// <summary>
/// The range a numeric tuning value may take. A stored value outside it (or not finite) is a slip, not a
/// tweak: the settings loader logs one warning naming the file, the key and the value, and the default stands.
/// On a vector it bounds every component, on a list or dictionary of numbers every entry.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class TuningAttribute(double min, double max, string unit) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;

    /// <summary>What the number counts, for the reader of a warning or of the ranges table (see <see cref="TuningUnit"/>).</summary>
    public string Unit { get; } = unit;

    public bool Contains(double value) => double.IsFinite(value) && value >= Min && value <= Max;
}
