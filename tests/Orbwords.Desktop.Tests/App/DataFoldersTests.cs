namespace Orbwords.Desktop.Tests;

public sealed class DataFoldersTests
{
    private const string Home = "/home/player";

    [Theory]
    [InlineData("/tmp/override", "/data/xdg", "C:/roaming", false, "/tmp/override")]
    [InlineData(null, "/data/xdg", null, false, "/data/xdg/orbwords")]
    [InlineData(null, null, null, false, "/home/player/.local/share/orbwords")]
    [InlineData(null, "", null, false, "/home/player/.local/share/orbwords")]
    [InlineData(null, "relative/xdg", null, false, "/home/player/.local/share/orbwords")]
    [InlineData(null, "/data/xdg", "C:/roaming", true, "C:/roaming/Orbwords")]
    [InlineData(null, null, null, true, "/home/player/AppData/Roaming/Orbwords")]
    public void Data_folder_follows_the_platform_rules(string? explicitFolder, string? xdg, string? appData, bool windows, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolders.OverrideVariable] = explicitFolder,
            ["XDG_DATA_HOME"] = xdg,
            ["APPDATA"] = appData,
        };

        var folder = DataFolders.ResolveDataFolder(name => environment.GetValueOrDefault(name), windows, Home);

        Assert.Equal(expected.Replace('\\', '/'), folder.Replace('\\', '/'));
    }
}
