using GameFlow.Settings;
using Orbwords.Engine;

namespace Wordnik;

/// <summary>The word-list controller with its complexity controller on the same object, linked.</summary>
public static class WordnikControllerTemplate
{
    /// <summary>Complexity tuning from the settings file, read when the template is instantiated.</summary>
    public static Template<WordnikController> Create() => Create(null);

    public static Template<WordnikController> Create(WordnikComplexitySettings? settings) => new("WordnikController", root =>
    {
        var complexity = root.AddComponent<WordnikComplexityController>();
        complexity.Configure(settings ?? SettingsFile.Load<WordnikComplexitySettings>());
        var controller = root.AddComponent<WordnikController>();
        controller.wordnikComplexityController = complexity;
    });
}
