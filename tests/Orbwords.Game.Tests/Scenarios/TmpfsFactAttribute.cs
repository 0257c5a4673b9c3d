using System.Diagnostics;

namespace Orbwords.Game.Tests.Scenarios;

/// <summary>
/// A fact that mounts a small tmpfs (a real disk that fills): skipped with the reason where mounting is not
/// permitted (not Linux, not root, or a container without the right to mount).
/// </summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        Skip = WhyNot();
    }

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> at <paramref name="folder"/>; the error text, or null when mounted.</summary>
    public static string? Mount(string folder, int kilobytes)
    {
        Directory.CreateDirectory(folder);
        return Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
    }

    public static void Unmount(string folder) => Run("umount", "-l", folder);

    private static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a tmpfs can only be mounted on Linux";
        }

        if (Environment.UserName != "root")
        {
            return "mounting a tmpfs needs root";
        }

        var probe = Path.Combine(Path.GetTempPath(), "orbwords-mount-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            var error = Mount(probe, 16);
            if (error is null)
            {
                Unmount(probe);
                return null;
            }

            return "mounting a tmpfs is not permitted here: " + error;
        }
        finally
        {
            try
            {
                Directory.Delete(probe);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string? Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            return exception.Message;
        }
    }
}
