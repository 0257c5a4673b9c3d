namespace Orbwords.Desktop;

/// <summary>Where the game keeps saved data and finds its content.</summary>
public static class DataFolders
{
    public const string OverrideVariable = "ORBWORDS_DATA_DIR";

    public const string LogFileName = "orbwords.log";

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public static string ResolveDataFolder() => ResolveDataFolder(
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsWindows(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The override when set, else the platform's per-user data folder.</summary>
    public static string ResolveDataFolder(Func<string, string?> environment, bool windows, string home)
    {
        var explicitFolder = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }

        if (windows)
        {
            var appData = environment("APPDATA");
            return Path.Combine(string.IsNullOrWhiteSpace(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Orbwords");
        }

        // The XDG rules say a relative value is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "orbwords");
        }

        return Path.Combine(home, ".local", "share", "orbwords");
    }
}
