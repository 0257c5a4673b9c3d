using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Editor.WordList;

/// <summary>The tuning of <see cref="WordnikComplexityController"/>, read from content/settings/wordnik.json.</summary>
[SettingsFile(SettingsName)]
public sealed class WordnikComplexitySettings
{
    public const string SettingsName = "wordnik";

    /// <summary>cpb thresholds, commonest first.</summary>
    [Tuning(0, 1000000, TuningUnit.Factor)]
    public List<float> wordComplexityLevels = [];

    public List<string> lettersCombinations = [];

    [Tuning(0, 20, TuningUnit.Count)]
    public int vowelCount = 3;
}
