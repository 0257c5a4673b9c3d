namespace Orbwords.Engine;

/// <summary>Where the player's saved data and the log file live.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "ORBWORDS_DATA_DIR";

    /// <summary>Returns the data folder, creating it when missing.</summary>
    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), Environment.GetFolderPath);

    internal static string Resolve(
        Func<string, string?> getVariable,
        bool isWindows,
        Func<Environment.SpecialFolder, string> getFolder)
    {
        var path = Path.GetFullPath(Choose(getVariable, isWindows, getFolder));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The folder to use, without touching the disk.</summary>
    internal static string Choose(
        Func<string, string?> getVariable,
        bool isWindows,
        Func<Environment.SpecialFolder, string> getFolder)
    {
        var overridden = getVariable(OverrideVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            return overridden;
        }

        if (isWindows)
        {
            return Path.Combine(getFolder(Environment.SpecialFolder.ApplicationData), "Orbwords");
        }

        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        var xdgDataHome = getVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, "orbwords");
        }

        return Path.Combine(getFolder(Environment.SpecialFolder.UserProfile), ".local", "share", "orbwords");
    }
}
