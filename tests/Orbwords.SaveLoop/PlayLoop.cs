using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Testing;

namespace Orbwords.SaveLoop;

/// <summary>
/// Plays the game headless on a data folder until it is killed: it finds a few extra words in each level (their
/// coins), then the quote words, wins, and goes on to the next level. It prints "ready", then for every word
/// found "found LEVEL B|M ID TIME" and every few frames "t TIME" (TIME is the game's real-time clock), so the
/// test that kills it knows which words had been found, and how long before the kill. With its reports
/// printed, analytics are on and it also prints what they wrote (see <see cref="ReportPrinter"/>).
/// </summary>
public static class PlayLoop
{
    private const int FirstLevel = 3;
    private const int ExtraWordsPerLevel = 2;

    public static int Run(string dataFolder, int seed, bool printReports = false)
    {
        using var game = GameHost.Boot(dataFolder: dataFolder);
        var prefs = game.Runtime.Prefs;
        if (!prefs.HasKey(LevelIndexStore.Key))
        {
            // The opening tutorial levels start afresh by design; the loop plays from the first kept level.
            prefs.SetInt(LevelIndexStore.Key, FirstLevel);
        }

        prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        var clock = game.Runtime.Clock;
        game.Runtime.FrameStarting += () =>
        {
            if (clock.FrameCount % 10 == 0)
            {
                Print($"t {clock.UnscaledTime:R}");
            }
        };

        if (printReports)
        {
            game.Runtime.FrameStarting += new ReportPrinter(game.Resolve<AnalyticsManager>(), Print).Poll;
        }

        var driver = new LevelDriver(game);
        var bot = new LevelBot(game, driver);
        var random = new Random(seed);
        var listening = false;
        if (!game.Host.StepUntil(() => game.Container.IsBound<ILevelManager>(), 600))
        {
            return Fail("the level flow never started");
        }

        Print("ready");
        while (true)
        {
            var flow = game.Flow;
            if (!game.Host.StepUntil(() => flow.CurrentState is LevelFlowState.Menu or LevelFlowState.Win or LevelFlowState.Level && LevelBot.IsInputFree(game.Runtime), 1200))
            {
                return Fail("the flow never settled");
            }

            if (flow.CurrentState != LevelFlowState.Level)
            {
                if (flow.IsFinished)
                {
                    Print("finished");
                    return 0;
                }

                flow.PlayLevel();
            }

            driver.WaitUntilPlayable();
            var progress = driver.Level.ProgressController!;
            if (!listening)
            {
                listening = true;
                progress.OnWordFilled += (id, isMain) => Print($"found {game.CurrentLevel} {(isMain ? 'M' : 'B')} {id} {clock.UnscaledTime:R}");
            }

            var extras = game.PlayedLevel.content.wordsContent.additionalWords;
            for (var i = 0; i < ExtraWordsPerLevel && extras.Count > 0; i++)
            {
                var word = extras[random.Next(extras.Count)];
                if (progress.IsWordFilled(word.id, false))
                {
                    continue;
                }

                driver.DragWordToFront(word.id, false);
                var linedUp = driver.WaitUntilLinedUp(word.id, false, 60);
                driver.Release();
                if (linedUp)
                {
                    game.Host.StepUntil(() => progress.IsWordFilled(word.id, false), 120);
                }

                driver.WaitUntilPlayable();
            }

            if (!bot.PlayLevel(out var problem))
            {
                return Fail(problem);
            }
        }
    }

    private static int Fail(string problem)
    {
        Print("failed: " + problem);
        return 1;
    }

    private static void Print(FormattableString line) => Print(line.ToString(CultureInfo.InvariantCulture));

    public static void Print(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
    }
}
