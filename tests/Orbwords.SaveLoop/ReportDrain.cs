using Orbwords.Game.Analytics;
using Orbwords.Testing;

namespace Orbwords.SaveLoop;

/// <summary>
/// Launches the game on a data folder with analytics on and plays nothing: it sends what earlier, killed runs
/// left in the outboxes (and its own launch reports), prints "drained" once every service has taken it all,
/// and quits.
/// </summary>
public static class ReportDrain
{
    private const int Services = 3;

    public static int Run(string dataFolder)
    {
        using var game = GameHost.Boot(dataFolder: dataFolder, levelFlow: false);
        var manager = game.Resolve<AnalyticsManager>();
        var printer = new ReportPrinter(manager, PlayLoop.Print);
        game.Runtime.FrameStarting += printer.Poll;
        manager.Initialize();
        var until = Environment.TickCount64 + 20_000;
        while (!printer.Drained(Services))
        {
            if (Environment.TickCount64 > until)
            {
                PlayLoop.Print("failed: the outboxes did not empty");
                return 1;
            }

            game.Step();
            Thread.Sleep(1);
        }

        PlayLoop.Print("drained");
        return 0;
    }
}
