using Orbwords.Engine;

namespace Orbwords.Desktop;

public static class Program
{
    /// <summary>A bad launch option or no usable data folder: nothing was opened.</summary>
    public const int BadStartExitCode = 2;

    /// <summary>Another copy of the game is the data folder's writer; this one showed so and touched nothing.</summary>
    public const int FolderInUseExitCode = 3;

    public static int Main(string[] args)
    {
        NativeHeap.ReturnLargeBlocks();
        if (!LaunchOptions.TryParse(args, out var options, out var error) || !options.TryPrepare(out error))
        {
            Console.Error.WriteLine($"orbwords: {error}");
            Console.Error.WriteLine("usage: Orbwords.Desktop [--editor [--pack-dir DIR] [--write-content]] [--pack FILE] [--debug] [--demo] [--screenshot FILE.png] [--frames N] [--size WxH] [--seed N]");
            return BadStartExitCode;
        }

        if (!DataFolder.TryResolve(out var dataFolder, out error))
        {
            Console.Error.WriteLine($"orbwords: {error}");
            return BadStartExitCode;
        }

        var console = new ConsoleLogSink();
        Log.AddSink(console);

        // Before anything in the folder is read or written, the log file included: one writer per data folder.
        var outcome = DataFolderLock.TryAcquire(dataFolder, out var folderLock, out var lockError);
        if (outcome == DataFolderLock.Outcome.HeldElsewhere)
        {
            return RefuseBusyFolder(options, dataFolder);
        }

        using var heldLock = folderLock;
        if (outcome == DataFolderLock.Outcome.Unavailable)
        {
            Log.Warning($"No lock on the data folder '{dataFolder}' ({lockError}); a second copy of the game would not be stopped.");
        }

        using var file = OpenLogFile(dataFolder);
        foreach (var ignored in options.Ignored)
        {
            Log.Warning($"Ignoring unknown argument '{LaunchOptions.Shown(ignored)}'");
        }

        using var platform = new DesktopPlatformServices();
        var runtime = new Runtime(new RuntimeOptions
        {
            ContentRoot = DataFolders.ContentRoot,
            DataFolder = dataFolder,
            EditorMode = options.Editor,
            DebugMode = options.Debug,
            LevelsFolder = options.PackDir is null ? null : Path.GetFullPath(options.PackDir),
            WriteContent = options.WriteContent,
            PackFiles = options.Packs,
            Platform = platform,
            Clipboard = new DesktopClipboard(),
            RandomSeed = options.Seed ?? Environment.TickCount,
        });

        // While the window opens on this thread, other cores get the settings reader ready.
        Orbwords.Game.App.Settings.SettingsWarmUp.Start(runtime.Resources);

        try
        {
            return new DesktopHost(options, runtime, platform).Run();
        }
        finally
        {
            if (file is not null)
            {
                Log.RemoveSink(file);
            }
        }
    }

    /// <summary>One line on the console, the same words in a window, and out: the other copy's saves stay its own.</summary>
    private static int RefuseBusyFolder(LaunchOptions options, string dataFolder)
    {
        Log.Error($"Orbwords is already running with the data folder '{dataFolder}'; this copy closes without touching it.");
        try
        {
            MessageScreen.Show(
                options.Editor ? "Orbwords Editor" : "Orbwords",
                ["Orbwords is already running.", "Close the other window first: only one copy at a time can keep your progress.", dataFolder],
                options);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // No display: the console line above already said it.
            Log.Warning($"The message window could not open: {exception.Message}");
        }

        return FolderInUseExitCode;
    }

    private static FileLogSink? OpenLogFile(string dataFolder)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(dataFolder, DataFolders.LogFileName));
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Playing without a log file beats not playing.
            Log.Warning($"No log file in '{dataFolder}': {exception.Message}");
            return null;
        }
    }
}
