using Orbwords.Engine;
using Orbwords.Game.Hints;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Play;
using Orbwords.Game.Quote;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Dictionary;

public sealed class HintScenarioTests : WithDataFolder
{
    [Fact]
    public void A_hint_for_150_coins_marks_one_unfound_quote_word_once_goes_when_the_word_is_found_and_comes_back_after_a_restart()
    {
        int hinted;
        using (var game = Boot(Folder))
        {
            var driver = LevelStart.Play(game, 10, coins: 150);
            var wallet = game.Resolve<ICoinManager>();
            var hint = driver.Level.insightHint!;
            var button = PressHint(game);
            StepUntil(game, () => hint.PendingWordId >= 0, "a word is hinted");
            hinted = hint.PendingWordId;
            Assert.Equal(0, wallet.CoinsCount);
            StepUntil(game, () => DeliveredEvents(game).Contains("use_booster"), "the hint is reported");
            Assert.Equal(hinted, driver.Level.StatisticForCurrentLevel!.lastHintWordId);
            Assert.False(driver.Level.ProgressController!.IsWordFilled(hinted, true));
            game.Host.StepSeconds(0.3f);
            AssertMarks(driver.Level, hinted);
            Assert.False(button.IsButtonActive);

            // More clicks take nothing: the button is waiting for the word, and the balance is spent.
            button.ClickButton();
            Assert.Equal("Find the marked word first.", button.notice!.Text);
            game.Host.StepSeconds(1f);
            button.MakeActive();
            button.ClickButton();
            game.Step();
            button.MakeUnActive();
            Assert.Equal(0, wallet.CoinsCount);
            Assert.Equal(1, DeliveredEvents(game).Count(e => e == "use_booster"));
            Assert.Equal(hinted, hint.PendingWordId);
            game.Runtime.SetFocus(false);
        }

        // The pending hint comes back, without payment, a second after the level starts again.
        using (var game = Boot(Folder))
        {
            game.Step();
            TapPlay(game);
            var driver = new LevelDriver(game);
            driver.WaitUntilPlayable();
            game.Host.StepSeconds(0.5f);
            Assert.Equal(hinted, driver.Level.insightHint!.PendingWordId);
            AssertMarks(driver.Level, hinted);
            Assert.Equal(0, game.Resolve<ICoinManager>().CoinsCount);

            // Finding the word takes its marks away and makes the button usable again.
            FindWord(game, driver, hinted, isMainWord: true);
            StepUntil(game, () => driver.Level.insightHint.PendingWordId < 0, "the hint is used up");
            game.Host.StepSeconds(0.5f);
            foreach (var letter in driver.Level.GetLettersForWord(hinted, true))
            {
                Assert.Equal(0f, Visual(letter).HintAlpha, 3);
            }

            AssertQuoteMark(driver.Level, -1);

            Assert.True(game.Resolve<HintButtonService>().Animator!.IsButtonActive);
        }
    }

    [Fact]
    public void A_hinted_letter_on_the_far_side_shows_the_turn_mark_and_the_plain_ring_when_it_comes_round()
    {
        // Fault guarded: the ring of a hinted letter behind the sphere looked empty, its letter faded out.
        using var game = Boot(Folder);
        var driver = LevelStart.Play(game, 10, coins: 150);
        var hint = driver.Level.insightHint!;
        PressHint(game);
        StepUntil(game, () => hint.PendingWordId >= 0, "a word is hinted");
        var marked = driver.Level.GetLettersForWord(hint.PendingWordId, true);
        var sides = new HashSet<bool>();
        foreach (var turn in new[] { 0f, 180f })
        {
            var pose = driver.Level.FaceWordRotation(hint.PendingWordId, true) * System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, turn * MathF.PI / 180f);
            driver.Sphere.TargetRotation = driver.Sphere.RotationTransform.Rotation = pose;
            game.Host.StepSeconds(0.3f);
            foreach (var letter in marked)
            {
                var far = !((IVisible)letter).GetVisibility();
                sides.Add(far);
                Assert.Equal(far, Visual(letter).IsHintFarSide);
                Assert.Equal(far ? "LetterHintFar" : "LetterHint", Visual(letter).hintSprite!.Sprite!.Name);
            }
        }

        Assert.Equal(2, sides.Count);
    }

    [Fact]
    public void A_click_with_149_coins_takes_nothing_says_so_on_screen_and_reports_the_refusal()
    {
        using var game = Boot(Folder);
        var driver = LevelStart.Play(game, 10, coins: 149);
        var button = PressHint(game);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(149, game.Resolve<ICoinManager>().CoinsCount);
        Assert.Equal(-1, driver.Level.insightHint!.PendingWordId);
        StepUntil(game, () => DeliveredEvents(game).Contains("unavalaible_booster_tapped"), "the refusal is reported", maxFrames: 60);
        Assert.DoesNotContain("use_booster", DeliveredEvents(game));
        Assert.Equal("A hint costs 150 coins. You have 149.", button.notice!.Text);
        Assert.True(button.notice.IsShowing);
        Assert.All(driver.Level.SpawnedLetters.Values, l => Assert.Equal(0f, Visual(l).HintAlpha));
        game.Host.StepSeconds(4f);
        Assert.False(button.notice.IsShowing);
    }

    [Theory]
    [InlineData(90, 90)]
    [InlineData(0, 0)]
    [InlineData(-5, 150)]
    [InlineData(1_000_000, 150)]
    public void The_hint_costs_the_price_in_its_settings_and_an_absurd_price_is_a_warning_and_the_default(int stored, int price)
    {
        using var content = new ContentWithChanges();
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "settings", "hint.json"));
        content.Write("settings/hint.json", shipped.Replace("\"price\": 150", $"\"price\": {stored}", StringComparison.Ordinal));
        using var game = Boot(Folder, content.Root);
        var driver = LevelStart.Play(game, 10, coins: price + 20);
        var warnings = game.Log.Messages(LogLevel.Warning).Where(l => l.Contains("settings/hint", StringComparison.Ordinal)).ToList();
        Assert.Equal(stored != price ? 1 : 0, warnings.Count);
        var button = Ui(game).hintButton!;
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Find<UiText>(button.GameObject, "Cost").Text);

        PressHint(game);
        StepUntil(game, () => driver.Level.insightHint!.PendingWordId >= 0, "a word is hinted");
        Assert.Equal(20, game.Resolve<ICoinManager>().CoinsCount);
    }

    /// <summary>Clicks the hint button as a player does, once it is up.</summary>
    internal static HintButtonAnimator PressHint(GameHost game)
    {
        var button = Ui(game).hintButton!;
        StepUntil(game, () => button.IsShowed && button.IsButtonActive && button.GetComponent<global::Orbwords.Game.UI.Anim.UiClipAnimation>() is { IsPlaying: false, Alpha: > 0.99f } && Blockers(game) == 0, "the hint button is up");
        Tap(game, Find<UiElement>(button.GameObject, "Press"));
        return button;
    }

    private static void AssertMarks(LevelController level, int hinted)
    {
        var marked = level.GetLettersForWord(hinted, true);
        Assert.NotEmpty(marked);
        foreach (var (_, letter) in level.SpawnedLetters)
        {
            Assert.Equal(marked.Contains(letter) ? 1f : 0f, Visual(letter).HintAlpha, 3);
        }

        AssertQuoteMark(level, hinted);
    }

    /// <summary>
    /// Fault guarded: the hint marked letters on the sphere but not which blank of the quote they fill. The
    /// hinted word's blank carries the mark, centred on its dots and as wide as them; no other blank does.
    /// </summary>
    private static void AssertQuoteMark(LevelController level, int hinted)
    {
        foreach (var (id, handler) in level.QuoteController!.QuoteHiddenController!.spawnedHandlers)
        {
            var marker = handler.marker!;
            var look = marker.GetComponent<Orbwords.Game.Tutorial.WordIdentificationAnimation>()!;
            Assert.Equal(id == hinted, marker.IsShowed);
            Assert.Equal(id == hinted ? 1f : 0f, look.Alpha, 3);
            if (id == hinted)
            {
                var first = handler.objects[0].Transform.Position;
                var last = handler.objects[^1].Transform.Position;
                Assert.Equal((first.X + last.X) / 2f, marker.Transform.Position.X, 3);
                Assert.True(look.Size.X > last.X - first.X, "the mark covers the word's dots");
            }
        }
    }

    private static LetterVisualHandler Visual(ILevelSphereLetter letter) => ((IVisible)letter).VisualHandler!;
}
