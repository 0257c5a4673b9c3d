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

    [Fact]
    public void Text_utf8_cannot_hold_is_replaced_not_thrown()
    {
        // Fault guarded: a lone surrogate in a log line (a bad file name, a cut string) threw out of the log call.
        using var temp = new TempFolder();
        var path = temp.File("orbwords.log");

        WriteRun(path, "bad \ud800 text \udc00 end");

        Assert.Equal("bad \ufffd text \ufffd end" + Environment.NewLine, File.ReadAllText(path));
    }

    [Fact]
    public void A_full_disk_is_told_once_on_stderr_and_never_thrown()
    {
        // Fault guarded: on a full disk every log line, and closing the log, threw.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        var errors = new StringWriter();
        var sink = new FileLogSink(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "orbwords.log", errors, () => null, () => 0);
        for (var i = 0; i < 10; i++)
        {
            sink.Write(LogLevel.Error, "line " + i);
        }

        sink.Dispose();
        sink.Dispose();

        var told = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("orbwords.log could not be written", told, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(FileLogSink.FreeSpaceReserveBytes - 1, false)]
    [InlineData(FileLogSink.FreeSpaceReserveBytes, true)]
    public void The_log_stops_before_the_disk_is_full_so_saves_keep_their_room(long free, bool written)
    {
        var file = new MemoryStream();
        var errors = new StringWriter();
        using (var sink = new FileLogSink(file, "orbwords.log", errors, () => free, () => 0))
        {
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Info, "second");
        }

        Assert.Equal(written ? "first" + Environment.NewLine + "second" + Environment.NewLine : string.Empty, System.Text.Encoding.UTF8.GetString(file.ToArray()));
        Assert.Equal(written ? 0 : 1, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void A_line_repeated_within_the_window_is_counted_not_repeated()
    {
        // Fault guarded: an error raised every frame wrote 90 lines a second until the disk filled.
        var file = new MemoryStream();
        var now = 0L;
        using (var sink = new FileLogSink(file, "orbwords.log", TextWriter.Null, () => null, () => now))
        {
            for (var frame = 0; frame < 100; frame++, now += 11)
            {
                sink.Write(LogLevel.Error, "Frame: boom");
            }

            sink.Write(LogLevel.Info, "Level 3 started");
            sink.Write(LogLevel.Info, "tick");
            now += LogRepeatFolder.WindowMilliseconds;
            sink.Write(LogLevel.Info, "tick");
            sink.Write(LogLevel.Warning, "tick");
            sink.Write(LogLevel.Warning, "tick");
        }

        string[] expected =
        [
            "[Error] Frame: boom",
            "Level 3 started",
            "tick",
            "[Error] Frame: boom (repeated 99 times)",
            "tick",
            "[Warning] tick",
            "[Warning] tick (repeated 1 time)",
        ];
        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(file.ToArray()).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Lines_that_come_back_between_others_are_counted_too()
    {
        // Fault guarded: every screen change logged the same few animation lines, one after another, so no two
        // lines in a row were the same and a run wrote them 120 times.
        var file = new MemoryStream();
        var now = 0L;
        using (var sink = new FileLogSink(file, "orbwords.log", TextWriter.Null, () => null, () => now))
        {
            for (var change = 0; change < 40; change++, now += 50)
            {
                sink.Write(LogLevel.Info, "Was played appear");
                sink.Write(LogLevel.Info, "Was played hide");
                sink.Write(LogLevel.Info, "Was played flyTop");
            }

            // More different lines than are remembered push the oldest out, and its count is told then.
            for (var other = 0; other < LogRepeatFolder.RecentLines; other++)
            {
                sink.Write(LogLevel.Info, "line " + other.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        var lines = System.Text.Encoding.UTF8.GetString(file.ToArray()).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["Was played appear", "Was played hide", "Was played flyTop"], lines[..3]);
        Assert.Equal(3 + LogRepeatFolder.RecentLines + 3, lines.Length);
        Assert.Contains("Was played appear (repeated 39 times)", lines);
        Assert.Contains("Was played hide (repeated 39 times)", lines);
        Assert.Equal(["Was played flyTop (repeated 39 times)", "line 7"], lines[^2..]);
    }

    [Fact]
    public void The_console_sink_survives_a_closed_console()
    {
        var sink = new ConsoleLogSink(new FailingWriter(), new FailingWriter(), () => 0);

        sink.Write(LogLevel.Info, "to a closed pipe \ud800");
        sink.Write(LogLevel.Error, "to a closed pipe");
    }

    private sealed class FailingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new IOException("Broken pipe");

        public override void WriteLine(string? value) => throw new IOException("Broken pipe");
    }

    private static void WriteRun(string path, string line)
    {
        using var sink = new FileLogSink(path);
        sink.Write(LogLevel.Info, line);
    }
}
