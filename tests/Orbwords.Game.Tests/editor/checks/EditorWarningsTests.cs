using Orbwords.Game.Editor.Checks;
using Orbwords.Game.Tests.Editor;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Editor.Checks;

public class EditorWarningsTests
{
    [Theory]
    [InlineData(120, 50, new string[0])]
    [InlineData(121, 50, new[] { EditorWarnings.LongQuote })]
    [InlineData(120, 51, new[] { EditorWarnings.ManyLetters })]
    [InlineData(200, 80, new[] { EditorWarnings.LongQuote, EditorWarnings.ManyLetters })]
    public void A_quote_over_120_characters_and_over_50_letters_are_warned_about(int quoteLength, int letters, string[] expected) =>
        Assert.Equal(expected, EditorWarnings.Of(new string('a', quoteLength), letters));

    [Fact]
    public void A_long_quote_shows_a_warning_under_checks_and_the_level_still_saves()
    {
        using var editor = new EditorFixture();
        editor.OpenLevel(1);
        var quote = editor.Controller.Quote!;
        quote.QuoteString = quote.QuoteString + " " + new string('x', 20) + string.Concat(Enumerable.Repeat(" and so on", 10));
        editor.Game.Step(3);
        Assert.True(editor.WaitForChecks());

        var gui = new RecordingDevGui();
        editor.Screen.DrawGui(gui);
        Assert.Contains("warning, " + EditorWarnings.LongQuote, gui.Texts);
        Assert.DoesNotContain(EditorWarnings.LongQuote, editor.Controller.Checks!.Findings);

        editor.Screen.LevelsPanel!.ClickSave();
        Assert.False(editor.Controller.LastSaveFailed, editor.Controller.LastSaveMessage);
        Assert.True(File.Exists(Path.Combine(editor.LevelsFolder, "1.json")));
    }
}
