using Orbwords.Engine;
using Orbwords.Engine.Tests.Storage;

namespace Orbwords.Engine.Tests.Logging;

public sealed class FileLogSinkTests
{
    [Fact]
    public void Each_run_starts_a_new_log_and_keeps_the_previous_one()
    {
        using var temp = new TempFolder();
        var path = temp.File("orbwords.log");
        WriteRun(path, "first run");
        WriteRun(path, "second run");
        WriteRun(path, "third run");

        Assert.Equal("third run" + Environment.NewLine, File.ReadAllText(path));
        Assert.Equal("second run" + Environment.NewLine, File.ReadAllText(FileLogSink.PreviousPathFor(path)));
    }

    [Fact]
    public void A_link_under_the_log_name_is_never_written_through()
    {
        // Fault guarded: orbwords.log as a symbolic link overwrote whatever it pointed at.
        if (OperatingSystem.IsWindows())
        {
            return; // Symbolic links need extra rights there.
        }

        using var temp = new TempFolder();
        var path = temp.File("orbwords.log");
        var target = temp.Write("precious.txt", "keep me");
        File.CreateSymbolicLink(path, target);

        WriteRun(path, "a run");

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal("a run" + Environment.NewLine, File.ReadAllText(path));
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    private static void WriteRun(string path, string line)
    {
        using var sink = new FileLogSink(path);
        sink.Write(LogLevel.Info, line);
    }
}
