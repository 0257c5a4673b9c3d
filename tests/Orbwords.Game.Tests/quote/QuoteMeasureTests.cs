using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Composition;
using Orbwords.Game.App.Startup;

namespace Orbwords.Game.Tests.Quote;

public class QuoteMeasureTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Initialize_hides_the_words_in_the_text_and_measures_each_letter_centre_in_world_space()
    {
        using var fixture = QuoteFixture.Create(QuoteFixture.Level("To be or not", "Someone", (1, 4, 2)));

        fixture.Quote.Initialize();

        Assert.Equal("To <color=#00000000>be</color> or not", fixture.Quote.QuoteString);
        Assert.Equal("Someone", fixture.Quote.AuthorString);
        var range = fixture.Quote.GetWordRange(1);
        Assert.NotNull(range);
        Assert.Equal(2, range.allLettersPosition.Count);
        var label = fixture.Quote.quoteText!;
        for (var i = 0; i < 2; i++)
        {
            var character = label.GetCharacter(3 + i);
            var centre = label.Transform.TransformPoint(new Vector3((character.TopLeft + character.BottomRight) / 2f, 0f));
            Assert.Equal(centre, range.allLettersPosition[i]);
        }

        // The quote camera looks at x = 100: the letters are in its view, side by side on one line.
        Assert.InRange(range.allLettersPosition[0].X, 97f, 103f);
        Assert.True(range.allLettersPosition[1].X > range.allLettersPosition[0].X);
        Assert.Equal(range.allLettersPosition[0].Y, range.allLettersPosition[1].Y, Tolerance);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void The_placeholders_of_a_five_letter_word_are_spaced_evenly_about_its_middle_inside_its_letters()
    {
        using var fixture = QuoteFixture.Create(QuoteFixture.Level("Nothing lasts forever", "Someone", (4, 9, 5)));
        fixture.Quote.Initialize();

        var range = fixture.Quote.GetWordRange(4)!;
        var placeholders = fixture.Handler(4).objects;

        Assert.Equal(5, placeholders.Count);
        var first = range.allLettersPosition[0];
        var last = range.allLettersPosition[4];
        AssertNear((first + last) / 2f, placeholders[2].Transform.Position);
        var step = placeholders[1].Transform.Position - placeholders[0].Transform.Position;
        for (var i = 2; i < 5; i++)
        {
            AssertNear(step, placeholders[i].Transform.Position - placeholders[i - 1].Transform.Position);
        }

        // The row runs along the word and stays between its first and last letter (a word of narrow letters
        // widens its dots to their own pitch, so they keep a clear gap).
        Assert.Equal(0f, step.Y, Tolerance);
        Assert.True(step.X > 0f);
        Assert.True(placeholders[0].Transform.Position.X >= first.X - Tolerance && placeholders[4].Transform.Position.X <= last.X + Tolerance);

        foreach (var placeholder in placeholders)
        {
            Assert.Equal(0f, placeholder.Alpha);
            Assert.Equal(GameLayers.Quote, placeholder.GameObject.Layer);
        }

        Assert.Equal(5, fixture.Handler(4).AllHandlers.Count);
        Assert.NotSame(fixture.Handler(4).objects, fixture.Handler(4).AllHandlers);
    }

    /// <summary>
    /// Fault guarded: two hidden words side by side read as one long word (level 7's "never found" was ten
    /// evenly spaced dots). Each word's dots are one evenly spaced group, centred on its word, and the gap
    /// between two neighbouring groups is at least twice the wider pitch.
    /// </summary>
    [Theory]
    [InlineData("Lost time is never found again.", new[] { 14, 20 }, new[] { 5, 5 })]
    [InlineData("Learning without thought is labour lost; thought without learning is perilous.", new[] { 29, 36 }, new[] { 6, 4 })]
    [InlineData("This above all: to thine own self be true.", new[] { 20, 26, 30 }, new[] { 5, 3, 4 })]
    public void Hidden_words_side_by_side_get_separate_groups_of_dots(string quote, int[] starts, int[] letters)
    {
        var words = new (int, int, int)[starts.Length];
        for (var i = 0; i < starts.Length; i++)
        {
            words[i] = (i, starts[i], letters[i]);
        }

        using var fixture = QuoteFixture.Create(QuoteFixture.Level(quote, "Someone", words));
        fixture.Quote.Initialize();

        var previousEnd = float.NegativeInfinity;
        var previousPitch = 0f;
        for (var id = 0; id < starts.Length; id++)
        {
            var dots = fixture.Handler(id).objects.ConvertAll(p => p.Transform.Position);
            var range = fixture.Quote.GetWordRange(id)!.allLettersPosition;
            Assert.Equal(letters[id], dots.Count);
            var pitch = dots[1].X - dots[0].X;
            for (var i = 1; i < dots.Count; i++)
            {
                Assert.Equal(pitch, dots[i].X - dots[i - 1].X, Tolerance);
                Assert.Equal(dots[0].Y, dots[i].Y, Tolerance);
            }

            Assert.Equal((range[0].X + range[^1].X) / 2f, (dots[0].X + dots[^1].X) / 2f, Tolerance);
            // The clear gap between two words' dots is at least twice the clear gap between the dots of either.
            var size = fixture.Handler(id).DotSize;
            var gap = dots[0].X - previousEnd - size;
            Assert.True(gap >= 2f * (MathF.Max(pitch, previousPitch) - size), $"word {id}: gap {gap} against pitch {pitch} and {previousPitch} of dots {size} across");
            previousEnd = dots[^1].X;
            previousPitch = pitch;
        }
    }

    /// <summary>
    /// Fault guarded: at 1920x1080 the dots of level 10's four-letter "life" nearly touched. Every hidden word's
    /// dots keep a clear gap of half a dot between them, and its group is no longer than the word's letters.
    /// </summary>
    [Theory]
    [InlineData(10, 720, 1280)]
    [InlineData(10, 1280, 720)]
    [InlineData(10, 1920, 1080)]
    [InlineData(50, 720, 1280)]
    [InlineData(50, 1280, 720)]
    [InlineData(50, 1920, 1080)]
    public void Dots_of_a_word_keep_a_clear_gap_and_the_group_stays_inside_the_word(int level, int width, int height)
    {
        Orbwords.Game.Tests.Flow.FlowFixture.PlayInWindow(level, width, height, (game, driver) =>
        {
            var quote = driver.Level.QuoteController!;
            var label = quote.quoteText!;
            foreach (var word in game.PlayedLevel.content.wordsContent.quoteWords)
            {
                var dots = quote.QuoteHiddenController!.spawnedHandlers[word.id].objects;
                var size = dots[0].Transform.LossyScale.X;
                Assert.True(size > 0.5f * quote.PlaceholderSize, $"word {word.id}'s dots shrank to {size} of {quote.PlaceholderSize} at {width}x{height}");
                for (var i = 1; i < dots.Count; i++)
                {
                    var gap = Vector3.Distance(dots[i].Transform.Position, dots[i - 1].Transform.Position) - size;
                    Assert.True(gap >= (0.5f * size) - Tolerance, $"word {word.id}: dots {i - 1} and {i} are {gap} apart, {size} across, at {width}x{height}");
                }

                var first = label.GetCharacter(word.startPosition - 1);
                var last = label.GetCharacter(word.startPosition + word.letterIds.Count - 2);
                var left = label.Transform.TransformPoint(new Vector3(first.TopLeft, 0f)).X;
                var right = label.Transform.TransformPoint(new Vector3(last.BottomRight, 0f)).X;
                var groupLeft = dots[0].Transform.Position.X - (size / 2f);
                var groupRight = dots[^1].Transform.Position.X + (size / 2f);
                Assert.True(groupLeft >= left - Tolerance && groupRight <= right + Tolerance, $"word {word.id}'s dots {groupLeft}..{groupRight} reach past its letters {left}..{right} at {width}x{height}");
            }
        });
    }

    [Fact]
    public void A_short_word_of_wide_letters_keeps_its_dots_close()
    {
        // Fault guarded: level 25's "own" was three far-apart dots, spread across its wide "w".
        using var fixture = QuoteFixture.Create(QuoteFixture.Level("This above all: to thine own self be true.", "William Shakespeare", (1, 20, 5), (2, 26, 3)));
        fixture.Quote.Initialize();

        var own = fixture.Handler(2).objects;
        var thine = fixture.Handler(1).objects;
        var ownPitch = own[1].Transform.Position.X - own[0].Transform.Position.X;
        var thinePitch = thine[1].Transform.Position.X - thine[0].Transform.Position.X;
        var letters = fixture.Quote.GetWordRange(2)!.allLettersPosition;
        Assert.True(ownPitch <= fixture.Quote.PlaceholderMaxSpacing + Tolerance);
        Assert.True(ownPitch < (letters[1].X - letters[0].X) * 0.8f, $"own's dots follow its wide letters: {ownPitch}");
        Assert.True(ownPitch <= thinePitch * 1.25f, $"own's dots {ownPitch} are spread wider than thine's {thinePitch}");
    }

    [Fact]
    public void A_word_beyond_the_text_gets_no_placeholders_and_no_message_while_an_unknown_id_is_an_error()
    {
        using var fixture = QuoteFixture.Create(QuoteFixture.Level("Short one", "Someone", (1, 1, 5), (2, 8, 4), (3, 40, 2)));
        fixture.Quote.Initialize();

        Assert.True(fixture.Hidden.spawnedHandlers.ContainsKey(1));
        Assert.False(fixture.Hidden.spawnedHandlers.ContainsKey(2));
        Assert.False(fixture.Hidden.spawnedHandlers.ContainsKey(3));
        Assert.Null(fixture.Quote.GetWordRange(2));
        Assert.Empty(fixture.Errors);

        Assert.Null(fixture.Quote.GetWordRange(17));
        Assert.Contains("Can't find quote word by id: 17", fixture.Errors);
        fixture.Hidden.Show(2, 0f);
        fixture.Hidden.Hide(17, playFx: true);
        Assert.Equal(0, fixture.InputLock.Locks);
    }

    [Fact]
    public void Without_a_level_the_panel_only_registers_and_measures_nothing()
    {
        using var fixture = QuoteFixture.Create(level: null);

        fixture.Quote.Initialize();
        fixture.Quote.Initialize();
        fixture.Quote.Show(false);
        fixture.StepSeconds(2f);
        fixture.Quote.Hide(false);

        Assert.Equal([fixture.Quote], fixture.Updater.Objects);
        Assert.Null(fixture.Quote.GetWordRange(1));
        Assert.Null(fixture.Quote.GetWordModel(1));
        Assert.Empty(fixture.Hidden.spawnedHandlers);
        Assert.Equal(0, fixture.InputLock.Locks);
    }

    [Fact]
    public void Loading_another_level_replaces_the_placeholders_of_the_last_one()
    {
        using var fixture = QuoteFixture.Create(QuoteFixture.Level("Well begun is half done", "Aristotle", (1, 1, 4), (2, 6, 5)));
        fixture.Quote.Initialize();
        var old = fixture.Handler(1);

        fixture.Quote.Level = QuoteFixture.Level("Less is more", "Someone", (7, 9, 4));
        fixture.Quote.Initialize();
        fixture.Host.Step();

        Assert.Equal([7], fixture.Hidden.spawnedHandlers.Keys);
        Assert.True(old.GameObject.IsDestroyed);
        Assert.Equal("Less is <color=#00000000>more</color>", fixture.Quote.QuoteString);
        Assert.Equal([fixture.Quote], fixture.Updater.Objects);
    }

    [Fact]
    public void A_long_quote_shrinks_until_it_and_the_author_line_fit_the_box_above_the_sphere()
    {
        var quote = string.Concat(Enumerable.Repeat("The happiness of your life depends upon the quality of your thoughts. ", 5))[..300];
        using var fixture = QuoteFixture.Create(QuoteFixture.Level(quote, "Marcus Aurelius", (1, 5, 9)));
        fixture.Quote.Initialize();
        fixture.Quote.Show(isImmediately: true);

        var settings = fixture.Quote.settings.layout;
        var layout = fixture.Quote.layout!;
        var quoteLabel = fixture.Quote.quoteText!;
        var authorLabel = fixture.Quote.authorText!;
        Assert.True(quoteLabel.AppliedFontSize < settings.quoteFontSize * layout.Unit, "the long quote was shrunk");
        Assert.True(quoteLabel.AppliedFontSize >= settings.quoteMinFontSize * layout.Unit);
        Assert.True(quoteLabel.LineCount > 3);
        Assert.True(layout.BlockHeight <= layout.BoxSize.Y + Tolerance);

        // Every letter in world space lies inside the box around the anchor, and the author is under the quote.
        var centre = fixture.Quote.Transform.Position;
        var half = layout.BoxSize / 2f;
        foreach (var label in new[] { quoteLabel, authorLabel })
        {
            foreach (var character in label.Characters)
            {
                if (!character.IsVisible)
                {
                    continue;
                }

                var topLeft = label.Transform.TransformPoint(new Vector3(character.TopLeft, 0f)) - centre;
                var bottomRight = label.Transform.TransformPoint(new Vector3(character.BottomRight, 0f)) - centre;
                Assert.InRange(topLeft.X, -half.X - Tolerance, half.X + Tolerance);
                Assert.InRange(bottomRight.X, -half.X - Tolerance, half.X + Tolerance);
                Assert.InRange(topLeft.Y, -half.Y - Tolerance, half.Y + Tolerance);
                Assert.InRange(bottomRight.Y, -half.Y - Tolerance, half.Y + Tolerance);
            }
        }

        var lastQuoteLine = quoteLabel.GetCharacter(quoteLabel.CharacterCount - 1);
        var quoteBottom = quoteLabel.Transform.TransformPoint(new Vector3(lastQuoteLine.BottomRight, 0f)).Y;
        var authorTop = authorLabel.Transform.TransformPoint(new Vector3(authorLabel.GetCharacter(0).TopLeft, 0f)).Y;
        Assert.True(authorTop < quoteBottom);

        // The box sits in the upper part of the quote camera's view.
        var viewport = fixture.GameManager.QuoteCamera!.Camera!.WorldToViewportPoint(centre);
        Assert.InRange(viewport.Y, 0.7f, 0.9f);
        Assert.Equal(9, fixture.Handler(1).objects.Count);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_short_quote_keeps_its_full_size_on_one_centred_block()
    {
        using var fixture = QuoteFixture.Create(QuoteFixture.Level("Well begun is half done.", "Aristotle", (1, 1, 4)));
        fixture.Quote.Initialize();

        var quoteLabel = fixture.Quote.quoteText!;
        var unit = fixture.Quote.layout!.Unit;
        Assert.Equal(fixture.Quote.settings.layout.quoteFontSize * unit, quoteLabel.AppliedFontSize, Tolerance);
        Assert.Equal(fixture.Quote.settings.layout.authorFontSize * unit, fixture.Quote.authorText!.AppliedFontSize, Tolerance);
        Assert.Equal(1, fixture.Quote.authorText.LineCount);
        Assert.Equal(quoteLabel.AppliedFontSize * fixture.Quote.settings.placeholder.sizeToFontSize, fixture.Handler(1).objects[0].Transform.LocalScale.X, Tolerance);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
    }
}
