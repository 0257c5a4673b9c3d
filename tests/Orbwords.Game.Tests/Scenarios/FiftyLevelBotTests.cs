using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Levels;
using Orbwords.Testing;
using Xunit.Abstractions;

namespace Orbwords.Game.Tests.Scenarios;

public sealed class FiftyLevelBotTests(ITestOutputHelper output)
{
    private const string QuotePanel = "QuotePanel";

    /// <summary>
    /// The first two chapters, tutorials and all, every run. Every level of the later chapters is played word by
    /// word with the game's word test by the level checker as .ci/run's Release rebuild writes it, where the
    /// whole set's time belongs.
    /// </summary>
    private const int LevelsPlayed = 50;

    [Fact]
    public void A_player_wins_all_fifty_levels_through_the_real_level_flow()
    {
        using var game = GameHost.Boot();
        var driver = new LevelDriver(game);
        var bot = new LevelBot(game, driver);
        int? baseline = null;
        for (var number = 1; number <= Math.Min(LevelsPlayed, game.Resolve<LevelIndexStore>().MaxLevel); number++)
        {
            driver.WaitUntilPlayable();
            Assert.Equal(number, game.PlayedLevel.number);
            var passesBy = driver.Tutorials is { ShowWinScreen: false };
            Assert.True(bot.PlayLevel(out var problem), $"level {number}: {problem}");

            // The tutorial levels go straight on to the next level, without the win screen.
            if (passesBy)
            {
                var sawWinScreen = false;
                Assert.True(game.Host.StepUntil(() =>
                {
                    sawWinScreen |= driver.Manager.CurrentState == LevelFlowState.Win;
                    return game.CurrentLevel == number + 1 && driver.Manager.LevelController is { IsLevelStarted: true };
                }, 1200), $"level {number}: the next level never started by itself");
                Assert.False(sawWinScreen, $"level {number}: a tutorial level showed the win screen");
                continue;
            }

            // The win screen settles: letters gone, input free, nothing left behind.
            Assert.True(game.Host.StepUntil(() => driver.Manager.CurrentState == LevelFlowState.Win && LevelBot.IsInputFree(game.Runtime) && driver.Level.spawnedLetters.Count == 0, 900), $"level {number}: the win screen never settled");
            game.Host.StepSeconds(2f);
            Assert.True(LevelBot.IsInputFree(game.Runtime), $"level {number}: input still locked after the win");
            // The quote stays on the win screen with the found words' letters in it; everything else is the same
            // after every level, and the quote holds exactly this level's letters.
            // The backgrounds change with the presets and differ in size; there is always exactly one once settled.
            var objects = LevelBot.CountObjects(game.Runtime.Scene, except: QuotePanel, alsoExcept: Orbwords.Game.Presets.BackgroundsTemplate.SpawnedRootName);
            Assert.Single(((Orbwords.Game.Presets.BackgroundsChangeComponent)game.Resolve<Orbwords.Game.Presets.IBackgroundsChangeComponent>()).spawnedBackgrounds);
            baseline ??= objects;
            var quoteLetters = game.PlayedLevel.content.wordsContent.quoteWords.Sum(word => word.letterIds.Count);
            Assert.Equal(quoteLetters, LevelBot.CountNamed(game.Runtime.Scene, QuotePanel, "LetterView"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {number}: won at frame {game.Runtime.Clock.FrameCount}, {objects} objects"));
            Assert.True(baseline == objects, $"level {number}: {objects} scene objects, {baseline} after the first win screen");

            if (number < game.Resolve<LevelIndexStore>().MaxLevel)
            {
                driver.Manager.PlayLevel();
            }
        }

        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }
}
