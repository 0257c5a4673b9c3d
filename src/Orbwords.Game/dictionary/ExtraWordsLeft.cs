using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Dictionary;

/// <summary>
/// Under the dictionary button: how many extra words the running level still hides (a count, never which).
/// Rewritten only when the level's count of found words changes.
/// </summary>
public sealed class ExtraWordsLeft : Component
{
    public const string AllFoundText = "all found";

    public UiText? label;

    public string Text => label?.Text ?? string.Empty;

    /// <summary>The line for <paramref name="left"/> extra words still to find.</summary>
    public static string For(int left) => left switch
    {
        <= 0 => AllFoundText,
        _ => left.ToString(CultureInfo.InvariantCulture) + " to find",
    };

    /// <summary>The level's count of found extra words changed (the button's counter passes it on).</summary>
    public void Show(LevelDictionaryController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (label is null || !Runtime.Container.TryResolve<ILevelFlow>(out var flow) || flow is not Flow.LevelManager manager || manager.PlayedLevel is not { } level)
        {
            return;
        }

        label.Text = For(level.content.wordsContent.additionalWords.Count - controller.ElementsCount);
    }
}
