using System.Diagnostics;
using System.Globalization;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Storage;

public sealed class KilledSaveTests
{
    private const int Kills = 20;

    [Fact]
    public void A_process_killed_at_any_moment_of_a_save_loop_leaves_a_whole_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var random = new Random(1225);
        var lastFinished = -1;
        for (var kill = 0; kill < Kills; kill++)
        {
            var finished = RunAndKill(path, TimeSpan.FromMilliseconds(random.Next(5, 120)));
            lastFinished = Math.Max(lastFinished, finished);

            using var capture = Log.Capture();
            var store = new PreferenceStore(path);
            Assert.Empty(capture.Messages(LogLevel.Error));
            Assert.False(File.Exists(path + ".damaged-1"), $"kill {kill}: the file was damaged");

            // Every save the loop reported finished is on disk, whole: the text always matches its counter.
            var counter = store.GetInt("counter", -1);
            Assert.True(counter >= lastFinished, $"kill {kill}: counter {counter} but save {lastFinished} had finished");
            Assert.Equal(new string('x', Math.Max(counter, 0) % 4096), store.GetString("text"));
            Assert.Equal(Math.Max(counter, 0) / 2f, store.GetFloat("half"));
        }

        Assert.True(lastFinished > Kills, "the loop hardly saved anything before being killed");
    }

    /// <summary>Starts the save loop, kills it (SIGKILL) after the delay, returns the last save it reported finished.</summary>
    private static int RunAndKill(string path, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Orbwords.SaveLoop.dll"));
        start.ArgumentList.Add(path);
        using var process = Process.Start(start)!;
        var last = -1;
        var ready = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == "ready")
            {
                ready.Set();
            }
            else if (int.TryParse(line.Data, NumberStyles.None, CultureInfo.InvariantCulture, out var counter))
            {
                Volatile.Write(ref last, counter);
            }
        };
        process.BeginOutputReadLine();
        Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the save loop never started");
        Thread.Sleep(delay);
        process.Kill();
        process.WaitForExit();
        return Volatile.Read(ref last);
    }
}
