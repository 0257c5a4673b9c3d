namespace Orbwords.Game.App.Settings;

/// <summary>One ranged value of a settings file: its key path, range, default and unit.</summary>
public readonly record struct TunedValue(string Key, double Min, double Max, string Default, string Unit);
