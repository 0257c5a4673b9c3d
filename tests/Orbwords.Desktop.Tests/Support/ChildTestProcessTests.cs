namespace Orbwords.Desktop.Tests;

public sealed class ChildTestProcessTests
{
    [Theory]
    [InlineData(nameof(ChildProcessSamples.Returns), 0, null)]
    [InlineData(nameof(ChildProcessSamples.Throws), 1, "the sample failed")]
    [InlineData(nameof(ChildProcessSamples.DiesInNativeCode), -1, "the sample died")]
    public async Task The_child_reports_a_pass_a_failure_and_a_dead_process_without_harming_this_one(string method, int expected, string? message)
    {
        var (exitCode, output) = await ChildTestProcess.RunAsync(typeof(ChildProcessSamples), typeof(ChildProcessSamples).GetMethod(method)!);

        if (expected < 0)
        {
            Assert.NotEqual(0, exitCode);
            Assert.NotEqual(1, exitCode);
        }
        else
        {
            Assert.Equal(expected, exitCode);
        }

        if (message is not null)
        {
            Assert.Contains(message, output, StringComparison.Ordinal);
        }
    }
}

/// <summary>Bodies for the child process to run; not tests themselves.</summary>
public sealed class ChildProcessSamples
{
    public void Returns()
    {
    }

    public void Throws() => throw new InvalidOperationException("the sample failed");

    public void DiesInNativeCode() => Environment.FailFast("the sample died");
}
