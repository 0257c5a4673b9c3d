using Orbwords.Game.App.Settings;
using Orbwords.Game.Tutorial;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Tutorial;

public class TutorialTextsTests
{
    [Fact]
    public void Every_tutorial_text_speaks_of_the_mouse_never_of_taps_or_swipes()
    {
        using var game = GameHost.Boot(levelFlow: false);
        var settings = SettingsFile.Load<TutorialSettings>(game.Runtime.Resources);
        string[] texts =
        [
            settings.rotateSphere.text, settings.rotateSphere.secondText, settings.secondLevel.text, settings.rotateFingers.text, settings.rotateFingers.secondText,
            settings.level4.text, settings.level5.text, settings.quote.text, settings.hint.text, settings.fog.text, settings.overlay.tapText,
        ];
        Assert.All(texts, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        foreach (var text in texts)
        {
            var words = text.ToUpperInvariant().Split([' ', ',', '.', ':', '?', '!'], StringSplitOptions.RemoveEmptyEntries);
            Assert.DoesNotContain("TAP", words);
            Assert.DoesNotContain("SWIPE", words);
        }

        Assert.Contains("drag", settings.rotateSphere.secondText, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("Click", settings.overlay.tapText, StringComparison.Ordinal);
    }

    [Fact]
    public void The_lessons_come_in_the_order_play_needs_them()
    {
        // The basic rule came last (level 6), extra words were explained after one could be found and the
        // book shown, and the half turn that sets a backwards word right was never taught.
        using var game = GameHost.Boot(levelFlow: false);
        var settings = SettingsFile.Load<TutorialSettings>(game.Runtime.Resources);
        Assert.Equal(1, TutorialController.coreTutorialLevelIndex);
        Assert.Contains("quote", settings.rotateSphere.text, StringComparison.OrdinalIgnoreCase);

        Assert.InRange(TutorialController.rotationsTutorialLevelIndex, 3, 4);
        var twist = settings.rotateFingers.text + " " + settings.rotateFingers.secondText;
        foreach (var part in new[] { "backwards", "half a turn", "right-drag", "wheel", "Shift+Left/Right" })
        {
            Assert.Contains(part, twist, StringComparison.OrdinalIgnoreCase);
        }

        var firstExtra = FirstLevelWithAnExtraWord(Path.Combine(game.Runtime.Options.ContentRoot, "levels"));
        Assert.True(TutorialController._textOn4Level <= firstExtra, $"extra words are explained on level {TutorialController._textOn4Level}, after level {firstExtra} has one");
        Assert.Contains("quote", settings.level4.text, StringComparison.OrdinalIgnoreCase);
        Assert.True(TutorialController._textOn5Level > TutorialController._textOn4Level, "the book is taught before the extra words it keeps");
        Assert.Contains("book", settings.level5.text, StringComparison.OrdinalIgnoreCase);
    }

    private static int FirstLevelWithAnExtraWord(string folder)
    {
        for (var number = 1; File.Exists(Path.Combine(folder, $"{number}.json")); number++)
        {
            using var level = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, $"{number}.json")));
            if (level.RootElement.GetProperty("content").GetProperty("wordsContent").GetProperty("additionalWords").GetArrayLength() > 0)
            {
                return number;
            }
        }

        return int.MaxValue;
    }
}
