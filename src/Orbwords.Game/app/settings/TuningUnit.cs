namespace Orbwords.Game.App.Settings;

/// <summary>The units tuning ranges are given in.</summary>
public static class TuningUnit
{
    public const string Seconds = "s";

    public const string Hours = "hours";
    public const string Pixels = "px";
    public const string WorldUnits = "world units";
    public const string Degrees = "degrees";

    /// <summary>A share of something: an alpha, a volume, a probability, a fraction of the view.</summary>
    public const string Fraction = "fraction";

    /// <summary>A multiplier of a size, a speed or a value.</summary>
    public const string Factor = "factor";
    public const string Count = "count";
    public const string Coins = "coins";
    public const string Bytes = "bytes";
    public const string Level = "level";

    /// <summary>A draw order among siblings.</summary>
    public const string Order = "order";
}
