/*
 * Drags the first word of the first level into line, lets go, and follows it into the quote: the
 * hidden-text marker must leave the quote string, then the letters that flew there must fade out.
 */
using GameFlow.Game.Levels.Level;
using Orbwords.Testing;
using View.Letters;

namespace Orbwords.Game.Tests.Quote;

public class QuoteRevealScenarioTests
{
    [Fact]
    public void A_found_word_shows_in_the_quotes_own_type_once_its_letters_have_landed()
    {
        using var game = GameHost.Boot();
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        var quote = driver.Level.QuoteController!;
        Assert.Contains(HiddenQuoteText.HiddenOpen, quote.QuoteString, StringComparison.Ordinal);

        driver.DragWordToFront(0, true);
        Assert.True(driver.WaitUntilLinedUp(0, true));
        driver.Release();
        // One marker left anywhere keeps this waiting, so it relies on the level hiding a single
        // word.
        var landed = game.Host.StepUntil(() => !quote.QuoteString.Contains(HiddenQuoteText.HiddenOpen, StringComparison.Ordinal), 600);

        Assert.True(landed, "the word never showed in the quote");
        var flown = new List<LetterView>();
        quote.QuoteHiddenController!.Root.GameObject.GetComponentsInChildren(flown);
        Assert.NotEmpty(flown);
        // The extra 0.1 s carries the clock past the end of the fade, so alpha can be compared
        // with exactly 0.
        game.Host.StepSeconds(QuoteController.RevealFadeSeconds + 0.1f);
        Assert.All(flown, view => Assert.Equal(0f, view.Alpha));
    }
}
