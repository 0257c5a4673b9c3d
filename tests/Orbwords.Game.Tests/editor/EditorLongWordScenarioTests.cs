using Orbwords.Testing;

namespace Orbwords.Game.Tests.Editor;

public class EditorLongWordScenarioTests
{
    [Theory]
    [InlineData("Freedom.", "freedom")]
    [InlineData("Strength.", "strength")]
    [InlineData("Wonderful.", "wonderful")]
    public void A_new_word_of_up_to_nine_letters_is_laid_out_without_its_letters_touching(string quote, string word)
    {
        // Fault guarded: a nine-letter word's end letters, spaced evenly without perspective, touched on screen.
        var dataFolder = Directory.CreateTempSubdirectory("orbwords-long-word-").FullName;
        using var editor = new EditorFixture(dataFolder);
        editor.OpenLevel(710);
        editor.Controller.Quote!.QuoteString = quote;
        editor.Controller.Quote.AuthorString = "Anonymous";
        var words = editor.Screen.WordsPanel!;
        words.ClickAddQuoteWord();
        editor.Game.Step(2);
        var row = words.QuoteWords[^1];
        row.EndTextEdit(word);
        row.EndStartPositionEdit("1");
        editor.Game.Step(3);

        Assert.Equal(word.Length, editor.Controller.Letters.Count);
        Assert.True(editor.WaitForChecks());
        Assert.True(editor.Controller.Checks!.Findings.Count == 0, string.Join(" | ", editor.Controller.Checks.Findings));
    }
}
