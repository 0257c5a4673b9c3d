using Orbwords.Game.Quote;
using Orbwords.Game.Quote.Flights;
using Orbwords.Game.Quote.Hidden;
using Orbwords.Game.Sphere.Letters.View;
using Orbwords.Game.Tests.Flow;
using Orbwords.Testing;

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
        var landed = game.Host.StepUntil(() => !quote.QuoteString.Contains(HiddenQuoteText.HiddenOpen, StringComparison.Ordinal), 600);

        Assert.True(landed, "the word never showed in the quote");
        var flown = new List<LetterView>();
        quote.QuoteHiddenController!.Root.GameObject.GetComponentsInChildren(flown);
        Assert.NotEmpty(flown);
        game.Host.StepSeconds(QuoteController.RevealFadeSeconds + 0.1f);
        Assert.All(flown, view => Assert.Equal(0f, view.Alpha));
    }

    [Fact]
    public void A_found_word_lined_up_again_bounces_its_visible_characters_in_the_quote()
    {
        // Fault guarded: the bounce moved the flown letter views, which had faded to alpha 0, so nothing showed.
        var folder = FlowFixture.ReturningPlayerFolder(4);
        try
        {
            using var game = FlowFixture.Boot(folder);
            game.Step();
            FlowFixture.TapPlay(game);
            var driver = new LevelDriver(game);
            driver.WaitUntilPlayable();
            var quote = driver.Level.QuoteController!;
            var label = quote.quoteText!;
            FlowFixture.FindWord(game, driver, 0, true);
            FlowFixture.StepUntil(game, () => !game.Runtime.Tweens.IsTweening(driver.Sphere) && quote.flownLetters.ContainsKey(0), "WORLD has landed in the quote");
            game.Host.StepSeconds(1f);

            // Away from WORLD, then back to it and held there: past half a second it bounces.
            var sphere = driver.Sphere;
            sphere.TargetRotation = sphere.RotationTransform.Rotation = driver.Level.FaceWordRotation(1, true);
            FlowFixture.StepUntil(game, () => !driver.Level.AlwaysCompleteMainWordsInfo[0], "WORLD is turned away", 60);
            var bounces = 0;
            driver.Level.alreadyCompletedWordsController!.OnBounce += (id, main) => bounces += id == 0 && main ? 1 : 0;
            sphere.TargetRotation = sphere.RotationTransform.Rotation = driver.Level.FaceWordRotation(0, true);
            FlowFixture.StepUntil(game, () => bounces == 1, "WORLD bounces", 120);

            var word = game.PlayedLevel.GetQuoteWordById(0)!;
            var first = word.startPosition - 1;
            var moved = new HashSet<int>();
            for (var frame = 0; frame < 60; frame++)
            {
                game.Step();
                for (var i = 0; i < label.CharacterCount; i++)
                {
                    if (!label.GetCharacterPose(i).IsIdentity)
                    {
                        moved.Add(i);
                        Assert.True(label.GetDrawColor(i).A > 0f, $"character {i} bounces unseen");
                    }
                }
            }

            Assert.Equal(Enumerable.Range(first, word.letterIds.Count), moved.Order());
            Assert.False(label.HasCharacterPoses, "every letter is back in its place");
            Assert.All(quote.flownLetters[0], letter => Assert.Equal(0f, ((LetterView)letter).Alpha));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

public class QuoteGlyphLandingTests
{
    [Fact]
    public void A_flying_letter_lands_as_the_quotes_own_character_on_its_place_so_the_reveal_shows_no_switch()
    {
        // The letters landed as upper-case sans and then visibly switched to the serif lower-case word.
        using var game = GameHost.Boot();
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();

        // Level 1 goes straight on once won; with the win screen its quote stays while the letters land.
        game.Resolve<Orbwords.Game.Tutorial.ITutorialController>().ShowWinScreen = true;
        var quote = driver.Level.QuoteController!;
        var range = quote.GetWordRange(0)!;
        driver.DragWordToFront(0, true);
        Assert.True(driver.WaitUntilLinedUp(0, true));
        driver.Release();

        // Frame by frame until the word shows in the quote: every added character that has arrived sits
        // exactly on its place, in the quote's size, fully shown, with the sphere's letter gone.
        var blends = new List<FlightGlyphBlend>();
        var views = new List<LetterView>();
        var progress = new Dictionary<FlightGlyphBlend, float>();
        var arrivals = 0;
        for (var frame = 0; quote.QuoteString.Contains(HiddenQuoteText.HiddenOpen, StringComparison.Ordinal); frame++)
        {
            Assert.True(frame < 600, "the word never showed in the quote");
            game.Step();
            blends.Clear();
            game.Runtime.Scene.FindAll(blends);
            foreach (var blend in blends)
            {
                progress[blend] = blend.Progress;
                if (blend.Progress < 0.999f)
                {
                    continue;
                }

                arrivals++;
                var glyph = blend.Glyph!;
                ref readonly var character = ref glyph.GetCharacter(0);
                var middle = glyph.Transform.TransformPoint(new System.Numerics.Vector3((character.TopLeft + character.BottomRight) * 0.5f, 0f));
                Assert.Contains(range.allLettersPosition, p => System.Numerics.Vector3.Distance(p, middle) < 1e-3f);
                Assert.Equal(1f, glyph.Alpha, 3);
                Assert.Equal(quote.quoteText!.AppliedFontSize, glyph.FontSize, 4);
            }
        }

        Assert.Equal(range.allLettersPosition.Count, progress.Count);
        Assert.True(arrivals > 0, "no letter was seen on its place before the reveal");
        Assert.All(progress.Values, p => Assert.True(p > 0.9f, $"a letter had turned only {p:0.00} by the reveal"));
        views.Clear();
        game.Runtime.Scene.FindAll(views);
        Assert.All(views.FindAll(v => v.GameObject.ActiveInHierarchy), v => Assert.True(v.Alpha < 0.1f, $"a sphere letter still shows at {v.Alpha}"));

        // The reveal swaps the added characters for the quote's own: none is left over.
        game.Step();
        blends.Clear();
        game.Runtime.Scene.FindAll(blends);
        Assert.Empty(blends);
    }
}
