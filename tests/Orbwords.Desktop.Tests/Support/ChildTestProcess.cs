using System.Diagnostics;
using System.Reflection;

namespace Orbwords.Desktop.Tests;

/// <summary>
/// Both sides of a test run in a process of its own: the parent starts this assembly with
/// <c>--run-test CLASS METHOD</c>; the child makes the class, calls the method and exits 0, or prints the
/// failure and exits 1. A native fault ends only the child, and the parent reports it.
/// </summary>
public static class ChildTestProcess
{
    public const string Option = "--run-test";

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static async Task<(int ExitCode, string Output)> RunAsync(Type testClass, MethodInfo testMethod)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ChildTestProcess).Assembly.Location);
        start.ArgumentList.Add(Option);
        start.ArgumentList.Add(testClass.FullName!);
        start.ArgumentList.Add(testMethod.Name);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync().ConfigureAwait(false);
            return (-1, $"still running after {Timeout.TotalSeconds} s\n{await output.ConfigureAwait(false)}{await errors.ConfigureAwait(false)}");
        }

        return (process.ExitCode, await output.ConfigureAwait(false) + await errors.ConfigureAwait(false));
    }

    /// <summary>The child's side: 0 when the method returned, 1 (with the failure printed) when it threw.</summary>
    public static int RunHere(string className, string methodName)
    {
        var type = typeof(ChildTestProcess).Assembly.GetType(className, throwOnError: true)!;
        var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public)
            ?? throw new MissingMethodException(className, methodName);
        var instance = Activator.CreateInstance(type);
        try
        {
            if (method.Invoke(instance, null) is Task task)
            {
                task.GetAwaiter().GetResult();
            }

            return 0;
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            Console.Error.WriteLine(ex.InnerException);
            return 1;
        }
        finally
        {
            (instance as IDisposable)?.Dispose();
        }
    }
}
