using Xunit.Sdk;

namespace Orbwords.Desktop.Tests;

/// <summary>
/// A fact that opens a raylib window in this process's code: it runs in a child process of its own (see
/// <see cref="ChildProcessTestCase"/>), so a fault in native code fails this test instead of ending the test
/// host. Skipped when DISPLAY is unset.
/// </summary>
[XunitTestCaseDiscoverer("Orbwords.Desktop.Tests.WindowFactDiscoverer", "Orbwords.Desktop.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display (DISPLAY is unset)";
        }
    }
}
